using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using UI.Citymap.Panels;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The farm and habitat in one running game, pressed with the real pointer: the producing farm's focus with its
/// collect action, the farm panel its details action opens, the habitat's dragons grid its add-dragon action opens,
/// and the no-habitat popup from the console. Each step leaves a screenshot in artifacts/; where to press comes
/// from the same city and HUD built in a host without a window.
/// </summary>
public sealed class BuildingViewsSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-buildings-smoke-").FullName;

    [Fact]
    public async Task TheFarmAndHabitatActionsOpenTheirPanelsAndTheConsoleTheNoHabitatPopup()
    {
        var places = Places.Find();
        var shots = new Dictionary<string, PngImage>();

        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", Path.Combine(_temp, "last.png")]);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(800);

        // The shrine stands in fog on cursed ground: the console clears its patch and heals its ground.
        pointer.MovePointer(960, 540);
        await Command(game, pointer, MapFogCommands.ClearCommand + " " + places.ShrineFog, "fog cleared");
        await Command(game, pointer, TileMap.CursedTerrainCommands.Command + " " + places.ShrineHeal, "flying to cursed terrain");
        // Found by its colour once the camera rests: clearing and healing fly it about.
        Vector2? shrineAt = null;
        for (var resting = GameDeadline.Start(game, TimeSpan.FromSeconds(10)); !resting.Passed;)
        {
            await Task.Delay(700);
            var healed = Shoot(displayName, "smoke-buildings-shrine-healed.png", game.Output);
            var seen = Centroid(healed, places.ShrineColor);
            if (seen is { } now && shrineAt is { } before && Vector2.Distance(now, before) < 3f) break;
            shrineAt = seen;
        }
        var shrine = shrineAt ?? throw new InvalidOperationException("The healed shrine is not on screen.\n" + game.Output);
        var shrineInfo = ScreenWaits.Mark(game);
        await Click(pointer, shrine);
        try
        {
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeSelected", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException("The shrine was not selected by a click at " + shrine + ".", e);
        }
        // Its info popup opens by itself the first time; a loaded machine may take a while to show it.
        pointer.MovePointer(960, 240);
        await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-buildings-shrine-first-time.png", s => Shows(s, places.InfoTitleBand, UiTheme.Panel), new Vector2(960, 240),
            within: TimeSpan.FromSeconds(5));
        // Its close button takes a press once the popup has come in.
        await ScreenWaits.InAsync(game, shrineInfo, "BlessedInfoPopup");
        await CloseInfoAsync(game, pointer, places.InfoClose, "BlessedInfoPopup");
        await Settle(pointer);
        await GameWindow.PressUntilAsync(game, pointer, places.ShrineOrbs.Center, l => l.Contains(DesktopCityHud.StateMessage + "PanelOpened", StringComparison.Ordinal), "the shrine's panel");
        shots["shrine"] = await ShootUntil(game, pointer, displayName, "smoke-buildings-shrine-panel.png", s => Shows(s, places.PanelBox, UiTheme.Panel));
        pointer.Tap("Escape");
        await Task.Delay(400);
        pointer.Tap("Escape");
        await Task.Delay(600);
        // The shrine's selection took the camera over it; the farm is found from where the city starts.
        await Command(game, pointer, "camera restore", "city camera");
        await Task.Delay(1500);

        var farmInfo = ScreenWaits.Mark(game);
        // A click a slow frame lost is given again, as a person would.
        await RoadProfile.PressUntilAsync(game, pointer, places.Farm, DesktopCityHud.StateMessage + "NodeSelected");
        pointer.MovePointer(960, 240);
        shots["firstTime"] = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-buildings-farm-first-time.png",
            s => Shows(s, places.InfoTitleBand, UiTheme.Panel), new Vector2(960, 240), within: TimeSpan.FromSeconds(5));
        // Its close button takes a press once the popup has come in.
        await ScreenWaits.InAsync(game, farmInfo, "FarmInfoPopup");
        await CloseInfoAsync(game, pointer, places.InfoClose, "FarmInfoPopup");
        shots["farm"] = await ShootUntil(game, pointer, displayName, "smoke-buildings-farm-producing.png", s => Shows(s, places.FarmCollect, places.CollectColor));
        // The details action takes its press once the focus panel has come to rest.
        await Task.Delay(400);

        await Click(pointer, places.FarmDetails);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "PanelOpened", StringComparison.Ordinal)
            && game.Output.Split(DesktopCityHud.StateMessage + "PanelOpened").Length > 2);
        shots["farmPanel"] = await ShootUntil(game, pointer, displayName, "smoke-buildings-farm-panel.png", s => Shows(s, places.PanelBox, UiTheme.Panel));

        pointer.Tap("Escape");
        await Task.Delay(400);
        pointer.Tap("Escape");
        await Task.Delay(600);

        var habitatInfo = ScreenWaits.Mark(game);
        await RoadProfile.PressUntilAsync(game, pointer, places.Habitat, DesktopCityHud.StateMessage + "NodeSelected");
        pointer.MovePointer(960, 240);
        // Its first-time popup may come a while after the selection on a loaded machine: closed once it shows.
        await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-buildings-habitat-first-time.png", s => Shows(s, places.InfoTitleBand, UiTheme.Panel), new Vector2(960, 240),
            within: TimeSpan.FromSeconds(5));
        await ScreenWaits.InAsync(game, habitatInfo, "HabitatInfoPopup");
        await CloseInfoAsync(game, pointer, places.InfoClose, "HabitatInfoPopup");
        // The habitat's focus once its popup has gone.
        shots["habitat"] = await ShootUntil(game, pointer, displayName, "smoke-buildings-habitat.png", s => !Shows(s, places.InfoTitleBand, UiTheme.Panel));
        // A press a slow frame lost is given again, as a person would.
        for (var attempt = 0; attempt < 4 && game.Output.Split(DesktopCityHud.StateMessage + "PanelOpened").Length <= 3; attempt++)
        {
            await Click(pointer, places.HabitatAddDragon);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); game.Output.Split(DesktopCityHud.StateMessage + "PanelOpened").Length <= 3 && !press.Passed;)
                await Task.Delay(100);
        }
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "PanelOpened", StringComparison.Ordinal) && game.Output.Split(DesktopCityHud.StateMessage + "PanelOpened").Length > 3);
        shots["grid"] = await ShootUntil(game, pointer, displayName, "smoke-buildings-habitat-grid.png",
            s => Shows(s, places.PanelBox, UiTheme.Panel) && s.Count(places.PanelBox, UiTheme.DragonCard, 12) > 400);

        pointer.Tap("Escape");
        await Task.Delay(400);
        pointer.Tap("Escape");
        await Task.Delay(1200);

        pointer.MovePointer(960, 540);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, NodeViewsCommands.NoHabitatCommand, game);
        await game.WaitForLineAsync(l => l.Contains(NodeViewsCommands.NoHabitatOpenedMessage, StringComparison.Ordinal));
        await Task.Delay(300);
        pointer.Key("grave", press: true);
        await Task.Delay(100);
        pointer.Key("grave", press: false);
        shots["noHabitat"] = await ShootUntil(game, pointer, displayName, "smoke-buildings-no-habitat.png", s => Shows(s, places.NoHabitatBox, UiTheme.Panel));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        var output = game.Output;
        // The farm's info popup opens by itself the first time a farm is selected.
        AssertShows(shots["firstTime"], places.InfoTitleBand, UiTheme.Panel, "the farm's info popup", output);
        AssertShows(shots["farm"], places.FarmCollect, places.CollectColor, "the farm's collect action", output);
        AssertShows(shots["farmPanel"], places.PanelBox, UiTheme.Panel, "the farm panel", output);
        // The upgrade's price row: the coin its item display draws beside the amount.
        var price = new Rect(places.PanelBox.Center.X + NodePanelTemplates.UpgradeCostAt.X - NodePanelTemplates.UpgradeCostSlot.X,
            places.PanelBox.Center.Y - NodePanelTemplates.UpgradeCostAt.Y - NodePanelTemplates.UpgradeCostSlot.Y / 2f,
            NodePanelTemplates.UpgradeCostSlot.X * 2f, NodePanelTemplates.UpgradeCostSlot.Y);
        var coins = shots["farmPanel"].Count(price, UiTheme.CoinIcon, 12);
        Assert.True(coins > 300, $"Only {coins} coin pixels in the farm panel's price row at {price}.\n{output}");
        AssertShows(shots["grid"], places.PanelBox, UiTheme.Panel, "the habitat panel", output);
        Assert.True(shots["grid"].Count(places.PanelBox, UiTheme.DragonCard, 12) > 400, $"No dragon cell in the habitat's grid.\n{output}");
        AssertShows(shots["shrine"], places.PanelBox, UiTheme.Panel, "the shrine panel", output);
        AssertShows(shots["noHabitat"], places.NoHabitatBox, UiTheme.Panel, "the no-habitat popup", output);
    }

    // The middle of the pixels near a lit block's colour; none when too few show.
    private static Vector2? Centroid(PngImage image, Color colour)
    {
        var c = WorldSpace.ToRaylib(colour);
        double x = 0, y = 0;
        var n = 0;
        for (var py = 80; py < image.Height - 120; py++)
        {
            for (var px = 0; px < image.Width; px++)
            {
                var p = image.Pixel(px, py);
                if (!p.Near(c, 40)) continue;
                x += px;
                y += py;
                n++;
            }
        }
        return n < 200 ? null : new Vector2((float)(x / n), (float)(y / n));
    }

    // One console line in a console opened for it, answered before it closes again; a loaded machine may drop a
    // typed key, so a line the console could not read is typed again.
    private static async Task Command(GameProcess game, XKeyboard keyboard, string line, string answer)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var answers = Count(game.Output, answer);
            var errors = Count(game.Output, "[Console] error:");
            keyboard.Tap("grave");
            await Task.Delay(300);
            await ConsoleTyping.TypeLineAsync(keyboard, line, game);
            for (var i = 0; i < 100 && Count(game.Output, answer) == answers && Count(game.Output, "[Console] error:") == errors; i++)
                await Task.Delay(100);
            await Task.Delay(150);
            keyboard.Tap("grave");
            await Task.Delay(300);
            if (Count(game.Output, answer) > answers) return;
        }
        throw new TimeoutException($"The console did not answer '{line}'.\n{game.Output}");
    }

    // An info popup's close, pressed until the popup says it has gone: a slow frame may lose the click.
    private static Task CloseInfoAsync(GameProcess game, XKeyboard pointer, Vector2 close, string popup) =>
        RoadProfile.PressUntilAsync(game, pointer, close, Veltara.UIScreenManagement.UIScreen.OutMessage + popup);

    private static async Task Settle(XKeyboard pointer)
    {
        pointer.MovePointer(960, 240);
        await Task.Delay(1200);
    }

    private string ShotPath(string name) => Path.Combine(_temp, name);

    // Shots, the pointer off the panels, until the state shows; the last one when it never does.
    private Task<PngImage> ShootUntil(GameProcess game, XKeyboard pointer, string display, string name, Func<PngImage, bool> shown) =>
        GameWindow.ShotUntilAsync(game, display, pointer, _temp, name, shown, new Vector2(960, 240));

    private PngImage Shoot(string display, string name, string output)
    {
        var path = ShotPath(name);
        XScreen.Capture(display, GameWindow.Left, GameWindow.Top, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, path);
        return Artifacts.Keep(path, output);
    }

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    private static Task Click(XKeyboard pointer, Rect rect) => Click(pointer, rect.Center);

    private static bool Shows(PngImage image, Rect rect, Color colour)
    {
        var inner = new Rect(rect.XMin + 4, rect.YMin + 4, rect.Width - 8, rect.Height - 8);
        return image.Count(inner, colour, 12) > (int)inner.Width * (int)inner.Height / 4;
    }

    /// <summary>Most of the rectangle's pixels are near the colour: the part is drawn where the layout puts it.</summary>
    private static void AssertShows(PngImage image, Rect rect, Color colour, string what, string output)
    {
        var inner = new Rect(rect.XMin + 4, rect.YMin + 4, rect.Width - 8, rect.Height - 8);
        var near = image.Count(inner, colour, 12);
        var all = (int)inner.Width * (int)inner.Height;
        Assert.True(all > 0 && near > all / 4, $"Only {near} of {all} pixels of {what} at {rect} are near {colour}.\n{output}");
    }

    /// <summary>Where the farm, the habitat and their actions lie in the window, in pixels from its top-left.</summary>
    private sealed record Places(Vector2 Farm, Rect FarmCollect, Color CollectColor, Rect FarmDetails, Vector2 Habitat,
        Rect HabitatAddDragon, Rect PanelBox, Rect NoHabitatBox, Vector2 InfoClose, Rect InfoTitleBand, string ShrineFog,
        string ShrineHeal, Color ShrineColor, Rect ShrineOrbs)
    {
        public static Places Find()
        {
            using var city = new HeadlessCity();
            var hud = city.ShowHud();
            var map = city.Root.TileMapView!;
            var farm = map.Nodes.First(n => n.Model?.Behavior is FarmNodeModelBehavior && n.SceneObject.ActiveInHierarchy);
            var habitat = map.Nodes.First(n => n.Model?.Behavior is HabitatModelBehavior && n.SceneObject.ActiveInHierarchy);
            // The shrine comes first; then the camera goes back to where the city starts, as "camera restore" takes it.
            var farmPixel = Top(city, farm);
            var (shrineFog, shrineHeal, shrine, orbs) = FindShrine(city, hud);
            map.Deselect(false);
            city.Step(30);
            city.Root.CameraManager!.RestoreCameraPosition();
            city.Step(120);

            // A selection moves the camera to the building and leaves it there: the habitat is found from where the
            // farm's selection left the camera.
            farm.Select();
            city.Step(240);
            CanvasUpdate.Run(city.Host);
            var buttons = hud.BuildingFocusHud!.ActionButtonsController!.CurrentButtons;
            var collect = InWindow((RectTransform)buttons["TID_BTN_COLLECT"].Transform);
            var details = InWindow((RectTransform)buttons["TID_BTN_DETAILS"].Transform);
            map.Deselect(false);
            city.Step(120);
            var habitatPixel = Top(city, habitat);

            habitat.Select();
            city.Step(240);
            CanvasUpdate.Run(city.Host);
            var actions = hud.BuildingFocusHud!.ActionButtonsController!.CurrentButtons;
            var add = InWindow((RectTransform)actions["TID_BTN_ADD_DRAGON"].Transform);
            // Without the dragons service this city's habitat holds no dragon, so it lacks the collect action the
            // game's shows; the centred row then stands half a button further left.
            if (!actions.ContainsKey("TID_BTN_COLLECT"))
            {
                var pitch = InWindow((RectTransform)actions["TID_BTN_UPGRADE"].Transform).XMin - InWindow((RectTransform)actions["TID_BTN_INFO"].Transform).XMin;
                add = new Rect(add.XMin + pitch / 2f, add.YMin, add.Width, add.Height);
            }
            var size = global::NoHabitatAvailableInfoPopupPrefab.PanelSize;
            var popup = new Rect((WindowSettings.DefaultWidth - size.X) / 2f, (WindowSettings.DefaultHeight - size.Y) / 2f + 60f, size.X, 40f);
            return new Places(farmPixel, collect, map.UIConfig.ButtonCollectData.BackgroundColor, details, habitatPixel, add,
                NodePanelTemplates.BoxInWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), popup,
                new Vector2(WindowSettings.DefaultWidth / 2f + global::NodeInfoPopupsPrefab.ClosePosition.X, WindowSettings.DefaultHeight / 2f - global::NodeInfoPopupsPrefab.ClosePosition.Y),
                new Rect(WindowSettings.DefaultWidth / 2f - 250f, WindowSettings.DefaultHeight / 2f - 80f, 500f, 30f),
                shrineFog, shrineHeal, shrine, orbs);
        }

        /// <summary>
        /// The console arguments that clear the shrine's fog and heal its ground, where the shrine then stands from
        /// the camera the habitat's selection left, and its orbs action once selected.
        /// </summary>
        private static (string Fog, string Heal, Color Colour, Rect Orbs) FindShrine(HeadlessCity city, CityHudController hud)
        {
            var map = city.Root.TileMapView!;
            // The shrine under fog; the home island's own stands on cursed ground outside any patch.
            var shrine = map.Nodes.First(n => n.Model?.Behavior is BlessedNodeModelBehavior && map.CursedTerrains.Any(t =>
                t.Data!.FogPatch != null && t.Data.Tiles.Any(p => p.x == n.Model.Position.x && p.y == n.Model.Position.y)));
            var tile = shrine.Model!.Position;
            var terrain = map.CursedTerrains.First(t => t.Data!.Tiles.Any(p => p.x == tile.x && p.y == tile.y));
            var fog = map.FogPatches.First(f => f.Model!.FogPatch.CursedTerrains.Any(c => c.Id == terrain.Data!.GetId()));
            var patch = fog.Model!.FogPatch;
            map.MapManager!.FogModel!.CollectClearing(fog.Model);
            var needed = terrain.Data!.AmountNeeded;
            TileMap.CursedTerrainCommands.Fly(map, terrain, needed);
            city.Step(600);
            // Healed, the shrine stands in its own colour.
            var colour = city.VisibleNodes().First(n => n.Type == shrine.Model.Type!.Id).Color;
            shrine.Select();
            city.Step(240);
            CanvasUpdate.Run(city.Host);
            var orbs = InWindow((RectTransform)hud.BuildingFocusHud!.ActionButtonsController!.CurrentButtons["TID_BTN_ORBS"].Transform);
            return (patch.Island!.Id + " " + patch.GetId(), terrain.Data.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + needed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                colour, orbs);
        }

        private static Vector2 Top(HeadlessCity city, TileNodeView node)
        {
            var block = node.TileContent!.Model!.Transform.Find("Block")!;
            var screen = city.Camera.WorldToScreenPoint(block.Position + new Vector3(0, block.LossyScale.Y * 0.5f, 0));
            return new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
        }

        private static Rect InWindow(RectTransform rect) => HeadlessCity.InWindow(rect);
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
