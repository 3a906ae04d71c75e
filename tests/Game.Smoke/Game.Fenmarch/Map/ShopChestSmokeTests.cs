using System.Numerics;
using Engine;
using Game.Desktop;
using Game.Smoke.Session;
using Game.Smoke.Support;
using Shop.Views;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// A treat chest bought in the shop's decorations and placed by the real pointer: its card's price starts the
/// placement, the edit HUD's accept puts it on the map, a click on it opens it and its drop, always a candy or a
/// token (the chest holds nothing else), lands beside it, where a click collects it into the storage.
/// </summary>
public sealed class ShopChestSmokeTests : IDisposable
{
    private const string Chest = "chest_treats";
    private static readonly string[] Drops = ["candy_ember", "token_fire"];
    private static readonly Color ChestColour = new(0.55f, 0.25f, 0.75f);
    private static readonly Dictionary<string, Color> DropColours = new()
    {
        ["candy_ember"] = new Color(1.0f, 0.45f, 0.65f),
        ["token_fire"] = new Color(0.95f, 0.30f, 0.12f),
    };

    // The shop lays out its tabs and cards for the 1280×720 window: decorations are the third tab, the cheapest
    // decoration, the chest, its first card.
    private static readonly Vector2 DecorationsTab = new(640f, 110f);
    private static readonly Vector2 ChestCardPrice = SessionPlaces.FirstBuildingPrice;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-shop-chest-smoke-").FullName;

    // Fails about one run in two: the drop is told from the walking dragon and the buildings of its hue by colour
    // alone, and a click on the wrong one selects a building and moves the camera off every later click.
    [Fact(Skip = "The drop's place on screen is found by colour, which the walking dragon shares: flaky until the game tells where a drop lies")]
    public async Task ABoughtChestIsPlacedByThePointerOpenedByAClickAndItsCandyOrTokenCollected()
    {
        var places = SessionPlaces.Find();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        var start = await SavedCity.WaitAsync(cityGame.DataDir, c => c.Buildings.Count > 0, "the first city");

        var shop = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, places.ShopButton, ShopScreen.OpenedMessage, "the shop");
        await ScreenWaits.InAsync(game, shop);
        await PressUntil(game, pointer, DecorationsTab, ShopScreen.TabMessage + global::Shop.ShopFilterTabType.E_DECORATIONS, "the decorations tab");
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-shop-chest-card.png");
        await PressUntil(game, pointer, ChestCardPrice, DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState), "the chest's placement");
        await Task.Delay(1200);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-shop-chest-placing.png");
        await PressUntil(game, pointer, places.EditAccept, DesktopCityHud.StateMessage + "OnEditModeExit", "the chest placed");
        var placed = await SavedCity.WaitAsync(cityGame.DataDir, c => c.Buildings.Any(b => b.Type == Chest), "the bought chest on the map");
        Assert.True(placed.Currency("id_coins") < start.Currency("id_coins"), $"The chest was placed for nothing: {placed.Summary()}");

        // The camera went to the chest as it was placed: it shows in its colour about the window's middle (other
        // buildings of its hue stand further out).
        var middle = new Rect(520f, 270f, 240f, 200f);
        bool IsChest((byte R, byte G, byte B, byte A) p) => p.SameHue(ChestColour, 0.09f);
        var before = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-shop-chest-on-map.png",
            shot => ThickestAt(shot, middle, IsChest).HasValue);
        var chest = ThickestAt(before, middle, IsChest);
        Assert.True(chest.HasValue, $"The bought chest is not on screen.\n{game.Output}");

        var known = placed.Buildings.Select(b => b.Id).ToHashSet();
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); !SavedCity.Read(cityGame.DataDir)!.Buildings.Any(b => IsDrop(b, known));)
        {
            Assert.False(deadline.Passed, $"The chest's click gave no drop within {deadline}.\n{game.Output}");
            // A click that opened nothing (the chest still settling under the camera) is given again, as a person would.
            await GameWindow.ClickAsync(pointer, chest!.Value, holdMs: GameWindow.HoldFor(game, 150));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); !press.Passed && !SavedCity.Read(cityGame.DataDir)!.Buildings.Any(b => IsDrop(b, known));)
                await Task.Delay(100);
        }

        var withDrop = SavedCity.Read(cityGame.DataDir)!;
        var drop = withDrop.Buildings.First(b => IsDrop(b, known));
        // The drop flies out, then lies beside the chest in its own colour: where that colour is new since the chest
        // stood closed (a building of a near colour stayed as it was), in the same place on two shots running.
        var near = new Rect(chest!.Value.X - 400f, chest.Value.Y - 250f, 800f, 500f);
        bool IsDropColour((byte R, byte G, byte B, byte A) p) => p.SameHue(DropColours[drop.Type], 0.06f);
        Vector2? at = null, seen = null;
        await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-shop-chest-drop.png", shot =>
        {
            (seen, at) = (at, DensestNew(shot, before, near, IsDropColour));
            return at is { } now && seen is { } then && Vector2.Distance(now, then) < 6f;
        });
        Assert.True(at.HasValue, $"The {drop.Type} drop is not on screen near the chest.\n{game.Output}");
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); SavedCity.Read(cityGame.DataDir)!.Buildings.Any(b => b.Id == drop.Id);)
        {
            Assert.False(deadline.Passed, $"The {drop.Type} drop was not collected within {deadline}.\n{game.Output}");
            // A click the drop did not take is given again, as a person would.
            await GameWindow.ClickAsync(pointer, at!.Value, holdMs: GameWindow.HoldFor(game, 150));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); !press.Passed && SavedCity.Read(cityGame.DataDir)!.Buildings.Any(b => b.Id == drop.Id);)
                await Task.Delay(100);
        }

        var collected = await SavedCity.WaitAsync(cityGame.DataDir, c => c.Part("_storage") != withDrop.Part("_storage"), $"the {drop.Type} in the storage");
        var storage = collected.Part("_storage");
        Assert.Contains(drop.Type == "candy_ember" ? "family_ember" : "_element", storage, StringComparison.Ordinal);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // The matching pixel with the most matching pixels about it: a point on the chest itself, even where a building
    // in front splits what shows of it in two (the middle of both parts would be on that building).
    private static Vector2? ThickestAt(PngImage image, Rect within, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        (int X, int Y, int N) best = (0, 0, 0);
        for (var y = Math.Max(3, (int)within.YMin); y < Math.Min(image.Height - 3, (int)within.YMax); y++)
        {
            for (var x = Math.Max(3, (int)within.XMin); x < Math.Min(image.Width - 3, (int)within.XMax); x++)
            {
                if (!match(image.Pixel(x, y))) continue;
                var n = 0;
                for (var dy = -3; dy <= 3; dy++)
                {
                    for (var dx = -3; dx <= 3; dx++)
                    {
                        if (match(image.Pixel(x + dx, y + dy))) n++;
                    }
                }

                if (n > best.N) best = (x, y, n);
            }
        }

        return best.N < 20 ? null : new Vector2(best.X, best.Y);
    }

    private static Vector2? DensestNew(PngImage after, PngImage before, Rect within, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        const int cell = 16;
        var cells = new Dictionary<(int, int), (double X, double Y, int N)>();
        for (var y = Math.Max(0, (int)within.YMin); y < Math.Min(after.Height, (int)within.YMax); y++)
        {
            for (var x = Math.Max(0, (int)within.XMin); x < Math.Min(after.Width, (int)within.XMax); x++)
            {
                if (!match(after.Pixel(x, y)) || match(before.Pixel(x, y))) continue;
                var key = (x / cell, y / cell);
                var (sx, sy, n) = cells.TryGetValue(key, out var c) ? c : (0d, 0d, 0);
                cells[key] = (sx + x, sy + y, n + 1);
            }
        }

        if (cells.Count == 0) return null;
        var best = cells.Values.MaxBy(c => c.N);
        return best.N < 12 ? null : new Vector2((float)(best.X / best.N), (float)(best.Y / best.N));
    }

    private static bool IsDrop(SavedBuilding building, HashSet<int> known) => !known.Contains(building.Id) && Drops.Contains(building.Type);

    private static async Task PressUntil(GameProcess game, XKeyboard pointer, Vector2 at, string answer, string what)
    {
        var since = game.Output.Length;
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0;)
        {
            Assert.False(deadline.Passed, $"No sign of {what} within {deadline}.\n{game.Output}");
            // A press that led to nothing (a screen still moving in) is given again, as a person would.
            await GameWindow.ClickAsync(pointer, at, holdMs: GameWindow.HoldFor(game, 200));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); !press.Passed && game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0;)
                await Task.Delay(100);
        }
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
