using Engine;
using Engine.UI;
using Newtonsoft.Json.Linq;
using Game.Smoke.Session;
using Game.Smoke.Support;
using PreBattle.Views;
using PVE.Views;
using Xunit.Abstractions;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// From the city by the real pointer: the HUD's Battle button opens the campaign road, the road's Battle the
/// pre-battle screen. Each shot shows one screen: the city's building names are not drawn over the top bar's
/// counters nor with either screen, a tap on the campaign gate behind the pre-battle screen opens no road over it,
/// and the names come back once the screen closes.
/// </summary>
public sealed class ScreenStackingSmokeTests(ITestOutputHelper output) : SessionTest(output)
{
    [Fact]
    public async Task TheRoadAndThePreBattleScreenEachStandAloneOverTheCity()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        var (gate, counters) = FindGateAndCounters();
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        using var game = GameProcess.Start(Temp, displayName, ["--data-dir", DataDir, "--text-log", TextLog]);
        await WelcomeAsync(game, pointer);
        await Task.Delay(1500);
        var city = await Shot(pointer, displayName, "smoke-stacking-city.png");
        // The names show over the city, and none over a top bar counter.
        Assert.True(NamesShown(game.Output), "The building names are not drawn in the city.\n" + game.Output);
        Assert.True(NamePixels(city) > 300, $"No building name drawn over the city ({NamePixels(city)} pixels).\n{game.Output}");
        foreach (var counter in counters)
        {
            var over = NamePixels(city, counter);
            Assert.True(over == 0, $"A building name drawn over the top bar counter at {counter} ({over} pixels).\n{game.Output}");
        }

        await PressAsync(game, pointer, places.CampaignButton, PVERoadScreen.OpenedMessage);
        await Task.Delay(1200);
        var road = await Shot(pointer, displayName, "smoke-stacking-road.png");
        Assert.True(NamePixels(road) < StrayPixels, $"Building names drawn with the road ({NamePixels(road)} pixels).\n{game.Output}");
        // Dimmed under a backdrop the names keep no colour of their own to look for: the game says it left them out.
        Assert.False(NamesShown(game.Output), "The building names are drawn with the road.\n" + game.Output);

        var fromPreBattle = DrawnTexts().Count;
        await PressAsync(game, pointer, OnScreenMiddle(PVERoadTemplate.BattleButtonPosition),
            BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE);
        await Task.Delay(1500);
        // The campaign gate stands where it stood in the city, behind the screen: a tap there reaches nothing of it.
        await GameWindow.ClickAsync(pointer, gate);
        await Task.Delay(1000);
        var preBattle = await Shot(pointer, displayName, "smoke-stacking-prebattle.png");
        Assert.Equal(1, Count(game.Output, PVERoadScreen.OpenedMessage));
        Assert.Null(Lines(game.Output).LastOrDefault(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal)));
        Assert.True(NamePixels(preBattle) < StrayPixels, $"Building names drawn with the pre-battle screen ({NamePixels(preBattle)} pixels).\n{game.Output}");
        Assert.False(NamesShown(game.Output), "The building names are drawn with the pre-battle screen.\n" + game.Output);
        var drawn = DrawnTexts().Skip(fromPreBattle).ToList();
        Assert.True(Squeezed(string.Concat(drawn)).Contains(Squeezed(English(BattleScreensPrefab.PowerKey)), StringComparison.Ordinal), "The pre-battle screen drew: " + string.Join(" | ", drawn));

        // Closed, the screen gives the city its names back.
        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal));
        await Task.Delay(1000);
        Assert.True(NamesShown(game.Output), "The building names stay away after the pre-battle screen closed.\n" + game.Output);

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private const string NamesDrawn = Game.Desktop.CityOnlyOverlay.ShownMessage + Game.Desktop.DesktopNodeTooltips.CanvasName + " ";

    // The names' canvas is drawn from the start until the game says otherwise.
    private static bool NamesShown(string output) =>
        Lines(output).LastOrDefault(l => l.Contains(NamesDrawn, StringComparison.Ordinal)) is not { } line || line.TrimEnd().EndsWith("True", StringComparison.Ordinal);

    // Anti-aliased edges of other texts may come close to the names' colour here and there.
    private const int StrayPixels = 40;

    // The log takes a text of several words a word at a time, in order.
    private static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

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

    private List<string> DrawnTexts()
    {
        using var stream = new FileStream(TextLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0) lines.Add(line[(tab + 1)..]);
        }

        return lines;
    }

    private static string English(string key) =>
        JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root(), "content", "localization", "en.json"))).OfType<JObject>()
            .SelectMany(o => o.Properties()).First(p => p.Name == key).Value.ToString();
}
