using System.Numerics;
using DragonTeamAndFeed.Views;
using Engine;
using Engine.UI;
using Game.Boot.Tests.Support;
using Game.Desktop;
using Game.Smoke.Support;
using PreBattle.Views;
using TrophyRoad.Views;
using Veltara.Dependency;
using Xunit.Abstractions;
using ScriptedInput = Engine.ScriptedInput;

namespace Game.Boot.Tests.GameFenmarch.Campaign;

/// <summary>
/// League battles one after the other from the arena's trophy road, played by the engine's pointer in a host
/// without window: the pre-battle screen's Battle waits, looking inactive, while a win's trophies count; then it
/// starts the next battle, from the road that came over the screen to offer a reward too; and the HUD answers
/// once the screen is closed.
/// </summary>
public sealed class LeagueBattleAgainTests(ITestOutputHelper output) : InProcessBoot("league-again")
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _log = new();

    /// <summary>Engine screen pixels (from the bottom left) of a place on the 1280 × 720 canvas, its middle at 0.</summary>
    private static Vector2 OnScreen(Vector2 canvas) => new(640f + canvas.X, 360f + canvas.Y);

    private int Count(string line) => _log.Count(l => l.Contains(line, StringComparison.Ordinal));

    private string Recent => string.Join("\n", _log.TakeLast(40));

    private void Until(ScriptedInput input, Func<bool> done, string what, int frames = 60 * 60)
    {
        for (var i = 0; i < frames && !done(); i++) input.Step();
        Assert.True(done(), what + "\n" + Recent);
    }

    /// <summary>Presses a place until the line is printed once more, as a player presses again a button that did not answer.</summary>
    private void PressUntil(ScriptedInput input, Vector2 at, string line, string what)
    {
        var before = Count(line);
        for (var i = 0; i < 5 && Count(line) == before; i++)
        {
            RoadWalker.Click(input, at);
            for (var f = 0; f < 60 && Count(line) == before; f++) input.Step();
        }

        Assert.True(Count(line) > before, what + "\n" + Recent);
    }

    [Fact]
    public void AfterALeagueWinThePreBattleScreensBattleStartsTheNextBattleAndTheHudAnswersOnceItCloses()
    {
        ClearStatics();
        var options = GameOptions.Parse(["--dev", "--data-dir", DataDir, "--content-server", "none", "--consent", "18"]);
        using var backend = LocalBackendStartup.Start(options);
        var host = Start(new GameBootstrap(options) { Backend = backend });
        host.Presenter = new HeadlessPresenter();
        host.Log.MessageReceived += (message, _, _) => _log.Add(message);
        var input = new ScriptedInput(host) { FrameTime = Frame };
        try
        {
            StepUntil(host, () => InCity(host), "the loading road did not reach the city");
            SkipMainTutorial(host);
            // A player past the road and its feature hints, with a team of three strong enough to win.
            var tutorials = Services.Of(host).Resolve<Veltara.Tutorial.TutorialManager>();
            foreach (var name in (string[])["feature-campaign", "feature-arena", "feature-evolution", "feature-breeding-card", "feature-candy-cauldron"])
                tutorials.ForceComplete(name);
            var team = Services.Of(host).Resolve<Dragons.DragonsManager>().Model!;
            var species = team.OwnedDragons[0].DragonConfig!;
            for (var slot = 1; slot < team.TeamDragonsCount; slot++) team.AddOrReplaceDragonToTeam(team.AddCreatedDragon(team.CreateOwnedDragonModel(species, 1, 40)), slot);
            foreach (var dragon in team.OwnedDragons) dragon.Level = 40;
            Play(host, input);
        }
        finally
        {
            output.WriteLine(string.Join("\n", _log.Where(l => !l.Contains("[TileMapDragon]", StringComparison.Ordinal))));
            host.Application.Quit();
            host.Step(Frame);
            host.Dispose();
        }
    }

    private void Play(EngineHost host, ScriptedInput input)
    {
        input.Steps(30);
        Assert.True(Services.Of(host).Resolve<ICampaignViews>().OpenTrophyRoad());
        Until(input, () => Count(TrophyRoadScreen.OpenedMessage) > 0, "the trophy road did not open");
        input.Steps(60);
        PressUntil(input, OnScreen(TrophyRoadScreen.BattleButtonPosition), BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " E_PVP",
            "the road's Battle opened no pre-battle screen");
        input.Steps(90);
        var screen = EngineObject.FindObjectOfType<BattleScreens>()!.PreBattle!;
        var battle = OnScreen(BattleScreensStyle.BattleButtonPosition);

        // 0 => 30: while the trophies count the Battle waits, and looks it.
        PressUntil(input, battle, PVPPanelController.SpentMessage, "the first league battle was not paid");
        PlayBattle(input);
        Assert.Contains("E_VICTORY +30", _log.Last(l => l.Contains(PVPBattleEndPanel.ShownMessage, StringComparison.Ordinal)), StringComparison.Ordinal);
        input.Steps(20);
        Assert.False(screen.BattleButton!.IsInteractable(), "the Battle looks ready while the win's trophies count");
        var paid = Count(PVPPanelController.SpentMessage);
        RoadWalker.Click(input, battle);
        input.Steps(30);
        Assert.Equal(paid, Count(PVPPanelController.SpentMessage));
        Until(input, () => screen.BattleButton.IsInteractable(), "the Battle never answered after the count");

        // 30 => 60 reaches the first reward: the road comes over the screen with its own Battle where the screen's
        // stands, and a press there starts the next battle from the screen under it.
        PressUntil(input, battle, PVPPanelController.SpentMessage, "the league battle after a win was not paid");
        PlayBattle(input);
        Until(input, () => Count(TrophyRoadScreen.OverMessage + "60") > 0, "the reached reward was not offered");
        input.Steps(60);
        paid = Count(PVPPanelController.SpentMessage);
        RoadWalker.Click(input, OnScreen(TrophyRoadScreen.BattleButtonPosition));
        Until(input, () => Count(PVPPanelController.SpentMessage) > paid, "one press on the Battle of the road come over the pre-battle screen started no battle", 120);
        Assert.True(Count(TrophyRoadScreen.BesideMessage + "shrunk again") > 0, "the road did not go back beside the screen\n" + Recent);
        PlayBattle(input);

        // Closed, the screen gives the city its HUD back: its Dragons button opens the team screen, drawn on top.
        input.Steps(60 * 8);
        input.Key(KeyCode.Escape, true).Step().Key(KeyCode.Escape, false).Step();
        Until(input, () => Count(BattleScreens.OpenedMessage + "City") > 0, "Escape did not close the pre-battle screen");
        input.Steps(60);
        var dragons = EngineObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == "DragonsButton" && b.SceneObject.ActiveInHierarchy);
        PressUntil(input, RectTransformUtility.ScreenRect((RectTransform)dragons.Transform).Center, DragonTeamAndFeedPresenter.OpenedMessage,
            "the HUD's Dragons did not answer after the league battles");
        Until(input, () => _log.Exists(l => l.StartsWith(Veltara.UIScreenManagement.UIScreen.InMessage + "DragonTeamAndFeedScreen", StringComparison.Ordinal)),
            "the team screen did not come in");
    }

    /// <summary>Plays a league battle from its versus screen: the last usable attack at each choice, and one swap for the bench dragon.</summary>
    private void PlayBattle(ScriptedInput input)
    {
        var results = Count(PVPBattleEndPanel.ShownMessage);
        var read = _log.Count;
        var chosen = false;
        var swapped = false;
        for (var frame = 0; frame < 60 * 300 && Count(PVPBattleEndPanel.ShownMessage) == results; frame++)
        {
            input.Step();
            // The versus screen of a league battle waits for a tap.
            if (frame % 30 == 0 && !chosen) RoadWalker.Click(input, new Vector2(640f, 120f));
            for (; read < _log.Count; read++)
            {
                var line = _log[read];
                if (line.Contains(BattleHUD.ShownMessage + BattleHUD.ChangeDragonMessage, StringComparison.Ordinal))
                {
                    input.Steps(30);
                    RoadWalker.Click(input, OnScreen(ChangeDragonScreen.BenchItemPosition(0)));
                    continue;
                }

                if (!line.Contains(BattleHUD.ShownMessage + BattleHUD.ChooseMessage, StringComparison.Ordinal)) continue;
                chosen = true;
                input.Steps(60);
                if (!swapped)
                {
                    swapped = true;
                    RoadWalker.Click(input, OnScreen(BattleHudPrefab.SwapPosition));
                    continue;
                }

                var usable = Array.FindLastIndex(line.Split(' ')[^4..], s => s.StartsWith('#'));
                if (usable >= 0) RoadWalker.Click(input, OnScreen(BattleHudPrefab.AttackButtonPosition(usable)));
            }
        }

        Assert.True(Count(PVPBattleEndPanel.ShownMessage) > results, "the league battle did not end\n" + Recent);
    }
}
