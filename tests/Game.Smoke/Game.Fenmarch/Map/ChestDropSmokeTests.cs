using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using TileMap;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// A chest on the city, clicked with the real pointer: its lid opens and a drop flies out of it onto a tile beside
/// it, where it lies once landed. The chest is found by what changed on screen when it was dropped, in its colour.
/// </summary>
public sealed class ChestDropSmokeTests : IDisposable
{
    private static readonly Color ChestColour = new(0.80f, 0.55f, 0.20f);
    private static readonly TileVector ChestTile = new(9, 8);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-chest-smoke-").FullName;

    [Fact]
    public async Task AClickedChestOpensAndItsDropFliesOutAndLandsBesideIt()
    {
        // Only near its tile: a map dragon walking by in warm colours also differs from the bare city.
        var near = NearChestTile();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(1500);
        var bare = await Shot(displayName, pointer, "smoke-chest-before.png");
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, EggRoadCommands.SpawnCommand + $" chest_wood {ChestTile.x} {ChestTile.y}");
        await game.WaitForLineAsync(l => l.Contains("Spawned chest_wood", StringComparison.Ordinal));
        pointer.Tap("grave");
        await Task.Delay(1500);
        var dropped = await Shot(displayName, pointer, "smoke-chest-on-map.png");

        var chest = Densest(dropped, near, (x, y) => dropped.Pixel(x, y).SameHue(ChestColour, 0.07f) && Pixels.Distance(bare.Pixel(x, y), dropped.Pixel(x, y)) > 60);
        Assert.True(chest.HasValue, $"The chest is not on screen near {near}.\n{game.Output}");

        var around = new Rect(chest!.Value.X - 120f, chest.Value.Y - 110f, 240f, 180f);
        // A frame of a loaded machine can take a press and its release together and lose the tap: clicked again
        // while nothing opened.
        PngImage opening = dropped;
        for (var attempt = 0; attempt < 3 && opening.CountChanged(dropped, around, 60) <= 150; attempt++)
        {
            await GameWindow.ClickAsync(pointer, chest.Value, holdMs: 120 + (attempt * 60));
            await Task.Delay(250);
            opening = await Shot(displayName, pointer, "smoke-chest-open-drop-flying.png");
        }
        // The drop's flight takes under two seconds; a loaded machine takes longer over it, so the chest's place is
        // shot again until it differs from before the chest opened, rather than read once.
        var clicked = System.Diagnostics.Stopwatch.StartNew();
        await Task.Delay(2000);
        var landed = await Shot(displayName, pointer, "smoke-chest-drop-landed.png");
        while (landed.CountChanged(dropped, around, 60) <= 150 && clicked.Elapsed < TimeSpan.FromSeconds(8))
        {
            await Task.Delay(300);
            landed = await Shot(displayName, pointer, "smoke-chest-drop-landed.png");
        }
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        Assert.Contains("Spawned", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(DesktopCityHud.StateMessage + "NodeSelected", game.Output[game.Output.LastIndexOf("Spawned chest_wood", StringComparison.Ordinal)..],
            StringComparison.Ordinal);
        var moved = opening.CountChanged(dropped, around, 60);
        Assert.True(moved > 150, $"Only {moved} pixels changed at the chest as it opened.\n{game.Output}");
        var drop = landed.CountChanged(dropped, around, 60);
        Assert.True(drop > 150, $"Only {drop} pixels changed around the chest once its drop landed.\n{game.Output}");
    }

    /// <summary>Window pixels around where the chest's tile appears, from the same city built without a window.</summary>
    private static Rect NearChestTile()
    {
        using var city = new HeadlessCity();
        var screen = city.Camera.WorldToScreenPoint(city.Root.TileMapView!.GetWorldPositionFromTile(ChestTile));
        var pixel = new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
        return new Rect(pixel.X - 90f, pixel.Y - 110f, 180f, 160f);
    }

    /// <summary>The middle of the densest 16-pixel cell of matching pixels within <paramref name="area"/>.</summary>
    private static Vector2? Densest(PngImage image, Rect area, Func<int, int, bool> match)
    {
        const int cell = 16;
        var cells = new Dictionary<(int, int), (double X, double Y, int N)>();
        for (var y = Math.Max(0, (int)area.YMin); y < Math.Min(image.Height, (int)area.YMax); y++)
        {
            for (var x = Math.Max(0, (int)area.XMin); x < Math.Min(image.Width, (int)area.XMax); x++)
            {
                if (!match(x, y)) continue;
                var key = (x / cell, y / cell);
                var (sx, sy, n) = cells.TryGetValue(key, out var c) ? c : (0d, 0d, 0);
                cells[key] = (sx + x, sy + y, n + 1);
            }
        }

        if (cells.Count == 0) return null;
        var best = cells.Values.MaxBy(c => c.N);
        return best.N < 20 ? null : new Vector2((float)(best.X / best.N), (float)(best.Y / best.N));
    }

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, true);
        }
        catch (IOException)
        {
        }
    }
}
