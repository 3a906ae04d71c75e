using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using TileMap;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// Edit mode in the running game, with the real pointer: the HUD's edit button shows the grid and the edit-mode HUD,
/// a left-drag carries the tree onto the town hall by whole tiles, and the tree's foot arrows turn to the cannot-place
/// colour at their projected points; Escape cancels and the map goes back to idle. Where to press and where the
/// arrows stand come from the same city and HUD built in a host without a window.
/// </summary>
public sealed partial class EditModeSmokeTests : IDisposable
{
    private const string Dragged = "deco_tree";
    private const string Target = "special_town_hall";

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-edit-smoke-").FullName;

    // One start for both: the edit is cancelled and the camera put back where the city starts before the shop's
    // placement, whose foot is found from the same city built without a window.
    [Fact]
    public async Task EditModeAndAPricedPlacementAnswerThePointerInOneCity()
    {
        var shopButton = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Shop);
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await ADraggedBuildingOverAnotherShowsItsFootInvalidAndEscapeCancelsTheEdit(displayName, game, pointer);
        await ConsoleTyping.RunAsync(game, pointer, "camera restore", "city camera");
        await APricedPlacementShowsItsFootAndThePriceAndANodePickHangsArrowsOverTheBuildings(displayName, game, pointer, shopButton);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private async Task ADraggedBuildingOverAnotherShowsItsFootInvalidAndEscapeCancelsTheEdit(string displayName, GameProcess game, XKeyboard pointer)
    {
        using var city = Places.Build();
        var places = city.Find();

        await GameWindow.PressUntilAsync(game, pointer, places.EditButton, l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewEditState), StringComparison.Ordinal), "an answer to the press");
        // The first time, edit mode opens with its info popup; its button closes it.
        var infoClose = new Vector2(640f, 360f) + new Vector2(EditModeInfoController.CloseButtonPosition.X, -EditModeInfoController.CloseButtonPosition.Y);
        await ShotUntil(game, pointer, displayName, "smoke-edit-info.png",
            info => AssertNear(info, infoClose, WorldSpace.ToRaylib(UiTheme.ButtonGreen), 12, "the info popup's button", game.Output));
        // Pressed until the popup says it has gone: a slow frame may lose the click.
        await RoadProfile.PressUntilAsync(game, pointer, infoClose, Veltara.UIScreenManagement.UIScreen.OutMessage + "EditModeInfo");
        await ShotUntil(game, pointer, displayName, "smoke-edit-mode.png", editing =>
        {
            AssertNear(editing, places.AcceptButton, WorldSpace.ToRaylib(UiTheme.ButtonGreen), 12, "the accept button", game.Output);
            AssertNear(editing, places.CancelButton, WorldSpace.ToRaylib(UiTheme.ButtonRed), 12, "the cancel button", game.Output);
        });

        await Click(pointer, places.DraggedPixel);
        // Selected, the tree is drawn on top by the drag camera and the HUD offers rotating it.
        await ShotUntil(game, pointer, displayName, "smoke-edit-selected.png",
            selected => AssertNear(selected, places.RotateButton, WorldSpace.ToRaylib(UiTheme.Button), 12, "the rotate button", game.Output));
        await Drag(pointer, places.DraggedPixel, places.TargetPixel);
        var moved = await game.WaitForLineAsync(l => l.Contains("Map node moved: " + Dragged, StringComparison.Ordinal));
        var tile = ParseTile(moved);
        var arrows = city.ArrowPixels(tile);
        var bad = WorldSpace.ToRaylib(places.CanNotPlace);
        await ShotUntil(game, pointer, displayName, "smoke-edit-overlap.png", overlap =>
        {
            var red = arrows.Count(a => Reddish(overlap, a));
            Assert.True(red >= 2, $"Only {red} of the tree's four foot arrows at {string.Join(" ", arrows)} (tile {tile}) show the cannot-place colour {bad}.\n{game.Output}");
        });

        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewIdleState), StringComparison.Ordinal));
        // Cancelled, the edit HUD's buttons go.
        await ShotUntil(game, pointer, displayName, "smoke-edit-cancelled.png", cancelled =>
            Assert.False(Passes(() => AssertNear(cancelled, places.AcceptButton, WorldSpace.ToRaylib(UiTheme.ButtonGreen), 12, "the accept button", game.Output)),
                $"The accept button stayed after the edit was cancelled.\n{game.Output}"));
    }

    private async Task APricedPlacementShowsItsFootAndThePriceAndANodePickHangsArrowsOverTheBuildings(string displayName, GameProcess game, XKeyboard pointer, Vector2 shopButton)
    {
        using var city = Places.Build();
        var placed = city.PlacementFeet(Placed);
        var canPlace = WorldSpace.ToRaylib(Places.Colours.CanPlace);

        // The shop's first building card is the farm; its price button starts the placement.
        var shop = ScreenWaits.Mark(game);
        await GameWindow.PressUntilAsync(game, pointer, shopButton, l => l.Contains(Shop.Views.ShopScreen.OpenedMessage + "E_BUILDINGS", StringComparison.Ordinal), "an answer to the press");
        // Its cards take a press once it has moved in.
        await ScreenWaits.InAsync(game, shop);
        await GameWindow.PressUntilAsync(game, pointer, FarmPriceButton, l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState), StringComparison.Ordinal), "an answer to the press");
        await ShotUntil(game, pointer, displayName, "smoke-place-priced.png", placing =>
        {
            var green = placed.Arrows.Count(a => placing.Count(new Rect(a.X - 8, a.Y - 8, 17, 17), canPlace, 40) > 0);
            Assert.True(green >= 2, $"Only {green} of the farm's foot arrows at {string.Join(" ", placed.Arrows)} (tile {placed.Tile}) show the can-place colour {canPlace}.\n{game.Output}");
        });

        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + nameof(CityHudStatesController.HudState.OnEditModeExit), StringComparison.Ordinal));
        await Task.Delay(600);

        pointer.Tap("grave");
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(pointer, MapEditCommands.PickCommand, game);
        await Task.Delay(300);
        pointer.Tap("grave");
        await game.WaitForLineAsync(l => l.Contains(MapEditCommands.ArrowLinePrefix, StringComparison.Ordinal));
        // The console names where each arrow's point stands under the game's own camera; those clear of the HUD are looked at.
        static float At(System.Text.RegularExpressions.Match m, int i) => float.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        var marked = ArrowLine().Matches(game.Output).Select(m => (Point: new Vector2(At(m, 1), At(m, 2)), Foot: new Vector2(At(m, 3), At(m, 4))))
            .Where(a => a.Point.X is > 140f and < 1180f && a.Point.Y is > 90f and < 560f).ToList();
        var arrows = marked.Select(a => a.Point).ToList();
        Assert.True(arrows.Count >= 3, $"Only {arrows.Count} pick arrows stand in view.\n{game.Output}");
        var orange = WorldSpace.ToRaylib(NodeSelectionArrow.ArrowColor);
        await ShotUntil(game, pointer, displayName, "smoke-node-pick.png", picking =>
        {
            var shown = arrows.Count(a => picking.Count(new Rect(a.X - 8, a.Y - 8, 17, 17), orange, 40) > 0);
            Assert.True(shown >= arrows.Count - 1, $"Only {shown} of {arrows.Count} pick arrows at {string.Join(" ", arrows)} are drawn.\n{game.Output}");
        });

        // The first marked building is tapped in the middle of its foot.
        await GameWindow.PressUntilAsync(game, pointer, marked[0].Foot, l => l.Contains("node picked: ", StringComparison.Ordinal), "an answer to the press");
    }

    private const string Placed = "farm_1";

    [System.Text.RegularExpressions.GeneratedRegex(@"pick arrow \S+ pixel (-?\d+) (-?\d+) base (-?\d+) (-?\d+)")]
    private static partial System.Text.RegularExpressions.Regex ArrowLine();

    // The buildings tab's first card, laid for the 1280 × 720 window: its middle, and the price button 170 below.
    private static readonly Vector2 FarmPriceButton = new(20f + 14f + 110f, 200f + 230f + 170f);

    private static TileVector ParseTile(string line)
    {
        var at = line[(line.LastIndexOf(" to ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
        return new TileVector(int.Parse(at[0], CultureInfo.InvariantCulture), int.Parse(at[1], CultureInfo.InvariantCulture));
    }

    // The arrows are lit, so their red runs from dark to light; any strongly red pixel close by counts.
    private static bool Reddish(PngImage image, Vector2 at) =>
        image.CountAround((int)at.X, (int)at.Y, -6, 6, -6, 6, p => p.R > 120 && p.R > p.G * 2 && p.R > p.B * 2) > 0;

    // Shots with the pointer off the map's middle until the check holds; the last one is checked.
    private Task<PngImage> ShotUntil(GameProcess game, XKeyboard pointer, string display, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check, parkOnScreen: new Vector2(960, 300));

    private static bool Passes(Action check)
    {
        try
        {
            check();
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    private static async Task Drag(XKeyboard pointer, Vector2 from, Vector2 to)
    {
        pointer.MovePointer((int)(GameWindow.Origin.X + from.X), (int)(GameWindow.Origin.Y + from.Y));
        await Task.Delay(200);
        pointer.Button(1, press: true);
        await Task.Delay(200);
        const int steps = 20;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            pointer.MovePointer((int)(GameWindow.Origin.X + p.X), (int)(GameWindow.Origin.Y + p.Y));
            await Task.Delay(60);
        }
        await Task.Delay(300);
        pointer.Button(1, press: false);
        await Task.Delay(200);
    }

    private static void AssertNear(PngImage image, Vector2 at, Raylib_cs.Color colour, int tolerance, string what, string output)
    {
        int near = 0, all = 0;
        for (var y = (int)at.Y - 20; y <= (int)at.Y + 20; y += 2)
        {
            for (var x = (int)at.X - 20; x <= (int)at.X + 20; x += 2)
            {
                all++;
                var p = image.Pixel(x, y);
                if (p.Near(colour, tolerance)) near++;
            }
        }
        Assert.True(near > all / 5, $"Only {near} of {all} pixels of {what} around {at} are near {colour}.\n{output}");
    }

    /// <summary>The desktop city in a host without a window, in edit mode as the edit button leaves it.</summary>
    private sealed class Places : IDisposable
    {
        private readonly HeadlessCity _city;
        private readonly CityHudController _hud;
        private readonly CityHudEditModeController _edit;

        private Places(HeadlessCity city, CityHudController hud, CityHudEditModeController edit)
        {
            _city = city;
            _hud = hud;
            _edit = edit;
        }

        public static Places Build()
        {
            var city = new HeadlessCity();
            var hud = city.ShowHud();
            return new Places(city, hud, hud.EditModeController!);
        }

        public sealed record Found(Vector2 EditButton, Vector2 AcceptButton, Vector2 CancelButton, Vector2 RotateButton, Vector2 DraggedPixel, Vector2 TargetPixel, Color CanNotPlace);

        public Found Find()
        {
            CanvasUpdate.Run(_city.Host);
            var editButton = Centre((RectTransform)_hud.LeftDefaults!.EditModeButton!.Transform);
            _city.Root.TileMapView!.StartEditingMap();
            _city.Step(120);
            CanvasUpdate.Run(_city.Host);
            var nodes = _city.VisibleNodes();
            if (!nodes.Any(n => n.Type == Dragged) || !nodes.Any(n => n.Type == Target))
                throw new InvalidOperationException("In edit mode the window shows " + string.Join(", ", nodes.Select(n => n.Type + "@" + n.Pixel)) + "; camera at " + _city.Camera.Transform.Position);
            var shapes = NodeShapeLibrary.Load();
            return new Found(editButton, Centre((RectTransform)_edit.AcceptButton!.Transform), Centre((RectTransform)_edit.CancelButton!.Transform),
                Centre((RectTransform)_edit.RotateButton!.Transform),
                nodes.First(n => n.Type == Dragged).Pixel, nodes.First(n => n.Type == Target).Pixel, shapes.FootColors["canNotPlace"]);
        }

        public sealed record Feet(TileVector Tile, IReadOnlyList<Vector2> Arrows);

        public sealed record Palette(Color CanPlace);

        public static Palette Colours => new(NodeShapeLibrary.Load().FootColors["canPlace"]);

        /// <summary>Where a bought building of the type starts and its foot arrows, as the shop starts it.</summary>
        public Feet PlacementFeet(string type)
        {
            var map = _city.Root.TileMapView!;
            var cost = new Veltara.Economy.CurrencyCost(new Veltara.Economy.CurrencyValue("id_coins", 150));
            if (!map.StartPlacingNode(map.MapManager!.Config!.GetTileNodeType(type)!, false, Tracking.EBuildingPlacementOriginType.E_BUY_BUILDING, null, null, cost))
                throw new InvalidOperationException("The headless placement did not start.");
            _city.Step(30);
            CanvasUpdate.Run(_city.Host);
            var tile = map.SelectedNode!.TilePosition;
            return new Feet(tile, ArrowPixels(tile, type));
        }

        /// <summary>Where the four foot arrows of a building of the type stand in the window with the building at the tile.</summary>
        public IReadOnlyList<Vector2> ArrowPixels(TileVector tile, string type = Dragged)
        {
            var view = _city.Root.TileMapView!.Nodes.First(n => n.Model?.Type?.Id == type);
            var centre = view.GetWorldPosition(tile);
            var size = view.NodeSize;
            var camera = _city.Camera;
            Vector3[] points =
            [
                centre + new Vector3(size.x * 0.5f, 0.1f, 0f), centre + new Vector3(-size.x * 0.5f, 0.1f, 0f),
                centre + new Vector3(0f, 0.1f, size.y * 0.5f), centre + new Vector3(0f, 0.1f, -size.y * 0.5f),
            ];
            return points.Select(p => camera.WorldToScreenPoint(p)).Select(s => new Vector2(s.X, WindowSettings.DefaultHeight - s.Y)).ToList();
        }

        private static Vector2 Centre(RectTransform rect) => HeadlessCity.InWindow(rect).Center;

        public void Dispose() => _city.Dispose();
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
