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

    // The shop lays out its tabs and cards for the 1280×720 window: decorations are the third tab, the cheapest
    // decoration, the chest, its first card.
    private static readonly Vector2 DecorationsTab = new(640f, 110f);
    private static readonly Vector2 ChestCardPrice = SessionPlaces.FirstBuildingPrice;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-shop-chest-smoke-").FullName;

    [Fact]
    public async Task ABoughtChestIsPlacedByThePointerOpenedByAClickAndItsCandyOrTokenCollected()
    {
        var places = SessionPlaces.Find();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        var start = await SavedCity.WaitAsync(game, cityGame.DataDir, c => c.Buildings.Count > 0, "the first city");

        var shop = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, places.ShopButton, ShopScreen.OpenedMessage, "the shop");
        await ScreenWaits.InAsync(game, shop);
        await PressUntil(game, pointer, DecorationsTab, ShopScreen.TabMessage + global::Shop.ShopFilterTabType.E_DECORATIONS, "the decorations tab");
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-shop-chest-card.png");
        await PressUntil(game, pointer, ChestCardPrice, DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState), "the chest's placement");
        await Task.Delay(1200);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-shop-chest-placing.png");
        await PressUntil(game, pointer, places.EditAccept, DesktopCityHud.StateMessage + "OnEditModeExit", "the chest placed");
        var placed = await SavedCity.WaitAsync(game, cityGame.DataDir, c => c.Buildings.Any(b => b.Type == Chest), "the bought chest on the map");
        Assert.True(placed.Currency("id_coins") < start.Currency("id_coins"), $"The chest was placed for nothing: {placed.Summary()}");

        // The camera went to the chest as it was placed: it shows in its colour about the window's middle (other
        // buildings of its hue stand further out).
        var middle = new Rect(520f, 270f, 240f, 200f);
        bool IsChest((byte R, byte G, byte B, byte A) p) => p.SameHue(ChestColour, 0.09f);
        var before = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-shop-chest-on-map.png",
            shot => ThickestAt(shot, middle, IsChest).HasValue);
        var chest = ThickestAt(before, middle, IsChest);
        Assert.True(chest.HasValue, $"The bought chest is not on screen.\n{game.Output}");

        // The chest's click is given again only while no pick-up has landed (a person sees nothing come out); the
        // saved city lags behind the screen, so a click given again on its word would land on what stood behind.
        var opened = game.Output.Length;
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); game.Output.IndexOf(Landed, opened, StringComparison.Ordinal) < 0;)
        {
            Assert.False(deadline.Passed, $"The chest's click gave no drop within {deadline}.\n{game.Output}");
            await GameWindow.ClickAsync(pointer, chest!.Value, holdMs: GameWindow.HoldFor(game, 150));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !press.Passed && game.Output.IndexOf(Landed, opened, StringComparison.Ordinal) < 0;)
                await Task.Delay(100);
        }

        // The first pick-up that landed, where the game says a tap reaches it.
        var withDrop = SavedCity.Read(cityGame.DataDir)!;
        var line = game.Output[game.Output.IndexOf(Landed, opened, StringComparison.Ordinal)..].Split('\n')[0];
        var (type, at) = LandedAt(line);
        Assert.Contains(type, Drops);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-shop-chest-drop.png");

        // Given again only while nothing flew to the storage.
        var picking = game.Output.Length;
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); game.Output.IndexOf(Collected, picking, StringComparison.Ordinal) < 0;)
        {
            Assert.False(deadline.Passed, $"The {type} drop was not collected within {deadline}.\n{game.Output}");
            await GameWindow.ClickAsync(pointer, at, holdMs: GameWindow.HoldFor(game, 150));
            // A drop not taken is looked for again where the map draws it now (a selection moves the camera).
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !press.Passed && game.Output.IndexOf(Collected, picking, StringComparison.Ordinal) < 0;)
                await Task.Delay(100);
            if (game.Output.IndexOf(Collected, picking, StringComparison.Ordinal) >= 0) break;
            // The game says a point where a tap reaches the drop: a screen opened means the tap went to a node behind it.
            var screenOpened = new[] { Veltara.UIScreenManagement.UIScreen.InMessage, TrophyRoad.Views.TrophyRoadScreen.OpenedMessage }
                .Any(line => game.Output.IndexOf(line, picking, StringComparison.Ordinal) >= 0);
            Assert.False(screenOpened, $"A tap at {at} for the {type} drop opened a screen.\n{game.Output}");

            at = await DrawnNowAsync(game, pointer, type, at);
            await GameWindow.ClickAsync(pointer, at, holdMs: GameWindow.HoldFor(game, 150));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !press.Passed && game.Output.IndexOf(Collected, picking, StringComparison.Ordinal) < 0;)
                await Task.Delay(100);
        }

        var collected = await SavedCity.WaitAsync(game, cityGame.DataDir, c => c.Part("_storage") != withDrop.Part("_storage"), $"the {type} in the storage");
        var storage = collected.Part("_storage");
        Assert.Contains(type == "candy_ember" ? "family_ember" : "_element", storage, StringComparison.Ordinal);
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

    private const string Landed = global::CollectibleNodeViewBehavior.LandedMessage;
    private const string Collected = global::OverlayToEverythingSystem.ReachedMessage;

    // "Pick-up landed: token_fire at 518,453": the kind and its point in the window.
    private static (string Type, Vector2 At) LandedAt(string line)
    {
        var rest = line[(line.IndexOf(Landed, StringComparison.Ordinal) + Landed.Length)..];
        var at = rest.LastIndexOf(" at ", StringComparison.Ordinal);
        var xy = rest[(at + 4)..].Trim().Split(',');
        return (rest[..at], new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture)));
    }

    // The drop of this kind nearest the point it was last seen at, from the console's map-nodes answer (where a
    // tap reaches it now); the point kept when the console gives no answer.
    private static async Task<Vector2> DrawnNowAsync(GameProcess game, XKeyboard keyboard, string type, Vector2 last)
    {
        var since = game.Output.Length;
        keyboard.Tap("grave");
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(keyboard, global::MapEditCommands.NodesCommand + " " + type, game);
        var prefix = global::MapEditCommands.NodeLinePrefix + type + " tile ";
        for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); !wait.Passed && game.Output.IndexOf(prefix, since, StringComparison.Ordinal) < 0;)
            await Task.Delay(100);
        await Task.Delay(200);
        keyboard.Tap("grave");
        await Task.Delay(300);
        var points = MapNodes.Pixels(game.Output[since..], type);
        return points.Count == 0 ? last : points.MinBy(p => Vector2.Distance(p, last));
    }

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
