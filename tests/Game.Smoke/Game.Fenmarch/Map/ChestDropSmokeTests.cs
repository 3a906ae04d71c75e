using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Session;
using Game.Smoke.Support;
using TileMap;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The chest of a new player's first city, clicked with the real pointer: its lid opens and a drop flies out of it
/// onto a tile beside it, where a click collects it. Then the goals giver's visit button shows the mentor's city and
/// the way home gives the player's own city back, saved as it was. The chest is found in its colour where its tile
/// appears.
/// </summary>
public sealed class ChestDropSmokeTests : IDisposable
{
    private static readonly Color ChestColour = new(0.80f, 0.55f, 0.20f);
    private static readonly TileVector ChestTile = new(9, 8);
    private static readonly string[] Drops = ["candy_ember", "token_fire", "drop_coins", "orb_small"];

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-chest-smoke-").FullName;

    [Fact]
    public async Task TheFirstCitysChestOpensItsDropIsCollectedAndAVisitToTheMentorLeavesTheOwnCityAsItWas()
    {
        // Only near its tile: a map dragon walking by in warm colours also has the chest's hue.
        var near = NearTile(ChestTile);
        var (visitButton, homeButton) = VisitButtons();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        var start = await SavedCity.WaitAsync(game, cityGame.DataDir, c => c.Buildings.Any(b => b.Type == "chest_wood"), "the first city's chest");
        static Vector2? ChestIn(PngImage shot, Rect near) => Densest(shot, near, (x, y) => shot.Pixel(x, y).SameHue(ChestColour, 0.07f));
        var before = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-chest-on-map.png", shot => ChestIn(shot, near).HasValue);

        Assert.True(ChestIn(before, near).HasValue, $"The chest is not on screen near {near}.\n{game.Output}");
        // Aimed where the game says a tap reaches the chest: a map dragon walking by in the chest's colours once
        // took the click for its habitat.
        var chest = await TapPointAsync(game, pointer, "chest_wood");

        var around = new Rect(chest.X - 120f, chest.Y - 110f, 240f, 180f);
        var opened = game.Output.Length;
        // A frame of a loaded machine can take a press and its release together and lose the tap: pressed again
        // while nothing flew out of the chest, as a person would.
        PngImage opening = before;
        for (var attempt = 0; attempt < 3 && !DropLanded(game, opened, chest); attempt++)
        {
            await GameWindow.ClickAsync(pointer, chest, holdMs: GameWindow.HoldFor(game, 120 + (attempt * 60)));
            // The lid moves at once and closes again as the drop lands: shot while it moves.
            var shot = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-chest-open-drop-flying.png",
                shot => shot.CountChanged(before, around, 60) > 150, within: TimeSpan.FromSeconds(1.5));
            if (shot.CountChanged(before, around, 60) > opening.CountChanged(before, around, 60)) opening = shot;
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !press.Passed && !DropLanded(game, opened, chest);)
                await Task.Delay(100);
        }
        var moved = opening.CountChanged(before, around, 60);
        Assert.True(moved > 150, $"Only {moved} pixels changed at the chest as it opened.\n{game.Output}");
        var known = start.Buildings.Select(b => b.Id).ToHashSet();
        // The chest's drop lies on a free tile near it; a shrine's orb may land elsewhere meanwhile.
        bool FromChest(SavedBuilding b) => IsDrop(b, known) && Math.Abs(b.X - ChestTile.x) <= 4 && Math.Abs(b.Y - ChestTile.y) <= 4;
        var withDrop = await SavedCity.WaitAsync(game, cityGame.DataDir, c => c.Buildings.Any(FromChest), "the chest's drop on the map");
        var drop = withDrop.Buildings.First(FromChest);
        Assert.DoesNotContain(DesktopCityHud.StateMessage + "NodeSelected", game.Output, StringComparison.Ordinal);

        // Once landed the drop says where it lies in the window (a map dragon may have taken the camera along since);
        // a click there collects it.
        var landed = await game.WaitForLineAsync(l => l.Contains(Landed + drop.Type + " at ", StringComparison.Ordinal)
                                                      && game.Output.IndexOf(l, opened, StringComparison.Ordinal) >= 0, ScreenWaits.Limit);
        var xy = landed[(landed.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
        var dropAt = new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
        await Shot(displayName, pointer, "smoke-chest-drop-landed.png");
        for (var attempt = 0; attempt < 5; attempt++)
        {
            await GameWindow.ClickAsync(pointer, dropAt, holdMs: GameWindow.HoldFor(game, 150 + (attempt * 60)));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); SavedCity.Read(cityGame.DataDir)!.Buildings.Any(b => b.Id == drop.Id) && !press.Passed;)
                await Task.Delay(100);
            if (SavedCity.Read(cityGame.DataDir)!.Buildings.All(b => b.Id != drop.Id)) break;
            // The save lags behind the map: a click is given again, held longer, as a person would, only while the
            // map still shows the drop, and where a tap reaches it now; a second click where it lay would go to what
            // stood behind it.
            // Found by its tile: the camera may have moved since, and another drop of its kind lie elsewhere.
            var still = await MapNodes.ListAsync(game, pointer, drop.Type, (drop.X, drop.Y));
            if (still.Count == 0) break;
            dropAt = still[0];
        }
        var collected = await SavedCity.WaitAsync(game, cityGame.DataDir, c => c.Buildings.All(b => b.Id != drop.Id), $"the {drop.Type} drop collected");
        // Coins go to the wallet, candy and tokens to the storage, an orb to the map's collected orbs.
        var gained = collected.Currency("id_coins") > withDrop.Currency("id_coins") || collected.Part("_storage") != withDrop.Part("_storage")
                     || collected.Part("TileMap._collectedOrbs") != withDrop.Part("TileMap._collectedOrbs");
        Assert.True(gained, $"The {drop.Type} drop left the map and gave nothing: {collected.Summary()}\n{game.Output}");

        // The mentor's city, and home again: the player's own city is saved as it was before the visit.
        await Task.Delay(1000);
        var home = SavedCity.Read(cityGame.DataDir)!;
        var visiting = Mark(game);
        await GameWindow.PressUntilAsync(game, pointer, visitButton, l => l.Contains(global::UI.VisitSageButton.PressedMessage, StringComparison.Ordinal), "the visit");
        await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT, StringComparison.Ordinal));
        await Task.Delay(1500);
        await Shot(displayName, pointer, "smoke-visit-mentor-city.png");
        var shownInVisit = game.Output[visiting..];
        Assert.Contains("City shown: " + MentorNodes() + " nodes", shownInVisit, StringComparison.Ordinal);
        Assert.Equal(Layout(home), Layout(SavedCity.Read(cityGame.DataDir)!));

        var returning = Mark(game);
        await GameWindow.ClickAsync(pointer, homeButton, holdMs: 200);
        await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_CITY_MANAGEMENT, StringComparison.Ordinal)
                                         && game.Output.LastIndexOf(l, StringComparison.Ordinal) > returning);
        await Task.Delay(1500);
        await Shot(displayName, pointer, "smoke-visit-home-again.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        Assert.Contains(DesktopCityHud.PressedMessage.Replace("{0}", "TID_HUD_RETURN_HOME", StringComparison.Ordinal), game.Output[returning..], StringComparison.Ordinal);
        Assert.Equal(Layout(home), Layout(SavedCity.Read(cityGame.DataDir)!));
    }

    private const string Landed = global::CollectibleNodeViewBehavior.LandedMessage;

    // A drop of the chest's kinds that landed near the chest: a shrine's orb landing elsewhere is not the chest's.
    private static bool DropLanded(GameProcess game, int since, Vector2 chest) =>
        game.Output[since..].Split('\n').Any(line =>
        {
            var at = line.IndexOf(Landed, StringComparison.Ordinal);
            if (at < 0 || !Drops.Any(d => line.IndexOf(Landed + d + " at ", at, StringComparison.Ordinal) == at)) return false;
            var xy = line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
            return xy.Length == 2 && float.TryParse(xy[0], CultureInfo.InvariantCulture, out var x) && float.TryParse(xy[1], CultureInfo.InvariantCulture, out var y)
                   && Vector2.Distance(new Vector2(x, y), chest) < 250f;
        });

    // The console's point where a tap reaches the node now.
    private static async Task<Vector2> TapPointAsync(GameProcess game, XKeyboard keyboard, string type)
    {
        var points = await MapNodes.ListAsync(game, keyboard, type);
        Assert.True(points.Count > 0, $"The console listed no {type}.\n{game.Output}");
        return points[0];
    }

    private static bool IsDrop(SavedBuilding building, HashSet<int> known) => !known.Contains(building.Id) && Drops.Contains(building.Type);

    private static int Mark(GameProcess game) => game.Output.Length;

    /// <summary>The saved map as type and place of each node, in id order.</summary>
    private static List<string> Layout(SavedCity city) =>
        city.Buildings.OrderBy(b => b.Id).Select(b => FormattableString.Invariant($"{b.Id} {b.Type} {b.X},{b.Y}")).ToList();

    private static int MentorNodes()
    {
        var json = File.ReadAllText(Path.Combine(RepoPaths.Root(), "content", "GameData", "MentorGameModel.json"));
        return SavedCity.Parse(json).Buildings.Count;
    }

    /// <summary>The goals giver's visit button at home and the way back during the visit, the only button of its group.</summary>
    private static (Vector2 Visit, Vector2 Home) VisitButtons()
    {
        var visit = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.VisitSage);
        using var city = new HeadlessCity();
        var group = city.ShowHud().GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == "RightBottomButtons");
        var r = HeadlessCity.InWindow(group);
        return (visit, new Vector2(r.XMin + r.Width / 2f, r.YMin + r.Height / 2f));
    }

    /// <summary>Window pixels around where a tile appears, from the same city built without a window.</summary>
    private static Rect NearTile(TileVector tile)
    {
        var pixel = TileTop(tile);
        return new Rect(pixel.X - 90f, pixel.Y - 110f, 180f, 160f);
    }

    private static Vector2 TileTop(TileVector tile)
    {
        using var city = new HeadlessCity();
        var screen = city.Camera.WorldToScreenPoint(city.Root.TileMapView!.GetWorldPositionFromTile(tile));
        return new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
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
