using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Veltara.Console;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The breeding card and dragon rewards through the running game's console, and into the saved state.</summary>
public sealed class BreedingCardBootTests() : InProcessBoot("card-boot")
{
    [Fact]
    public void TheConsolePlaysTheAuthoredCardAndDeliversADragonRewardAndTheQuitSavesBoth()
    {
        using var host = Start(new GameBootstrap(GameOptions.Parse(["--dev", "--content-server", "none", "--data-dir", DataDir])));
        StepUntil(host, () => InCity(host), "the loading road did not reach the city", frames: 120);
        // The main tutorial's first step holds the saves back while it runs, and the egg's show outlasts its start.
        SkipMainTutorial(host);
        var console = Services.Of(host).Resolve<DeveloperConsole>();

        string Run(string line)
        {
            var from = console.Lines.Count;
            Assert.True(console.Run(line), string.Join("\n", console.Lines));
            return string.Join("\n", console.Lines.Skip(from + 1));
        }

        Assert.StartsWith("card card_pair run ", Run("card start"), StringComparison.Ordinal);
        Assert.Contains("[young_ember ready]", Run("card breed young_ember"), StringComparison.Ordinal);
        Run("card scratch 0 0");
        Assert.Equal("queued Dragon young_tide level 3 stars 1", Run("reward dragon young_tide 1 3"));
        var delivered = Run("reward deliver");
        // An egg laid on the map leaves the queue a moment into the city's show, not with the answer.
        var delivery = Services.Of(host).Resolve<DragonRewardDelivery>();
        StepUntil(host, () => delivery.Placing is null, "the reward's egg laid", frames: 120);
        host.Application.Quit();
        host.Step(1f / 60f);

        Assert.Matches("^delivered to (habitat|egg at|storage)", delivered);
        var file = Directory.GetFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single();
        var saved = JObject.Parse(File.ReadAllText(file));
        var card = saved["_breedingCard"]!;
        Assert.Equal("card_pair", (string)card["_currentCard"]!["_id"]!);
        Assert.Equal("[{\"Row\":0,\"Column\":0}]", card["_completedBreeds"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Empty(saved["Dragons"]!["_pendingDragonRewards"]!);
    }
}
