using Engine;
using Engine.UI;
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
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.UI.Battle;

/// <summary>
/// From the city by the real pointer, with a second dragon on the bench: the campaign button, the road's Battle, the
/// pre-battle screen's Battle and, at the first choice, an attack button held down shows the attack in the shared
/// tooltip panel (its translated name and description on a light card over the button); the Swap button opens the
/// change-dragon screen. The texts drawn from the campaign button on hold no text key and no species or attack id.
/// Before that, in the same start, the road and the pre-battle screen each stand alone over the city (the building
/// names neither over the top bar nor with either screen, the gate behind the pre-battle screen taking no tap).
/// </summary>
public sealed partial class AttackInfoSmokeTests(ITestOutputHelper output) : SessionTest(output)
{
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;

    [Fact]
    public async Task TheScreensStandAloneOverTheCityAndAHeldAttackShowsItsInfoWithTranslatedTextsOnly()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        var (gate, counters) = FindGateAndCounters();
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        using var game = GameProcess.Start(Temp, displayName, ["--dev", "--data-dir", DataDir, "--text-log", TextLog]);
        await WelcomeAsync(game, pointer);
        await TheRoadAndThePreBattleScreenEachStandAloneOverTheCity(game, pointer, displayName, places, gate, counters);
        // The testers' console gives a second dragon, who waits on the bench.
        await PvpViewsSmokeTests.Type(game, pointer, "reward dragon young_ember 1 5");
        await PvpViewsSmokeTests.Type(game, pointer, "reward deliver");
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
        var card = WorldSpace.ToRaylib(UIInfoTooltipsPrefab.ViewColor);
        var above = button - new System.Numerics.Vector2(0f, AttackInfoPrefab.TooltipSize.Y / 2f + 20f);
        int Card(PngImage shot) => shot.CountPixels((int)above.X - 150, (int)above.Y - 40, 300, 80, p => p.Near(card, 12));
        PngImage held;
        List<string> heldTexts;
        try
        {
            // The pointer stays where it holds the button down.
            held = await GameWindow.ShotUntilAsync(game, displayName, null, Temp, "smoke-battle-attack-info.png", shot => Card(shot) > 8000);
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
        var cardPixels = Card(held);
        Assert.True(cardPixels > 8000, $"No tooltip card over the held button ({cardPixels} pixels).\n{game.Output}");
        AssertNoKeyOrId(heldTexts.Skip(fromBattle).ToList(), game.Output);
        Assert.DoesNotContain(BattleArenaView.EndedMessage, game.Output[battle..], StringComparison.Ordinal);

        // Held, the attack was not chosen: the Swap button still takes the turn's other road.
        await Task.Delay(600);
        await PressAsync(game, pointer, OnScreenMiddle(BattleHudPrefab.SwapPosition), ChangeDragonScreen.ShownMessage);
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        var bench = OnScreenMiddle(ChangeDragonScreen.BenchItemPosition(0));
        int Bench(PngImage shot) => shot.CountPixels((int)bench.X - 150, (int)bench.Y - 80, 300, 160, p => p.Near(panel, 14));
        var screen = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "smoke-battle-change-dragon.png", shot => Bench(shot) > 5000);
        var texts = DrawnTexts();
        Assert.True(Drew(texts.Skip(beforeHold), English()[ChangeDragonScreen.TitleKey]), "The change-dragon screen drew no title.");
        var names = EnglishAttackTexts("Name");
        Assert.True(names.Any(n => Drew(texts.Skip(fromBattle), n)), "The battle drew no attack name.");
        var benchPixels = Bench(screen);
        Assert.True(benchPixels > 5000, $"No bench dragon's panel on the change-dragon screen ({benchPixels} pixels).\n{game.Output}");
        AssertNoKeyOrId(texts.Skip(fromBattle).ToList(), game.Output);

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // From the city by the real pointer: the HUD's Battle button opens the campaign road, the road's Battle the
    // pre-battle screen. Each shot shows one screen: the city's building names are not drawn over the top bar's
    // counters nor with either screen, a tap on the campaign gate behind the pre-battle screen opens no road over it,
    // and the names come back once the screen closes.
    private async Task TheRoadAndThePreBattleScreenEachStandAloneOverTheCity(GameProcess game, XKeyboard pointer, string displayName, SessionPlaces places,
        System.Numerics.Vector2 gate, List<Engine.Rect> counters)
    {
        var city = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "smoke-stacking-city.png",
            shot => NamePixels(shot) > 300 && counters.All(counter => NamePixels(shot, counter) == 0));
        // The names show over the city, and none over a top bar counter.
        Assert.True(NamesShown(game.Output), "The building names are not drawn in the city.\n" + game.Output);
        Assert.True(NamePixels(city) > 300, $"No building name drawn over the city ({NamePixels(city)} pixels).\n{game.Output}");
        foreach (var counter in counters)
        {
            var over = NamePixels(city, counter);
            Assert.True(over == 0, $"A building name drawn over the top bar counter at {counter} ({over} pixels).\n{game.Output}");
        }

        await PressAsync(game, pointer, places.CampaignButton, PVERoadScreen.OpenedMessage);
        var road = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "smoke-stacking-road.png", shot => NamePixels(shot) < StrayPixels);
        Assert.True(NamePixels(road) < StrayPixels, $"Building names drawn with the road ({NamePixels(road)} pixels).\n{game.Output}");
        // Dimmed under a backdrop the names keep no colour of their own to look for: the game says it left them out.
        Assert.False(NamesShown(game.Output), "The building names are drawn with the road.\n" + game.Output);

        var fromPreBattle = DrawnTexts().Count;
        await PressAsync(game, pointer, OnScreenMiddle(PVERoadTemplate.BattleButtonPosition),
            BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE);
        await Task.Delay(1500);
        // The campaign gate stands where it stood in the city, behind the screen: a tap there reaches nothing of it.
        await GameWindow.ClickAsync(pointer, gate);
        // What the tap would wrongly open comes within a second of the game's frames.
        for (var answer = GameDeadline.Start(game, TimeSpan.FromSeconds(1)); !answer.Passed;) await Task.Delay(100);
        var preBattle = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "smoke-stacking-prebattle.png", shot => NamePixels(shot) < StrayPixels);
        Assert.Equal(1, Count(game.Output, PVERoadScreen.OpenedMessage));
        Assert.Null(Lines(game.Output).LastOrDefault(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal)));
        Assert.True(NamePixels(preBattle) < StrayPixels, $"Building names drawn with the pre-battle screen ({NamePixels(preBattle)} pixels).\n{game.Output}");
        Assert.False(NamesShown(game.Output), "The building names are drawn with the pre-battle screen.\n" + game.Output);
        var drawn = DrawnTexts().Skip(fromPreBattle).ToList();
        Assert.True(Squeezed(string.Concat(drawn)).Contains(Squeezed(English()[BattleScreensPrefab.PowerKey]), StringComparison.Ordinal), "The pre-battle screen drew: " + string.Join(" | ", drawn));

        // Closed, the screen gives the city its names back.
        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal));
        for (var back = GameDeadline.Start(game, TimeSpan.FromSeconds(5)); !NamesShown(game.Output) && !back.Passed;) await Task.Delay(100);
        Assert.True(NamesShown(game.Output), "The building names stay away after the pre-battle screen closed.\n" + game.Output);
    }

    private const string NamesDrawn = Game.Desktop.CityOnlyOverlay.ShownMessage + Game.Desktop.DesktopNodeTooltips.CanvasName + " ";

    // The names' canvas is drawn from the start until the game says otherwise.
    private static bool NamesShown(string output) =>
        Lines(output).LastOrDefault(l => l.Contains(NamesDrawn, StringComparison.Ordinal)) is not { } line || line.TrimEnd().EndsWith("True", StringComparison.Ordinal);

    // Anti-aliased edges of other texts may come close to the names' colour here and there.
    private const int StrayPixels = 40;

    private static IEnumerable<string> Lines(string output) => output.Split('\n');

    // Pixels of the names' cream text: its hue at any brightness the names are drawn with, not white and not gold.
    private static int NamePixels(PngImage shot, Rect? within = null)
    {
        var text = Game.Desktop.DesktopNodeTooltips.Text;
        bool Cream((byte R, byte G, byte B, byte A) p) => p.R >= 200
            && Math.Abs(p.G / (float)p.R - text.G / text.R) < 0.02f && Math.Abs(p.B / (float)p.R - text.B / text.R) < 0.04f;
        return within is { } r ? shot.CountPixels((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Cream) : shot.CountPixels(Cream);
    }

    /// <summary>The campaign gate's roof and the top bar's counters in window pixels, from the same city built without a window.</summary>
    private static (System.Numerics.Vector2 Gate, List<Rect> Counters) FindGateAndCounters()
    {
        using var city = new HeadlessCity();
        var hud = city.ShowHud();
        Engine.UI.CanvasUpdate.Run(city.Host);
        var counters = hud.TopBar!.Settings.CurrencyGOs.Select(c => c.CurrencyHUDGO!)
            .Concat(hud.TopBar.Settings.EnergyGOs.Select(e => e.EnergyHUDGO!))
            .Select(c => RectTransformUtility.ScreenRect((RectTransform)c.Transform))
            .Select(r => new Rect(r.X, city.Height - r.YMax, r.Width, r.Height)).ToList();
        return (city.VisibleNodes().First(n => n.Type == "special_pve").Pixel, counters);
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
        var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(60));
        while (!condition())
        {
            Assert.False(deadline.Passed, $"No sign of {what} within {deadline}.\n{game.Output}");
            await Task.Delay(100);
        }
    }
}
