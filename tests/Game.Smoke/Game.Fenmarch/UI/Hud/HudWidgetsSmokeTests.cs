using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Hud;

/// <summary>
/// The HUD widgets in the running game, in one start: the top bar with its counters, coins granted from a building
/// flying to their counter, a farm's collected food flying to its own, the gems' "+" opening the shop, and the popup
/// of a locked premium island opened from the console.
/// </summary>
public sealed class HudWidgetsSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-hud-widgets-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    // One start: the granted coins, then the farm's food, then the shop the gems' "+" opens and, closed, the island popup.
    [Fact]
    public async Task TheTopBarsCountersTheirFlyingCurrenciesTheGetMoreButtonAndALockedIslandsPopup()
    {
        var screenshot = Path.Combine(_temp, "smoke-hud-widgets.png");
        var bubble = GameFenmarch.Map.FarmTimeSkipSmokeTests.FarmBubble();
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot]);
        if (cityGame is null) return;
        var (displayName, game, keyboard) = cityGame;
        keyboard.MovePointer(960, 700);
        await Task.Delay(1500);
        var shots = 0;
        Task<string> Shot() => ShotAsync(keyboard, game, ++shots);
        async Task<PngImage> Kept(int n) => Artifacts.Keep(await WrittenAsync(game, Numbered(screenshot, n)), game.Output);

        var before = await Shot();
        var bar = await Kept(shots);
        keyboard.Tap("F9");
        await game.WaitForLineAsync(l => l.Contains(HudDeveloperKeys.GrantedMessage, StringComparison.Ordinal));
        // The coins fly for a moment once granted: the game's own shots are taken until one shows them in the air.
        var flightArea = new Rect(0f, 70f, 1280f, 560f);
        int CoinSparks(PngImage shot) => shot.Count(flightArea, WorldSpace.ToRaylib(UiTheme.Highlight), 40);
        PngImage flying;
        var flight = GameDeadline.Start(game, TimeSpan.FromSeconds(3));
        do
        {
            await Shot();
            flying = await Kept(shots);
        }
        while (CoinSparks(flying) <= 20 && !flight.Passed);
        // The counter counts up once the coins have landed.
        var after = await Shot();
        for (var counting = GameDeadline.Start(game, TimeSpan.FromSeconds(4)); Coins(after) != Coins(before) + HudDeveloperKeys.GrantedCoins && !counting.Passed;)
        {
            await Task.Delay(400);
            after = await Shot();
        }

        // Counter texts: food, coins and gems in "N0", and the coins 250 more once the count ended.
        Assert.Matches(@"id_food=[\d,]+, id_coins=[\d,]+, id_gems=[\d,]+", before);
        // Both energies after them, each as total / cap (a timer follows only below the cap).
        Assert.Matches(@"id_energy_pve=\d+/\d+.*, id_energy_pvp=\d+/\d+", before);
        Assert.Equal(Coins(before) + HudDeveloperKeys.GrantedCoins, Coins(after));

        // The counters' pills along the top right and each currency's glyph in its colour.
        for (var i = 0; i < 3; i++)
        {
            var x = 1280f - TopBarTemplate.CurrenciesRight - TopBarTemplate.CounterSize.X * (3 - i) - TopBarTemplate.Spacing * (2 - i);
            var pill = new Rect(x, TopBarTemplate.TopMargin, TopBarTemplate.CounterSize.X, TopBarTemplate.CounterSize.Y);
            var id = TopBarTemplate.CurrencyIds[i];
            Assert.True(bar.Count(pill, WorldSpace.ToRaylib(global::UiTheme.CurrencyColor(id)), 30) > 150, $"No {id} glyph in {pill}.\n{game.Output}");
            Assert.True(bar.Count(pill, WorldSpace.ToRaylib(TopBarTemplate.PillColor.WithAlpha(1f)), 20) > 800, $"No counter pill for {id}.\n{game.Output}");
        }

        // Coins in flight: the sparks between the building and the counter, in the highlight colour.
        var sparks = CoinSparks(flying);
        Assert.True(sparks > 20, $"Only {sparks} spark pixels of coins in flight.\n{game.Output}");

        await AFarmsCollectedFoodFliesToTheFoodCounterWhichCountsUp(game, keyboard, displayName, bubble, Shot, () => Kept(shots));

        // The gems counter's "+" opens the shop on its resources tab; its close button leaves the city again.
        var gems = new Vector2(1280f - TopBarTemplate.CurrenciesRight - TopBarTemplate.CounterSize.X / 2f, TopBarTemplate.TopMargin + TopBarTemplate.CounterSize.Y / 2f)
            + new Vector2(TopBarTemplate.GetMoreOffset.X, -TopBarTemplate.GetMoreOffset.Y);
        // A press a slow frame lost is given again, as a person would.
        await RoadSteps.PressUntilAsync(game, keyboard, gems, Shop.Views.ShopScreen.OpenedMessage + "E_RESOURCES", GameWindow.HoldFor(game, 250));
        await Task.Delay(800);
        await GameWindow.ShotAsync(displayName, keyboard, _temp, "smoke-hud-get-more-shop.png");
        await RoadSteps.PressUntilAsync(game, keyboard, new Vector2(1240f, 40f), Shop.Views.ShopScreen.ClosedMessage);

        keyboard.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(keyboard, DeveloperCommandsInstaller.IslandPopupCommand, game);
        await game.WaitForLineAsync(l => l.Contains(DeveloperCommandsInstaller.IslandPopupMessage, StringComparison.Ordinal));
        await Task.Delay(300);
        keyboard.Key("grave", press: true);
        await Task.Delay(100);
        keyboard.Key("grave", press: false);
        // The island popup: its panel in the middle of the window.
        int Panel(PngImage shot) => shot.Count(new Rect(360f, 160f, 560f, 400f), WorldSpace.ToRaylib(UiTheme.Panel), 6);
        var popup = await GameWindow.ShotUntilAsync(game, displayName, keyboard, _temp, "smoke-hud-island-popup.png", shot => Panel(shot) > 20_000);
        Assert.True(Panel(popup) > 20_000, $"Only {Panel(popup)} pixels of the island popup's panel.\n{game.Output}");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private async Task AFarmsCollectedFoodFliesToTheFoodCounterWhichCountsUp(GameProcess game, XKeyboard keyboard, string displayName, Vector2 bubble,
        Func<Task<string>> shot, Func<Task<PngImage>> lastShot)
    {
        keyboard.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(keyboard, NodeViewsCommands.TimeCommand + " " + NodeViewsCommands.SkipArgument + " 60", game);
        await game.WaitForLineAsync(l => l.Contains(NodeViewsCommands.SkippedMessage.Replace("{0}", "60", StringComparison.Ordinal), StringComparison.Ordinal));
        keyboard.Tap("grave");
        keyboard.MovePointer(960, 300);
        await Task.Delay(1500);
        var before = await shot();
        var ready = await lastShot();

        await Click(keyboard, bubble);
        // Shot while the burst is in the air and still leaving the farm: a loaded machine may show it a few frames
        // late, or its first shot may catch it halfway.
        var flying = await GameWindow.ShotUntilAsync(game, displayName, keyboard, _temp, "smoke-hud-farm-food-in-flight.png",
            shot => Sparks(shot, ready, bubble) is var seen && seen.All >= 20 && seen.AtFarm > seen.All / 3, within: TimeSpan.FromSeconds(2));
        // The food counter plays its collect cue as the first particle lands.
        await game.WaitForLineAsync(l => l.Contains(HudCurrencyView.CollectSoundMessage + "fen_sfx_collect_food", StringComparison.Ordinal));
        var after = await shot();
        for (var counting = GameDeadline.Start(game, TimeSpan.FromSeconds(4)); Food(after) <= Food(before) && !counting.Passed;)
        {
            await Task.Delay(400);
            after = await shot();
        }

        // Sparks in the highlight colour between the farm and the top bar that were not there before the click.
        var (sparks, atFarm) = Sparks(flying, ready, bubble);
        Assert.True(sparks > 20, $"Only {sparks} new spark pixels once the farm's food was collected.\n{game.Output}");
        // They leave from the farm, not from the middle of the screen.
        Assert.True(atFarm > sparks / 3, $"Only {atFarm} of {sparks} spark pixels near the farm at {bubble}.\n{game.Output}");
        Assert.True(Food(after) > Food(before), $"The food counter did not count up: {before} then {after}.\n{game.Output}");
    }

    private static (int All, int AtFarm) Sparks(PngImage flying, PngImage ready, Vector2 farm)
    {
        var spark = WorldSpace.ToRaylib(UiTheme.Highlight);
        var (sparks, atFarm) = (0, 0);
        for (var y = 70; y < 650; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                var p = flying.Pixel(x, y);
                var q = ready.Pixel(x, y);
                bool Near((byte R, byte G, byte B, byte A) c) => c.Near(spark, 40);
                if (!Near(p) || Near(q)) continue;
                sparks++;
                if (Vector2.Distance(new Vector2(x, y), farm) < 160f) atFarm++;
            }
        }
        return (sparks, atFarm);
    }

    private static long Food(string counters)
    {
        var match = System.Text.RegularExpressions.Regex.Match(counters, @"id_food=([\d,]+)");
        return long.Parse(match.Groups[1].Value.Replace(",", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
    }

    // The game saves the frame after the key, whole at once: waited for until it is there.
    private static async Task<string> WrittenAsync(GameProcess game, string path)
    {
        for (var written = GameDeadline.Start(game, TimeSpan.FromSeconds(5)); !File.Exists(path) && !written.Passed;) await Task.Delay(100);
        return path;
    }

    private static string Numbered(string main, int n) =>
        Path.Combine(Path.GetDirectoryName(main)!, Path.GetFileNameWithoutExtension(main) + "-" + n + ".png");

    private static long Coins(string counters)
    {
        var match = System.Text.RegularExpressions.Regex.Match(counters, @"id_coins=([\d,]+)");
        return long.Parse(match.Groups[1].Value.Replace(",", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Presses F8 and returns the counters' texts logged with the screenshot.</summary>
    private static async Task<string> ShotAsync(XKeyboard keyboard, GameProcess game, int n)
    {
        keyboard.Tap("F8");
        var line = await game.WaitForLineAsync(l => l.Contains(HudDeveloperKeys.CountersMessage + n + ":", StringComparison.Ordinal));
        await Task.Delay(300);
        return line;
    }

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);
}
