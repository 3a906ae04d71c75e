using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Raylib;
using Game.Smoke.GameFenmarch.UI.Campaign;
using Game.Smoke.Session;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using PreBattle.Views;
using PVE.Views;
using Xunit.Abstractions;

namespace Game.Smoke.GameFenmarch.UI.Battle;

/// <summary>
/// From the city by the real pointer, with a second dragon on the bench: the campaign button, the road's Battle, the
/// pre-battle screen's Battle and, at the first choice, an attack button held down shows the attack in the shared
/// tooltip panel (its translated name and description on a light card over the button); the Swap button opens the
/// change-dragon screen. The texts drawn from the campaign button on hold no text key and no species or attack id.
/// </summary>
public sealed partial class AttackInfoSmokeTests(ITestOutputHelper output) : SessionTest(output)
{
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;

    [Fact]
    public async Task AHeldAttackShowsItsInfoAndTheSwapButtonTheChangeDragonScreenWithTranslatedTextsOnly()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        using var game = GameProcess.Start(Temp, displayName, ["--dev", "--data-dir", DataDir, "--text-log", TextLog]);
        await WelcomeAsync(game, pointer);
        // The testers' console gives a second dragon, who waits on the bench.
        await PvpViewsSmokeTests.Type(pointer, "reward dragon young_ember 1 5");
        await PvpViewsSmokeTests.Type(pointer, "reward deliver");
        await game.WaitForLineAsync(l => l.Contains("New dragon reveal ended: closed", StringComparison.Ordinal));
        await Task.Delay(800);

        // From here on every text drawn is the battle's (the console's typed lines came before).
        var fromBattle = DrawnTexts().Count;
        await PressAsync(game, pointer, places.CampaignButton, PVERoadScreen.OpenedMessage);
        await Task.Delay(1200);
        var battle = game.Output.Length;
        await PressAsync(game, pointer, OnScreenMiddle(PVERoadTemplate.BattleButtonPosition),
            BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE);
        await Task.Delay(1500);
        await PressAsync(game, pointer, OnScreenMiddle(BattleScreensStyle.BattleButtonPosition), PVEPanelController.SpentMessage);
        await WaitFor(game, () => game.Output[battle..].Contains(Choose, StringComparison.Ordinal), "the first choice");
        // The buttons grow in before they take a press.
        await Task.Delay(1200);

        // Pressed and held on the first attack button: the tooltip rises over it while the button stays down.
        var button = OnScreenMiddle(BattleHudPrefab.AttackButtonPosition(0));
        pointer.MovePointer(GameWindow.Left + (int)button.X, GameWindow.Top + (int)button.Y);
        await Task.Delay(200);
        var beforeHold = DrawnTexts().Count;
        pointer.Button(1, press: true);
        PngImage held;
        List<string> heldTexts;
        try
        {
            await Task.Delay(900);
            var path = Path.Combine(Temp, "smoke-battle-attack-info.png");
            XScreen.Capture(displayName, GameWindow.Left, GameWindow.Top, 1280, 720, path);
            held = Artifacts.Keep(path, game.Output);
            heldTexts = DrawnTexts();
        }
        finally
        {
            pointer.Button(1, press: false);
        }

        var descriptions = EnglishAttackTexts("Description");
        var drawnOnHold = heldTexts.Skip(beforeHold).ToList();
        Assert.True(descriptions.Any(d => Drew(drawnOnHold, d)),
            "The held attack drew no attack description: " + string.Join(" | ", drawnOnHold) + "\n" + game.Output);
        var card = WorldSpace.ToRaylib(UIInfoTooltipsPrefab.ViewColor);
        var above = button - new System.Numerics.Vector2(0f, AttackInfoPrefab.TooltipSize.Y / 2f + 20f);
        var cardPixels = held.CountPixels((int)above.X - 150, (int)above.Y - 40, 300, 80,
            p => Math.Abs(p.R - card.R) <= 12 && Math.Abs(p.G - card.G) <= 12 && Math.Abs(p.B - card.B) <= 12);
        Assert.True(cardPixels > 8000, $"No tooltip card over the held button ({cardPixels} pixels).\n{game.Output}");
        AssertNoKeyOrId(heldTexts.Skip(fromBattle).ToList(), game.Output);
        Assert.DoesNotContain(BattleArenaView.EndedMessage, game.Output[battle..], StringComparison.Ordinal);

        // Held, the attack was not chosen: the Swap button still takes the turn's other road.
        await Task.Delay(600);
        await PressAsync(game, pointer, OnScreenMiddle(BattleHudPrefab.SwapPosition), ChangeDragonScreen.ShownMessage);
        await Task.Delay(1000);
        var screen = await Shot(pointer, displayName, "smoke-battle-change-dragon.png");
        var texts = DrawnTexts();
        Assert.True(Drew(texts.Skip(beforeHold), English()[ChangeDragonScreen.TitleKey]), "The change-dragon screen drew no title.");
        var names = EnglishAttackTexts("Name");
        Assert.True(names.Any(n => Drew(texts.Skip(fromBattle), n)), "The battle drew no attack name.");
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        var bench = OnScreenMiddle(ChangeDragonScreen.BenchItemPosition(0));
        var benchPixels = screen.CountPixels((int)bench.X - 150, (int)bench.Y - 80, 300, 160,
            p => Math.Abs(p.R - panel.R) <= 14 && Math.Abs(p.G - panel.G) <= 14 && Math.Abs(p.B - panel.B) <= 14);
        Assert.True(benchPixels > 5000, $"No bench dragon's panel on the change-dragon screen ({benchPixels} pixels).\n{game.Output}");
        AssertNoKeyOrId(texts.Skip(fromBattle).ToList(), game.Output);

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // The log takes a text of several words a word at a time, in order.
    private static bool Drew(IEnumerable<string> texts, string phrase) =>
        Squeezed(string.Concat(texts)).Contains(Squeezed(phrase), StringComparison.Ordinal);

    private static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    [GeneratedRegex("(?<![A-Za-z0-9])(TID|tid)_[A-Za-z0-9_]+")]
    private static partial Regex RawKey();

    // Every text drawn so far, as the game logged it; the file is still being written.
    private List<string> DrawnTexts()
    {
        using var stream = new FileStream(TextLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0 && int.TryParse(line[..tab], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) lines.Add(line[(tab + 1)..]);
        }

        return lines;
    }

    private static void AssertNoKeyOrId(List<string> texts, string output)
    {
        var raw = texts.Where(t => RawKey().IsMatch(t)).Distinct().ToList();
        Assert.True(raw.Count == 0, "Text keys drawn untranslated: " + string.Join(" | ", raw) + "\n" + output);
        var ids = Ids();
        var shown = texts.Where(t => ids.Any(id => Regex.IsMatch(t, $"(?<![A-Za-z0-9_]){Regex.Escape(id)}(?![A-Za-z0-9_])"))).Distinct().ToList();
        Assert.True(shown.Count == 0, "Species or attack ids drawn: " + string.Join(" | ", shown) + "\n" + output);
    }

    private static readonly string Content = Path.Combine(RepoPaths.Root(), "content");

    private static JToken Json(params string[] path) => JToken.Parse(File.ReadAllText(Path.Combine([Content, .. path])));

    // The ids a player must never read: every species and every attack.
    private static List<string> Ids() =>
        Json("config", "dragons", "DragonsData.json").SelectTokens("Dragons[*].Id")
            .Concat(Json("config", "battle", "DragonSequenceActions.json").SelectTokens("DragonSequences[*].Id"))
            .Select(t => (string)t!).ToList();

    private static Dictionary<string, string> English() =>
        JArray.Parse(File.ReadAllText(Path.Combine(Content, "localization", "en.json"))).OfType<JObject>().SelectMany(o => o.Properties())
            .GroupBy(p => p.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => (string)g.First().Value!, StringComparer.Ordinal);

    // The English texts of every attack's name or description.
    private static List<string> EnglishAttackTexts(string field)
    {
        var english = English();
        return Json("config", "battle", "DragonSequenceActions.json").SelectTokens("DragonSequences[*]." + field).Select(t => (string)t!)
            .Where(english.ContainsKey).Select(k => english[k]).Distinct().ToList();
    }

    private static async Task WaitFor(GameProcess game, Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"No sign of {what}.\n{game.Output}");
            await Task.Delay(100);
        }
    }
}
