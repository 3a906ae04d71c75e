using Engine;
using Game.Boot.Tests.Support;
using Game.Desktop;
using Game.Smoke.Support;
using Xunit.Abstractions;
using ScriptedInput = Engine.ScriptedInput;

namespace Game.Boot.Tests.GameFenmarch.Tutorials;

/// <summary>
/// The first-time road's campaign battle, followed as a player follows the hand in a host without window: its
/// victory does not leave the player on the next node's pre-battle screen with nothing guided, but brings them
/// back to the city, where the road goes on with the dragon won.
/// </summary>
public sealed class RoadBattleBackTests(ITestOutputHelper output) : InProcessBoot("road-battle-back")
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheRoadsCampaignVictoryLeadsBackToTheCityWithoutAnUnguidedPress()
    {
        ClearStatics();
        var options = GameOptions.Parse(["--dev", "--tutorial", "road", "--data-dir", DataDir, "--content-server", "none", "--consent", "18"]);
        using var backend = LocalBackendStartup.Start(options);
        var host = Start(new GameBootstrap(options) { Backend = backend });
        host.Presenter = new HeadlessPresenter();
        var log = new List<string>();
        host.Log.MessageReceived += (message, _, _) => log.Add(message);
        var input = new ScriptedInput(host) { FrameTime = Frame };
        try
        {
            var walker = new RoadWalker(host, input) { StepPatience = 60f };
            // Up to the campaign: a screen's X is a way on that the player finds unguided (the fog's victory).
            Assert.True(walker.Walk("battle-play", ["AlertButton", "Accept", "Close"]), "the road did not reach its campaign battle after " + walker.GaveUpAfter + ": " + string.Join(", ", walker.Steps));
            var before = walker.PressedUnguided.Count;
            // From its battle on, only what the road points at, a popup's accept and the victory's tap its hint asks for.
            var walked = walker.Walk("sea-dragon-collect", ["AlertButton", "Accept", "TapArea"]);
            output.WriteLine("steps: " + string.Join(", ", walker.Steps));
            output.WriteLine("unguided: " + string.Join(", ", walker.PressedUnguided));
            Assert.True(walked, "the road stood still after its battle at " + walker.Steps[^1] + "\n" + string.Join("\n", log.TakeLast(30)));
            Assert.DoesNotContain(walker.PressedUnguided.Skip(before), p => !p.Contains("TapArea", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains(Components.Tutorial.BattleFlowTutorialStep.BackToCityMessage, StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal));
        }
        finally
        {
            host.Application.Quit();
            host.Step(Frame);
            host.Dispose();
        }
    }
}
