using System.Globalization;
using System.Text.RegularExpressions;
using Game.Smoke.Support;
using Veltara.AdminPanel;
using TileMap;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// Fog and cursed ground in the running city: clouds over every uncleared patch, a click on a patch shows its
/// tooltip, a cleared patch opens its cursed ground, energy flown by the console counts up on it, and a heal turns
/// one terrain back into ground while its cursed neighbour draws a light border towards it; a tapped orb's energy
/// flies to the cursed ground and counts up there.
/// </summary>
public sealed partial class FogAndCursedTerrainSmokeTests : IDisposable
{
    // The window opens in the middle of the 1920 × 1080 virtual screen.
    private const int WindowLeft = 320;
    private const int WindowTop = 180;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-fog-smoke-").FullName;

    [GeneratedRegex(@"fog patch (\S+) (\d+) (\w+) tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)( selected)?( tooltip)?")]
    private static partial Regex FogLine();

    [GeneratedRegex(@"cursed terrain (\S+) (\d+) (\d+)/(\d+) tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+) edge (-?\d+) (-?\d+)( fogged)?( tooltip)?")]
    private static partial Regex TerrainLine();

    private sealed record Fog(string Island, int Id, string State, int X, int Y, bool Tooltip);

    private sealed record Terrain(string Island, int Id, int Applied, int X, int Y, int EdgeX, int EdgeY, bool Fogged, bool Tooltip);

    private sealed record Listing(List<Fog> Fogs, List<Terrain> Terrains);

    private static int At(Match m, int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);

    private static async Task Type(GameProcess game, XKeyboard keyboard, string line, string answer)
    {
        keyboard.Tap("grave");
        await Task.Delay(300);
        var before = Count(game.Output, answer);
        await ConsoleTyping.TypeLineAsync(keyboard, line);
        for (var i = 0; i < 60 && Count(game.Output, answer) <= before; i++) await Task.Delay(100);
        Assert.True(Count(game.Output, answer) > before, $"The console did not answer '{line}'.\n{game.Output}");
        await Task.Delay(150);
        keyboard.Tap("grave");
        await Task.Delay(300);
    }

    private static int Count(string text, string fragment)
    {
        var n = 0;
        for (var i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    // Each listing ends with the terrains; only the lines after the last "fog-views" answer are read.
    private static async Task<Listing> List(GameProcess game, XKeyboard keyboard)
    {
        var start = game.Output.Length;
        await Type(game, keyboard, "fog-views", "cursed terrain ");
        var text = game.Output[start..];
        var fogs = FogLine().Matches(text).Select(m => new Fog(m.Groups[1].Value, At(m, 2), m.Groups[3].Value, At(m, 6), At(m, 7), m.Groups[9].Success)).ToList();
        var terrains = TerrainLine().Matches(text).Select(m => new Terrain(m.Groups[1].Value, At(m, 2), At(m, 3), At(m, 7), At(m, 8), At(m, 9), At(m, 10),
            m.Groups[11].Success, m.Groups[12].Success)).ToList();
        return new Listing(fogs, terrains);
    }

    private static Task Click(XKeyboard pointer, int x, int y) => pointer.ClickAsync(WindowLeft + x, WindowTop + y, approachMs: 200, settleMs: 300);

    private static (int R, int G, int B) Around(PngImage image, int x, int y)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var p = image.Pixel(Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1));
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    private static bool Violet((int R, int G, int B) c) => c.B > c.G + 12 && c.R > c.G;

    [Fact]
    public async Task FogCloudsCoverThePatchesAndAHealTurnsCursedGroundBackIntoLand()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var screenshot = Path.Combine(_temp, "smoke-fog-and-cursed-terrain.png");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));
        await Task.Delay(500);
        Listing first, last;
        using (var pointer = XKeyboard.Open(displayName))
        {
            await Click(pointer, 640, 481);
            pointer.MovePointer(960, 540);
            // The camera settles after the welcome closes.
            await Task.Delay(1500);
            first = await List(game, pointer);
            Assert.True(first.Fogs.Count >= 2, "Each uncleared patch has its fog view.\n" + game.Output);
            // The home island's cursed ground lies in no patch: a new player's orbs heal it first.
            Assert.All(first.Terrains.Where(t => t.Island != "island_home"), t => Assert.True(t.Fogged, $"{t} lies under fog at the start"));

            // A click on the meadow's next patch to unlock shows its tooltip with the level it opens at.
            var next = first.Fogs.Single(f => f.Island == "island_meadow" && f.Id == 1);
            Assert.False(next.Tooltip);
            await Click(pointer, next.X, next.Y);
            var clicked = await List(game, pointer);
            Assert.True(clicked.Fogs.Single(f => f.Island == "island_meadow" && f.Id == 1).Tooltip, "The click shows the fog's tooltip.\n" + game.Output);

            // The first patch cleared opens terrains 1 and 2; energy flown to 2 counts up, 1 is healed outright.
            await Type(game, pointer, "clear-fog island_meadow 1", "fog cleared");
            await Task.Delay(1000);
            await Type(game, pointer, "heal 2 5", "flying to cursed terrain 2");
            await Type(game, pointer, "heal 1 20", "flying to cursed terrain 1");
            await Task.Delay(1500);
            var arrived = await List(game, pointer);
            var two = arrived.Terrains.Single(t => t.Island == "island_meadow" && t.Id == 2);
            Assert.Equal(5, two.Applied);
            Assert.False(two.Fogged);
            await Task.Delay(3500);
            last = await List(game, pointer);
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        var image = Artifacts.Keep(screenshot, game.Output);
        // The clouds, the cursed ground and both waves were drawn by their own programs, not the fallback.
        Assert.DoesNotContain("did not compile", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(last.Terrains, t => t.Island == "island_meadow" && t.Id == 1);
        var healed = first.Terrains.Single(t => t.Island == "island_meadow" && t.Id == 1);
        var cursed = last.Terrains.Single(t => t.Island == "island_meadow" && t.Id == 2);
        var ground = Around(image, healed.X, healed.Y);
        var centre = Around(image, cursed.X, cursed.Y);
        var edge = Around(image, cursed.EdgeX, cursed.EdgeY);
        Assert.False(Violet(ground), $"The healed terrain shows ground ({ground}).");
        Assert.True(Violet(centre), $"The cursed terrain shows its colour ({centre}).");
        Assert.True(edge.R + edge.G + edge.B > centre.R + centre.G + centre.B + 40, $"Its edge towards the healed land is lighter ({edge} over {centre}).");
        // Below the top bar, whose counters stand over whatever lies at the window's top edge.
        var belowBar = (int)(TopBarTemplate.TopMargin + TopBarTemplate.CounterSize.Y) + 10;
        foreach (var fog in last.Fogs.Where(f => f.X is > 0 and < 1280 && f.Y > belowBar && f.Y < 720))
        {
            var cloud = Around(image, fog.X, fog.Y);
            Assert.True(cloud.R + cloud.G + cloud.B > ground.R + ground.G + ground.B + 120, $"Clouds over {fog} are brighter than ground ({cloud} over {ground}).");
        }
    }

    [GeneratedRegex(@"map node orb_large tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex OrbLine();

    [Fact]
    public async Task AnOrbsTapFliesItsEnergyInAnArcToTheCursedGroundWhereItCountsUp()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        pointer.MovePointer(960, 540);
        await Task.Delay(1500);

        // With the meadow's first patch cleared its cursed ground can take energy, as the home island's can; an orb lands in the home island.
        await Type(game, pointer, "clear-fog island_meadow 1", "fog cleared");
        await Task.Delay(800);
        var before = await List(game, pointer);
        var open = before.Terrains.Where(t => !t.Fogged).ToList();
        Assert.Contains(open, t => t.Island == "island_meadow");
        Assert.NotEmpty(open);
        await Type(game, pointer, "spawn orb_large", "Spawned orb_large");
        await Task.Delay(1500);
        var from = game.Output.Length;
        await Type(game, pointer, MapEditCommands.NodesCommand + " orb_large", "listed orb_large");
        var orbLine = OrbLine().Match(game.Output[from..]);
        Assert.True(orbLine.Success, "The orb is not on the map.\n" + game.Output);
        var orb = new System.Numerics.Vector2(At(orbLine, 3), At(orbLine, 4));

        var still = XScreen.Capture(displayName, WindowLeft, WindowTop, 1280, 720, Path.Combine(_temp, "orb-before.png"));
        // On the orb's dome, a little above the middle of its tile.
        await pointer.ClickAsync(WindowLeft + (int)orb.X, WindowTop + (int)orb.Y - 8, holdMs: 200, approachMs: 300, settleMs: 0);
        // The particles take 1.2 s from the orb to the ground: shots through that time, the busiest kept.
        var best = (Count: -1, Path: string.Empty);
        for (var i = 0; i < 10; i++)
        {
            await Task.Delay(120);
            var path = Path.Combine(_temp, "orb-flight-" + i + ".png");
            var count = NewOrbPixels(still, XScreen.Capture(displayName, WindowLeft, WindowTop, 1280, 720, path), orb);
            if (count > best.Count) best = (count, path);
        }
        File.Copy(best.Path, Path.Combine(_temp, "smoke-orb-energy-flight.png"), overwrite: true);
        Artifacts.Keep(Path.Combine(_temp, "smoke-orb-energy-flight.png"), game.Output);
        File.Copy(Path.Combine(_temp, "orb-before.png"), Path.Combine(_temp, "smoke-orb-before-tap.png"), overwrite: true);
        Artifacts.Keep(Path.Combine(_temp, "smoke-orb-before-tap.png"), game.Output);
        Assert.True(best.Count > 30, $"No energy particle in flight away from the orb at {orb} ({best.Count} new orb-coloured px).\n{game.Output}");

        await Task.Delay(2500);
        var after = await List(game, pointer);
        var gained = open.Sum(t => after.Terrains.FirstOrDefault(a => a.Island == t.Island && a.Id == t.Id)?.Applied ?? int.MaxValue / 4) - open.Sum(t => t.Applied);
        Assert.True(gained > 0, $"The orb's energy did not reach the open cursed ground.\n{game.Output}");
        Assert.Empty(OrbLine().Matches(game.Output[game.Output.LastIndexOf("fog-views", StringComparison.Ordinal)..]));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    [Fact]
    public async Task ATapOnThePremiumIslandsFogOpensItsUnlockPopup()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        pointer.MovePointer(960, 540);
        await Task.Delay(1500);

        // The sunken island lies at the top edge of the first view: W pans the city until its patch stands clear of the bar.
        var sunken = (await List(game, pointer)).Fogs.Single(f => f.Island == "island_sunken");
        for (var i = 0; i < 8 && sunken.Y < 220; i++)
        {
            pointer.Key("w", press: true);
            await Task.Delay(250);
            pointer.Key("w", press: false);
            await Task.Delay(300);
            sunken = (await List(game, pointer)).Fogs.Single(f => f.Island == "island_sunken");
        }
        Assert.True(sunken.Y is >= 220 and < 600 && sunken.X is > 150 and < 1130, $"The sunken island's fog did not come into view: {sunken}.\n{game.Output}");

        await Click(pointer, sunken.X, sunken.Y);
        await Task.Delay(1200);
        var popup = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-premium-island-popup.png");
        var panel = Engine.Raylib.WorldSpace.ToRaylib(UiTheme.Panel);
        var panelPixels = popup.CountPixels(p => Math.Abs(p.R - panel.R) <= 3 && Math.Abs(p.G - panel.G) <= 3 && Math.Abs(p.B - panel.B) <= 3);
        Assert.True(panelPixels > 60_000, $"Only {panelPixels} pixels of the premium island's popup panel.\n{game.Output}");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    [Fact]
    public async Task ATapOnTheFogOfAnIslandNotOpenYetSaysSoInItsPopup()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        pointer.MovePointer(960, 540);
        await Task.Delay(1500);

        // The frost island lies beyond the others: the camera pans until its patch stands clear of the bars.
        var frost = (await List(game, pointer)).Fogs.Single(f => f.Island == "island_frost");
        for (var i = 0; i < 12 && !(frost.Y is >= 220 and < 600 && frost.X is > 150 and < 1130); i++)
        {
            var key = frost.Y < 220 ? "w" : frost.Y >= 600 ? "s" : frost.X <= 150 ? "a" : "d";
            pointer.Key(key, press: true);
            await Task.Delay(250);
            pointer.Key(key, press: false);
            await Task.Delay(300);
            frost = (await List(game, pointer)).Fogs.Single(f => f.Island == "island_frost");
        }
        Assert.True(frost.Y is >= 220 and < 600 && frost.X is > 150 and < 1130, $"The frost island's fog did not come into view: {frost}.\n{game.Output}");

        var panel = Engine.Raylib.WorldSpace.ToRaylib(UiTheme.Panel);
        bool IsPanel((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - panel.R) <= 3 && Math.Abs(p.G - panel.G) <= 3 && Math.Abs(p.B - panel.B) <= 3;
        var before = (await GameWindow.ShotAsync(displayName, pointer, _temp, "island-not-active-before.png")).CountPixels(IsPanel);
        await Click(pointer, frost.X, frost.Y);
        await Task.Delay(1200);
        var popup = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-island-not-active-popup.png");
        // The popup's panel (520 × 260) in the middle of the window.
        var added = popup.CountPixels(IsPanel) - before;
        Assert.True(added > 60_000, $"Only {added} more pixels of panel once the frost island's fog was tapped.\n{game.Output}");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // Pixels of the energy's pale cyan in the shot that were something else before, away from the orb itself
    // (whose own place changes as it goes and bursts).
    private static int NewOrbPixels(PngImage before, PngImage now, System.Numerics.Vector2 orb)
    {
        var n = 0;
        for (var y = 80; y < 600; y += 2)
        {
            for (var x = 0; x < now.Width; x += 2)
            {
                if (System.Numerics.Vector2.Distance(new System.Numerics.Vector2(x, y), orb) < 70f) continue;
                var p = now.Pixel(x, y);
                var q = before.Pixel(x, y);
                var cyan = p.B > 170 && p.G > 150 && p.R < p.G - 25 && p.R < p.B - 25;
                var changed = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90;
                if (cyan && changed) n++;
            }
        }
        return n;
    }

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
