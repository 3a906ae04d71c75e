using System.Numerics;
using ChestFlow.Views;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using UI.Citymap.Panels;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The egg's road in the running game, with the real pointer: an egg dropped on the city is clicked, its Hatch button
/// sends it flying into the hatchery, the hatchery's panel then shows the new egg; the chest screen falls in, opens
/// on clicks and fills its slots. Where to press comes from the same city and HUD built in a host without a window.
/// </summary>
public sealed class EggRoadSmokeTests : IDisposable
{
    private const string EggType = "egg_young_tide";
    // Clear of the candy cauldron: an egg just behind it is covered by the cauldron's crafting bubble, which shows
    // after the cauldron has stood idle a while and rightly takes the taps over it.
    private static readonly TileVector EggAim = new(8, 13);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-egg-road-smoke-").FullName;

    [Fact]
    public async Task AnEggFliesIntoTheHatcheryWhosePanelShowsItAndTheChestScreenFillsItsSlots()
    {
        var places = Places.Find();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(600);

        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, $"{EggRoadCommands.SpawnCommand} {EggType} {EggAim.x} {EggAim.y}", game);
        await game.WaitForLineAsync(l => l.Contains("Spawned " + EggType, StringComparison.Ordinal));
        pointer.Tap("grave");

        // The egg is found where it shows: the city's camera has moved on since the start. The HUD's columns at the
        // sides and bottom are left out.
        var egg = WorldSpace.ToRaylib(EggModels.ColorOf("family_tide"));
        var eggArea = new Rect(130f, 80f, 1020f, 510f);
        var spawned = await GameWindow.ShotUntilAsync(game, displayName, null, _temp, "smoke-egg-road-spawned.png",
            shot => shot.Densest(p => p.Near(egg, 24), eggArea, 20).HasValue);
        var dropped = spawned.Densest(p => p.Near(egg, 24), eggArea, 20);
        Assert.True(dropped.HasValue, $"The dropped egg is not on screen.\n{game.Output}");
        // The egg says where it landed: a click there selects it; one a slow frame lost is given again, as a person would.
        var landed = await game.WaitForLineAsync(l => l.Contains(CollectibleNodeViewBehavior.LandedMessage + EggType + " at ", StringComparison.Ordinal));
        var at = landed[(landed.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
        var landedAt = new Vector2(float.Parse(at[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(at[1], System.Globalization.CultureInfo.InvariantCulture));
        for (var attempt = 0; attempt < 4 && !Selected(game); attempt++)
        {
            await GameWindow.ClickAsync(pointer, landedAt, GameWindow.HoldFor(game, 180 + (60 * attempt)));
            pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 715);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !Selected(game) && !press.Passed;) await Task.Delay(100);
        }
        Assert.True(Selected(game), $"Clicks where the egg landed at {landedAt} (its colour densest at {dropped}) never selected it.\n{game.Output}");
        await Task.Delay(900);
        await Click(pointer, places.HatchButton);
        // The flight is shot until the egg shows in it: a busy machine draws its first frames late.
        var eggInFlight = 0;
        for (var flight = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); eggInFlight <= 40 && !flight.Passed;)
        {
            await Task.Delay(150);
            eggInFlight = Shot(displayName, "smoke-egg-road-flying.png").CountPixels(p => p.Near(egg, 30));
        }
        Assert.True(eggInFlight > 40, $"Only {eggInFlight} pixels of the flying egg.\n{game.Output}");

        var box = NodePanelTemplates.BoxInWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
        await GameWindow.ShotUntilPassesAsync(game, displayName, null, _temp, "smoke-egg-road-hatchery-panel.png", panel =>
        {
            AssertShare(panel, box, WorldSpace.ToRaylib(UiTheme.Panel), 0.4f, "the hatchery panel", game.Output);
            var eggInPanel = panel.Count(box, p => p.Near(egg, 12));
            Assert.True(eggInPanel > 1_500, $"Only {eggInPanel} pixels of the egg in the hatchery panel.\n{game.Output}");
        });

        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, EggRoadCommands.ChestFlowCommand + " candies", game);
        await game.WaitForLineAsync(l => l.Contains(EggRoadCommands.ChestFlowOpenedMessage + "candies", StringComparison.Ordinal));
        pointer.Tap("grave");

        // The chest is lit in its filmed set: its faces are shades of its wood and lid colours.
        var chest = WorldSpace.ToRaylib(ChestFlowScreenTemplate.ChestColor);
        var lid = WorldSpace.ToRaylib(ChestFlowScreenTemplate.LidColor);
        var view = new Rect(640f - ChestFlowScreenTemplate.ViewSize.X / 2f, 360f - ChestFlowScreenTemplate.ViewPosition.Y - ChestFlowScreenTemplate.ViewSize.Y / 2f,
            ChestFlowScreenTemplate.ViewSize.X, ChestFlowScreenTemplate.ViewSize.Y);
        await GameWindow.ShotUntilPassesAsync(game, displayName, null, _temp, "smoke-egg-road-chest-falling.png", fallen =>
        {
            var chestPixels = fallen.Count(view, p => p.Near(chest, 50) || p.Near(lid, 50));
            Assert.True(chestPixels > 800, $"Only {chestPixels} pixels of the chest.\n{game.Output}");
        });

        var candy = WorldSpace.ToRaylib(ChestFlowRewardItem.CandyColor);
        var coins = WorldSpace.ToRaylib(UiTheme.CoinIcon);
        var slotsRow = new Rect(640f + 150f - 255f, 360f + 185f - 75f, 510f, 150f);
        void SlotsFilled(PngImage slots)
        {
            Assert.True(slots.Count(slotsRow, p => p.Near(candy, 12)) > 4_000, $"No candy reward in the slots.\n{game.Output}");
            Assert.True(slots.Count(slotsRow, p => p.Near(coins, 12)) > 4_000, $"No coin reward in the slots.\n{game.Output}");
        }

        // Taps open the chest and hurry it along; while the slots stay empty the chest is tapped again, as a person
        // would tap a chest that has not opened.
        PngImage last = null!;
        for (var tap = 0; tap < 6; tap++)
        {
            await Click(pointer, new Vector2(640f, 250f));
            last = await GameWindow.ShotUntilAsync(game, displayName, null, _temp, "smoke-egg-road-chest-slots.png", shot => Passes(SlotsFilled, shot),
                within: TimeSpan.FromSeconds(2));
            if (Passes(SlotsFilled, last)) break;
        }

        SlotsFilled(last);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private static bool Selected(GameProcess game) => game.Output.Contains(DesktopCityHud.StateMessage + "NodeSelected", StringComparison.Ordinal);

    private static bool Passes(Action<PngImage> check, PngImage shot)
    {
        try
        {
            check(shot);
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }

    private static void AssertShare(PngImage image, Rect rect, Raylib_cs.Color colour, float share, string what, string output)
    {
        var near = image.Count(rect, p => p.Near(colour, 6));
        var all = (int)(rect.Width * rect.Height);
        Assert.True(near > all * share, $"Only {near} of {all} pixels of {what} at {rect} are near {colour}.\n{output}");
    }

    private PngImage Shot(string display, string name) => GameWindow.Capture(display, _temp, name);

    // The pointer leaves for the bottom edge: a shot right after shows no hover highlight.
    private static async Task Click(XKeyboard pointer, Vector2 windowPixel)
    {
        await GameWindow.ClickAsync(pointer, windowPixel);
        pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 715);
    }

    private static Task Click(XKeyboard pointer, Rect rect) => Click(pointer, rect.Center);

    /// <summary>Where the dropped egg and its Hatch button lie in the window, in pixels from its top-left.</summary>
    private sealed record Places(Rect HatchButton)
    {
        public static Places Find()
        {
            using var city = new HeadlessCity();
            var hud = city.ShowHud();
            var map = city.Root.TileMapView!;
            var model = map.MapManager!.Model!;
            var type = map.MapManager.Config!.GetCollectibleType(EggType)!;
            Assert.True(model.FindNearestEmpty(EggAim, type.Size, out var tile));
            var node = model.CreateTileNode(type, tile, TileMap.RotationValue.Rotation0);
            model.AddNode(node);
            city.Step(30);
            var view = map.FindNodeView(node)!;
            view.Select();
            city.Step(60);
            CanvasUpdate.Run(city.Host);
            var hatch = hud.BuildingFocusHud!.ActionButtonsController!.CurrentButtons["TID_BTN_HATCH"];
            return new Places(HeadlessCity.InWindow((RectTransform)hatch.Transform));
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
