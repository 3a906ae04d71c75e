using System.Globalization;
using System.Text.RegularExpressions;
using Game.Smoke.Support;
using TileMap;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// Fog and cursed ground in the running city: clouds over every uncleared patch, a click on a patch shows its
/// tooltip, a cleared patch opens its cursed ground, energy flown by the console counts up on it, and a heal turns
/// one terrain back into ground while its cursed neighbour draws a light border towards it; a tapped orb's energy
/// flies to the cursed ground and counts up there; a tap on the fog of an island not open yet, then of the premium
/// island, opens its popup. All in one start, as each step leaves the next what it needs.
/// </summary>
public sealed partial class FogAndCursedTerrainSmokeTests : IDisposable
{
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
        await ConsoleTyping.TypeLineAsync(keyboard, line, game);
        for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(6000)); !wait.Passed && Count(game.Output, answer) <= before;) await Task.Delay(100);
        Assert.True(Count(game.Output, answer) > before, $"The console did not answer '{line}'.\n{game.Output}");
        await Task.Delay(150);
        keyboard.Tap("grave");
        await Task.Delay(300);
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

    private static Task Click(XKeyboard pointer, int x, int y) => pointer.ClickAsync(GameWindow.Left + x, GameWindow.Top + y, approachMs: 200, settleMs: 300);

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

    [GeneratedRegex(@"map node orb_large tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex OrbLine();

    // One start for the four: the heal and the orb's flight work on the meadow's first patch in the first view, the
    // two island popups come after, each panned to and closed by its button.
    [Fact]
    [LongTest]
    public async Task FogCursedGroundAnOrbsEnergyAndTheIslandPopupsInOneCity()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        pointer.MovePointer(960, 540);
        // The camera settles after the welcome closes.
        await Task.Delay(1500);

        await FogCloudsCoverThePatchesAndAHealTurnsCursedGroundBackIntoLand(game, pointer, displayName);
        await AnOrbsTapFliesItsEnergyInAnArcToTheCursedGroundWhereItCountsUp(game, pointer, displayName);
        await ATapOnTheFogOfAnIslandNotOpenYetSaysSoInItsPopup(game, pointer, displayName);
        await ATapOnThePremiumIslandsFogOpensItsUnlockPopup(game, pointer, displayName);
        // The clouds, the cursed ground and both waves were drawn by their own programs, not the fallback.
        Assert.DoesNotContain("did not compile", game.Output, StringComparison.Ordinal);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private async Task FogCloudsCoverThePatchesAndAHealTurnsCursedGroundBackIntoLand(GameProcess game, XKeyboard pointer, string displayName)
    {
        var first = await List(game, pointer);
        Assert.True(first.Fogs.Count >= 2, "Each uncleared patch has its fog view.\n" + game.Output);
        // The home island's cursed ground lies in no patch: a new player's orbs heal it first.
        Assert.All(first.Terrains.Where(t => t.Island != "island_home"), t => Assert.True(t.Fogged, $"{t} lies under fog at the start"));

        // A click on the meadow's next patch to unlock shows its tooltip with the level it opens at.
        var next = first.Fogs.Single(f => f.Island == "island_meadow" && f.Id == 1);
        Assert.False(next.Tooltip);
        // A slow frame can take a press and its release together and lose the click: clicked again while no
        // tooltip shows, as a person would.
        var clicked = first;
        for (var attempt = 0; attempt < 3 && !clicked.Fogs.Single(f => f.Island == "island_meadow" && f.Id == 1).Tooltip; attempt++)
        {
            await Click(pointer, next.X, next.Y);
            clicked = await List(game, pointer);
        }
        Assert.True(clicked.Fogs.Single(f => f.Island == "island_meadow" && f.Id == 1).Tooltip, "The click shows the fog's tooltip.\n" + game.Output);

        // The first patch cleared opens terrains 1 and 2; energy flown to 2 counts up, 1 is healed outright.
        await Type(game, pointer, "clear-fog island_meadow 1", "fog cleared");
        await Task.Delay(1000);
        var reached = GameOutput.Count(game.Output, TileCursedTerrainView.EnergyReachedMessage);
        var healsShown = GameOutput.Count(game.Output, TileCursedTerrainView.HealShownMessage);
        await Type(game, pointer, "heal 2 5", "flying to cursed terrain 2");
        await Type(game, pointer, "heal 1 20", "flying to cursed terrain 1");
        // Both flights land, and the healed one has played its wave out, as the ground tells.
        await game.WaitForLineAsync(_ => GameOutput.Count(game.Output, TileCursedTerrainView.EnergyReachedMessage) >= reached + 2);
        await game.WaitForLineAsync(_ => GameOutput.Count(game.Output, TileCursedTerrainView.HealShownMessage) > healsShown);
        var arrived = await List(game, pointer);
        var two = arrived.Terrains.Single(t => t.Island == "island_meadow" && t.Id == 2);
        Assert.Equal(5, two.Applied);
        Assert.False(two.Fogged);
        var last = await List(game, pointer);
        Assert.DoesNotContain(last.Terrains, t => t.Island == "island_meadow" && t.Id == 1);
        var healed = first.Terrains.Single(t => t.Island == "island_meadow" && t.Id == 1);
        var cursed = last.Terrains.Single(t => t.Island == "island_meadow" && t.Id == 2);
        // The healed terrain's wave runs out over some frames before its ground reads as healed.
        pointer.MovePointer(960, 1000);
        var image = await GameWindow.ShotUntilPassesAsync(game, displayName, null, _temp, "smoke-fog-and-cursed-terrain.png", shot =>
        {
            var ground = Around(shot, healed.X, healed.Y);
            var centre = Around(shot, cursed.X, cursed.Y);
            var edge = Around(shot, cursed.EdgeX, cursed.EdgeY);
            Assert.False(Violet(ground), $"The healed terrain shows ground ({ground}).");
            Assert.True(Violet(centre), $"The cursed terrain shows its colour ({centre}).");
            Assert.True(edge.R + edge.G + edge.B > centre.R + centre.G + centre.B + 40, $"Its edge towards the healed land is lighter ({edge} over {centre}).");
        });
        var ground = Around(image, healed.X, healed.Y);
        // Below the top bar, whose counters stand over whatever lies at the window's top edge, and between the HUD's
        // side buttons (the offer's yellow stands over the meadow's second patch).
        var belowBar = (int)(TopBarTemplate.TopMargin + TopBarTemplate.CounterSize.Y) + 10;
        const int sideButtons = 140;
        foreach (var fog in last.Fogs.Where(f => f.X is > sideButtons and < 1280 - sideButtons && f.Y > belowBar && f.Y < 720))
        {
            var cloud = Around(image, fog.X, fog.Y);
            Assert.True(cloud.R + cloud.G + cloud.B > ground.R + ground.G + ground.B + 120, $"Clouds over {fog} are brighter than ground ({cloud} over {ground}).");
        }
    }

    // With the meadow's first patch cleared its cursed ground can take energy, as the home island's can; an orb lands
    // in the home island.
    private async Task AnOrbsTapFliesItsEnergyInAnArcToTheCursedGroundWhereItCountsUp(GameProcess game, XKeyboard pointer, string displayName)
    {
        var before = await List(game, pointer);
        var open = before.Terrains.Where(t => !t.Fogged).ToList();
        Assert.Contains(open, t => t.Island == "island_meadow");
        await Type(game, pointer, "spawn orb_large", "Spawned orb_large");
        await Task.Delay(1500);
        var from = game.Output.Length;
        await Type(game, pointer, MapEditCommands.NodesCommand + " orb_large", "listed orb_large");
        var orbLine = OrbLine().Match(game.Output[from..]);
        Assert.True(orbLine.Success, "The orb is not on the map.\n" + game.Output);
        var orb = new System.Numerics.Vector2(At(orbLine, 3), At(orbLine, 4));

        var reached = GameOutput.Count(game.Output, TileCursedTerrainView.EnergyReachedMessage);
        var still = XScreen.Capture(displayName, GameWindow.Left, GameWindow.Top, 1280, 720, Path.Combine(_temp, "orb-before.png"));
        // On the orb's dome, a little above the middle of its tile.
        await pointer.ClickAsync(GameWindow.Left + (int)orb.X, GameWindow.Top + (int)orb.Y - 8, holdMs: 200, approachMs: 300, settleMs: 0);
        // The particles take 1.2 s from the orb to the ground: shots through that time, the busiest kept.
        var best = (Count: -1, Path: string.Empty);
        var flight = GameDeadline.Start(game, TimeSpan.FromSeconds(1.2));
        for (var i = 0; best.Count <= 30 && (i < 10 || !flight.Passed); i++)
        {
            await Task.Delay(120);
            var path = Path.Combine(_temp, "orb-flight-" + i + ".png");
            var count = NewOrbPixels(still, XScreen.Capture(displayName, GameWindow.Left, GameWindow.Top, 1280, 720, path), orb);
            if (count > best.Count) best = (count, path);
        }
        File.Copy(best.Path, Path.Combine(_temp, "smoke-orb-energy-flight.png"), overwrite: true);
        Artifacts.Keep(Path.Combine(_temp, "smoke-orb-energy-flight.png"), game.Output);
        File.Copy(Path.Combine(_temp, "orb-before.png"), Path.Combine(_temp, "smoke-orb-before-tap.png"), overwrite: true);
        Artifacts.Keep(Path.Combine(_temp, "smoke-orb-before-tap.png"), game.Output);
        Assert.True(best.Count > 30, $"No energy particle in flight away from the orb at {orb} ({best.Count} new orb-coloured px).\n{game.Output}");

        // The energy counts once it has landed, which the ground says.
        int Gained(Listing now) => open.Sum(t => now.Terrains.FirstOrDefault(a => a.Island == t.Island && a.Id == t.Id)?.Applied ?? int.MaxValue / 4) - open.Sum(t => t.Applied);
        await game.WaitForLineAsync(_ => GameOutput.Count(game.Output, TileCursedTerrainView.EnergyReachedMessage) > reached);
        var after = await List(game, pointer);
        Assert.True(Gained(after) > 0, $"The orb's energy did not reach the open cursed ground.\n{game.Output}");
        Assert.Empty(OrbLine().Matches(game.Output[game.Output.LastIndexOf("fog-views", StringComparison.Ordinal)..]));
    }

    // The frost island lies beyond the others: the camera pans until its patch stands clear of the bars.
    private async Task ATapOnTheFogOfAnIslandNotOpenYetSaysSoInItsPopup(GameProcess game, XKeyboard pointer, string displayName)
    {
        var frost = await PanTo(game, pointer, "island_frost");
        var before = (await GameWindow.ShotAsync(displayName, pointer, _temp, "island-not-active-before.png")).CountPixels(IsPanel);
        await Click(pointer, frost.X, frost.Y);
        // The popup's panel (520 × 260) in the middle of the window.
        var popup = await PanelShotUntil(game, displayName, pointer, "smoke-island-not-active-popup.png", added => added > 60_000, before);
        var added = popup.CountPixels(IsPanel) - before;
        Assert.True(added > 60_000, $"Only {added} more pixels of panel once the frost island's fog was tapped.\n{game.Output}");

        // Its close button at the panel's top-right corner shuts it.
        var close = new System.Numerics.Vector2(640f + IslandNotActivePanel.X / 2f - 35f, 360f - (IslandNotActivePanel.Y / 2f - 35f));
        // Pressed again while it stayed, as a person would: a slow frame can lose the click.
        await GameWindow.PressUntilAsync(game, pointer, close,
            l => l.Contains(Veltara.UIScreenManagement.UIScreen.OutMessage + "IslandNotActivePopup", StringComparison.Ordinal), "the popup's close");
        var closed = await PanelShotUntil(game, displayName, pointer, "island-not-active-closed.png", more => more < 10_000, before);
        Assert.True(closed.CountPixels(IsPanel) - before < 10_000, $"The frost island's popup did not close under its button.\n{game.Output}");
    }

    // The sunken island lies at the top edge of the first view: the city pans until its patch stands clear of the bar.
    private async Task ATapOnThePremiumIslandsFogOpensItsUnlockPopup(GameProcess game, XKeyboard pointer, string displayName)
    {
        var sunken = await PanTo(game, pointer, "island_sunken");
        var before = (await GameWindow.ShotAsync(displayName, pointer, _temp, "premium-island-before.png")).CountPixels(IsPanel);
        await Click(pointer, sunken.X, sunken.Y);
        var popup = await PanelShotUntil(game, displayName, pointer, "smoke-premium-island-popup.png", added => added > 60_000, before);
        var panelPixels = popup.CountPixels(IsPanel);
        Assert.True(panelPixels > 60_000 && panelPixels - before > 60_000, $"Only {panelPixels} pixels of the premium island's popup panel ({before} before).\n{game.Output}");
    }

    private static readonly System.Numerics.Vector2 IslandNotActivePanel = global::UI.Common.IslandNotActiveView.PanelSize;

    private static bool IsPanel((byte R, byte G, byte B, byte A) p)
    {
        var panel = Engine.Raylib.WorldSpace.ToRaylib(UiTheme.Panel);
        return p.Near(panel, 3);
    }

    // Shots until the panel pixels over those before meet the test, for at most a few seconds; the last one kept.
    private Task<PngImage> PanelShotUntil(GameProcess game, string displayName, XKeyboard pointer, string name, Func<int, bool> done, int before) =>
        GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, name, shot => done(shot.CountPixels(IsPanel) - before));

    // Pans the city by its keys until the island's patch stands clear of the bars.
    private static async Task<Fog> PanTo(GameProcess game, XKeyboard pointer, string island)
    {
        static bool Clear(Fog f) => f.Y is >= 220 and < 600 && f.X is > 150 and < 1130;
        var fog = (await List(game, pointer)).Fogs.Single(f => f.Island == island);
        for (var i = 0; i < 12 && !Clear(fog); i++)
        {
            var key = fog.Y < 220 ? "w" : fog.Y >= 600 ? "s" : fog.X <= 150 ? "a" : "d";
            pointer.Key(key, press: true);
            await Task.Delay(250);
            pointer.Key(key, press: false);
            await Task.Delay(300);
            fog = (await List(game, pointer)).Fogs.Single(f => f.Island == island);
        }
        Assert.True(Clear(fog), $"The fog of {island} did not come into view: {fog}.\n{game.Output}");
        return fog;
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
