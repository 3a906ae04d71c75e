using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Components.Tutorial;
using Engine.Raylib;
using Game.Smoke.Session;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;

namespace Game.Smoke.GameFenmarch.Tutorials;

/// <summary>
/// The candy cauldron's tutorial in the running game, from fresh data without the road, pressed with the real pointer:
/// each feature's hint is tapped away, the cauldron's gives candies in the result popup. The process is killed a
/// moment after its gift step began and started again: the tutorial goes on from the gift, the popup's accept ends
/// it, and the saved storage holds the candies once.
/// </summary>
public sealed partial class CauldronTutorialSmokeTests : IDisposable
{
    private const string Tutorial = "feature-candy-cauldron";
    private static readonly string[] Families = ["family_ember", "family_tide"];
    private const int Gifted = 3;

    private static readonly Vector2 PopupAccept = new(WindowSettings.DefaultWidth / 2f + global::RewardsResultPopup.AcceptPosition.X,
        WindowSettings.DefaultHeight / 2f - global::RewardsResultPopup.AcceptPosition.Y);

    private static readonly Vector2 OpenGround = new(640f, 420f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-cauldron-tutorial-smoke-").FullName;

    private string DataDir => Path.Combine(_temp, "data");

    [GeneratedRegex(@"Tutorial '(feature-[a-z-]+)' runs step '(\w+)'")]
    private static partial Regex StepRuns();

    // Killed as the gift step begins, as its popup shows, and once what it gave was saved.
    [Theory]
    [InlineData(0)]
    [InlineData(600)]
    [InlineData(3000)]
    public async Task TheCauldronsTutorialIsPlayedToItsEndByThePointerAndAKillDuringItsGiftGivesTheCandiesOnce(int killAfterMilliseconds)
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        string[] args = ["--dev", "--tutorial", "features", "--data-dir", DataDir];
        using var pointer = XKeyboard.Open(displayName);

        var game = GameProcess.Start(_temp, displayName, args);
        try
        {
            await GameWindow.AnswerWelcomeAsync(game, pointer);
            await TapHintsUntilAsync(game, pointer, Runs("gift"));
            var clock = Stopwatch.StartNew();
            if (killAfterMilliseconds >= 600)
            {
                await game.WaitForLineAsync(l => l.Contains(global::RewardsResultPopup.OpenedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
                Assert.Contains(CandyCauldronGiftCandyPopupTutorialComponent.GivenMessage, game.Output, StringComparison.Ordinal);
            }

            if (killAfterMilliseconds >= 3000)
            {
                // What the step gave is saved with its mark, in one document.
                await SavedAsync(game, m => Candies(m, Families[0]) == Gifted && Granted(m), "the gift saved with its mark");
                await Task.Delay(900);
                await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-cauldron-tutorial-01-gift.png");
            }

            var left = killAfterMilliseconds - (int)clock.ElapsedMilliseconds;
            if (left > 0) await Task.Delay(left);
            await game.SignalAsync("KILL");
            await game.WaitForExitAsync();
            game.Dispose();

            // Started again: the tutorial goes on from its gift, and the saved gift is not given a second time.
            game = GameProcess.Start(_temp, displayName, args);
            await game.WaitForLineAsync(l => l.Contains(Runs("gift"), StringComparison.Ordinal), TimeSpan.FromSeconds(90));
            Assert.DoesNotContain(Runs("show"), game.Output, StringComparison.Ordinal);
            await game.WaitForLineAsync(l => l.Contains(global::RewardsResultPopup.OpenedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
            if (killAfterMilliseconds >= 3000)
            {
                Assert.Contains(CandyCauldronGiftCandyPopupTutorialComponent.AlreadyGivenMessage, game.Output, StringComparison.Ordinal);
            }

            await ScreenWaits.AllInAsync(game, typeof(global::RewardsResultPopup).Name, global::RewardsResultPopup.OpenedMessage);
            var candyCard = WorldSpace.ToRaylib(UiTheme.CandyCard);
            var popup = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-cauldron-tutorial-02-gift-after-restart.png",
                shot => shot.CountPixels(p => p.Near(candyCard, 12)) > 5_000);
            Assert.True(popup.CountPixels(p => p.Near(candyCard, 12)) > 5_000, $"No candy card in the gift's popup.\n{game.Output}");

            await RoadSteps.PressUntilAsync(game, pointer, PopupAccept, $"Tutorial '{Tutorial}' completed");
            await SavedCity.WaitAsync(game, DataDir, c => c.CompletedTutorials.Contains(Tutorial), "the cauldron's tutorial completed");
            var model = await SavedAsync(game, m => !Granted(m), "the gift's mark gone with its tutorial");
            Assert.All(Families, family => Assert.Equal(Gifted, Candies(model, family)));
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Taps each feature hint away until the line shows: a hint takes a tap once its message was read.</summary>
    private static async Task TapHintsUntilAsync(GameProcess game, XKeyboard pointer, string line)
    {
        var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(90));
        while (!game.Output.Contains(line, StringComparison.Ordinal))
        {
            Assert.False(deadline.Passed, $"Never saw {line} within {deadline}.\n{game.Output}");
            if (StepRuns().Matches(game.Output) is { Count: > 0 } runs && runs[^1].Groups[2].Value == "show"
                && !game.Output.Contains($"Tutorial '{runs[^1].Groups[1].Value}' completed", StringComparison.Ordinal)
                && !(runs[^1].Groups[1].Value == Tutorial && game.Output.Contains(line, StringComparison.Ordinal)))
            {
                await GameWindow.ClickAsync(pointer, OpenGround, 200);
            }

            await Task.Delay(700);
        }
    }

    private static string Runs(string step) => $"Tutorial '{Tutorial}' runs step '{step}'";

    /// <summary>The saved model once <paramref name="holds"/> is true of it, within a patience counted in the game's frames.</summary>
    private async Task<JObject> SavedAsync(GameProcess game, Func<JObject, bool> holds, string what)
    {
        var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(30));
        JObject? last = null;
        while (true)
        {
            try
            {
                var file = Directory.EnumerateFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).FirstOrDefault();
                if (file is not null) last = JObject.Parse(File.ReadAllText(file));
            }
            catch (Exception e) when (e is IOException or Newtonsoft.Json.JsonReaderException)
            {
                // Caught mid-write; the next read sees the whole file.
            }

            if (last is not null && holds(last)) return last;
            if (deadline.Passed) throw new TimeoutException($"The save never showed {what} within {deadline}: {last?["_storage"]} {last?["_tutorial"]}");
            await Task.Delay(250);
        }
    }

    /// <summary>How many candies of the family the saved storage holds.</summary>
    private static int Candies(JObject model, string family) =>
        (model["_storage"]?["_storage"] as JArray ?? []).Where(e => ((string?)e["SerializedItem"] ?? string.Empty).Contains("\"" + family + "\"", StringComparison.Ordinal))
            .Sum(e => e["Amount"]?.Value<int>() ?? 0);

    private static bool Granted(JObject model) =>
        (model["_tutorial"]?["_grantedSteps"] as JArray ?? []).Any(k => (string?)k == Tutorial + "/gift");

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
