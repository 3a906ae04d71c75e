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
public sealed class EditModeSmokeTests : IDisposable
{
    private static readonly Vector2 WindowOrigin = new(320f, 180f);
    private const string Dragged = "deco_tree";
    private const string Target = "special_town_hall";

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-edit-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task ADraggedBuildingOverAnotherShowsItsFootInvalidAndEscapeCancelsTheEdit()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        using var city = Places.Build();
        var places = city.Find();

        using var game = GameProcess.Start(_temp, displayName, ["--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));
        await Task.Delay(500);
        using var pointer = XKeyboard.Open(displayName);
        await Click(pointer, new Vector2(640f, 481f));
        await game.WaitForLineAsync(l => l.Contains("Tutorial 'main-tutorial' completed", StringComparison.Ordinal));
        await Task.Delay(800);

        await Click(pointer, places.EditButton);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewEditState), StringComparison.Ordinal));
        pointer.MovePointer(960, 300);
        await Task.Delay(1500);
        var editing = Shot(displayName, "smoke-edit-mode.png");
        AssertNear(editing, places.AcceptButton, WorldSpace.ToRaylib(UiTheme.ButtonGreen), 12, "the accept button", game.Output);
        AssertNear(editing, places.CancelButton, WorldSpace.ToRaylib(UiTheme.ButtonRed), 12, "the cancel button", game.Output);

        await Click(pointer, places.DraggedPixel);
        await Task.Delay(400);
        var selected = Shot(displayName, "smoke-edit-selected.png");
        // Selected, the tree is drawn on top by the drag camera and the HUD offers rotating it.
        AssertNear(selected, places.RotateButton, WorldSpace.ToRaylib(UiTheme.Button), 12, "the rotate button", game.Output);
        await Drag(pointer, places.DraggedPixel, places.TargetPixel);
        var moved = await game.WaitForLineAsync(l => l.Contains("Map node moved: " + Dragged, StringComparison.Ordinal));
        var tile = ParseTile(moved);
        pointer.MovePointer(960, 300);
        await Task.Delay(700);
        var overlap = Shot(displayName, "smoke-edit-overlap.png");

        var arrows = city.ArrowPixels(tile);
        var bad = WorldSpace.ToRaylib(places.CanNotPlace);
        var red = arrows.Count(a => Reddish(overlap, a));
        Assert.True(red >= 2, $"Only {red} of the tree's four foot arrows at {string.Join(" ", arrows)} (tile {tile}) show the cannot-place colour {bad}.\n{game.Output}");

        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewIdleState), StringComparison.Ordinal));
        await Task.Delay(600);
        Shot(displayName, "smoke-edit-cancelled.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private static TileVector ParseTile(string line)
    {
        var at = line[(line.LastIndexOf(" to ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
        return new TileVector(int.Parse(at[0], CultureInfo.InvariantCulture), int.Parse(at[1], CultureInfo.InvariantCulture));
    }

    // The arrows are lit, so their red runs from dark to light; any strongly red pixel close by counts.
    private static bool Reddish(PngImage image, Vector2 at)
    {
        for (var dy = -6; dy <= 6; dy++)
        {
            for (var dx = -6; dx <= 6; dx++)
            {
                var x = (int)at.X + dx;
                var y = (int)at.Y + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var p = image.Pixel(x, y);
                if (p.R > 120 && p.R > p.G * 2 && p.R > p.B * 2) return true;
            }
        }
        return false;
    }

    private PngImage Shot(string display, string name)
    {
        var path = Path.Combine(_temp, name);
        XScreen.Capture(display, (int)WindowOrigin.X, (int)WindowOrigin.Y, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, path);
        return Artifacts.Keep(path, string.Empty);
    }

    private static async Task Click(XKeyboard pointer, Vector2 windowPixel)
    {
        pointer.MovePointer((int)(WindowOrigin.X + windowPixel.X), (int)(WindowOrigin.Y + windowPixel.Y));
        await Task.Delay(150);
        pointer.Button(1, press: true);
        await Task.Delay(180);
        pointer.Button(1, press: false);
        await Task.Delay(150);
    }

    private static async Task Drag(XKeyboard pointer, Vector2 from, Vector2 to)
    {
        pointer.MovePointer((int)(WindowOrigin.X + from.X), (int)(WindowOrigin.Y + from.Y));
        await Task.Delay(200);
        pointer.Button(1, press: true);
        await Task.Delay(200);
        const int steps = 20;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            pointer.MovePointer((int)(WindowOrigin.X + p.X), (int)(WindowOrigin.Y + p.Y));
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
                if (Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance) near++;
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
            CityHudEditModeController? edit = null;
            var hud = city.ShowHud((h, animations) => edit = CityHudEditModeTemplate.Build(h, animations));
            return new Places(city, hud, edit!);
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

        /// <summary>Where the four foot arrows of the dragged building stand in the window with the building at the tile.</summary>
        public IReadOnlyList<Vector2> ArrowPixels(TileVector tile)
        {
            var view = _city.Root.TileMapView!.Nodes.First(n => n.Model?.Type?.Id == Dragged);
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

        private static Vector2 Centre(RectTransform rect)
        {
            var r = RectTransformUtility.ScreenRect(rect);
            return new Vector2(r.XMin + r.Width / 2f, WindowSettings.DefaultHeight - r.YMax + r.Height / 2f);
        }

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
