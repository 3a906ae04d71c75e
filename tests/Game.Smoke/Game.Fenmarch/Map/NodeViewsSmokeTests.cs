using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// An obstacle in the running game, with the real pointer: a click selects it, its focus panel tells what clearing it
/// gives and offers the clearing at its price, and the Clear button takes the press. Where to press comes from the
/// same city and HUD built in a host without a window.
/// </summary>
public sealed class NodeViewsSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-nodes-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task AnObstacleIsSelectedByAClickAndItsFocusPanelOffersTheClearing()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var places = Places.Find();
        PngImage? selected = null;

        var screenshot = Path.Combine(_temp, "smoke-nodes-end.png");
        using var game = GameProcess.Start(_temp, displayName, ["--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        using (var pointer = XKeyboard.Open(displayName))
        {
            await GameWindow.AnswerWelcomeAsync(game, pointer);
            await Task.Delay(800);

            await Click(pointer, places.Obstacle);
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeSelected", StringComparison.Ordinal));
            // The first obstacle selected opens its info popup by itself.
            await Task.Delay(800);
            await Click(pointer, new Vector2(WindowSettings.DefaultWidth / 2f + global::NodeInfoPopupsPrefab.ClosePosition.X,
                WindowSettings.DefaultHeight / 2f - global::NodeInfoPopupsPrefab.ClosePosition.Y));
            pointer.MovePointer(960, 300);
            await Task.Delay(1200);
            selected = Shot(displayName, "smoke-nodes-obstacle-selected.png");

            await Click(pointer, places.FirstAction);
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.PressedMessage.Replace("{0}", "TID_BTN_REMOVE", StringComparison.Ordinal), StringComparison.Ordinal));
        }
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);

        AssertShows(selected!, places.FocusPanel, WorldSpace.ToRaylib(CityHudTemplate.FocusPanelColor), "the obstacle's focus panel", game.Output);
        AssertShows(selected!, places.FirstAction, WorldSpace.ToRaylib(places.RemoveColor), "the clear button", game.Output);
    }

    private PngImage Shot(string display, string name)
    {
        var path = Path.Combine(_temp, name);
        XScreen.Capture(display, GameWindow.Left, GameWindow.Top, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, path);
        return Artifacts.Keep(path, string.Empty);
    }

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    private static Task Click(XKeyboard pointer, Rect rect) => Click(pointer, rect.Center);

    private static void AssertShows(PngImage image, Rect rect, Raylib_cs.Color colour, string what, string output)
    {
        int near = 0, all = 0;
        for (var y = (int)rect.YMin + 4; y < (int)rect.YMax - 4; y += 2)
        {
            for (var x = (int)rect.XMin + 4; x < (int)rect.XMax - 4; x += 2)
            {
                all++;
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - colour.R) <= 12 && Math.Abs(p.G - colour.G) <= 12 && Math.Abs(p.B - colour.B) <= 12) near++;
            }
        }
        Assert.True(all > 0 && near > all / 4, $"Only {near} of {all} pixels of {what} at {rect} are near {colour}.\n{output}");
    }

    /// <summary>Where an obstacle, the focus panel and its first action lie in the window, in pixels from its top-left.</summary>
    private sealed record Places(Vector2 Obstacle, Rect FocusPanel, Rect FirstAction, Color RemoveColor)
    {
        public static Places Find()
        {
            using var city = new HeadlessCity();
            var hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, global::HudAnimationLibrary.Load(), CityHudContext.CityMode);
            hud.RegisterTileMapEvents(city.Root.TileMapView!);
            hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
            city.Step(60);
            var (type, pixel, _) = city.VisibleNodes().First(n => n.Type.StartsWith("obstacle_", StringComparison.Ordinal));
            var obstacle = city.Root.TileMapView!.Nodes.First(n => n.Model?.Type?.Id == type && n.SceneObject.ActiveInHierarchy);
            obstacle.Select();
            city.Step(60);
            CanvasUpdate.Run(city.Host);
            var focus = hud.BuildingFocusHud!;
            var remove = focus.ActionButtonsController!.CurrentButtons["TID_BTN_REMOVE"];
            var config = city.Root.TileMapView.UIConfig.ObstacleUIConfig;
            return new Places(pixel, InWindow((RectTransform)focus.Transform), InWindow((RectTransform)remove.Transform),
                config.RemoveButton.BackgroundColor);
        }

        private static Rect InWindow(RectTransform rect)
        {
            var r = RectTransformUtility.ScreenRect(rect);
            return new Rect(r.XMin, WindowSettings.DefaultHeight - r.YMax, r.Width, r.Height);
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
