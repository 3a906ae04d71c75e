using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// Node views in the running game, with the real pointer: a click selects the bush beside the town hall, its focus
/// panel offers the clearing at its price, Clear starts a timer drawn over the bush, and once it is ready a click on
/// its bubble clears it. Meanwhile the idle cauldron shows its crafting bubble, and a click on the cauldron building
/// opens the cauldron screen. Where to look and press comes from the same city and HUD built in a host without a
/// window.
/// </summary>
public sealed class NodeViewsSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-nodes-smoke-").FullName;

    [Fact]
    public async Task AnObstacleIsClearedByClicksAndTheCauldronShowsItsBubbleAndOpensItsScreen()
    {
        var places = Places.Find();
        var screenshot = Path.Combine(_temp, "smoke-nodes-end.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot], developer: false);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        try
        {
            await Task.Delay(500);

            var info = ScreenWaits.Mark(game);
            await GameWindow.PressUntilAsync(game, pointer, places.Obstacle, l => l.Contains(DesktopCityHud.StateMessage + "NodeSelected", StringComparison.Ordinal), "an answer to the press");
            // The first obstacle selected opens its info popup by itself; its close takes a press once it has moved in.
            await ScreenWaits.InAsync(game, info, "ObstacleInfoPopup");
            await RoadProfile.PressUntilAsync(game, pointer, new Vector2(WindowSettings.DefaultWidth / 2f + global::NodeInfoPopupsPrefab.ClosePosition.X,
                WindowSettings.DefaultHeight / 2f - global::NodeInfoPopupsPrefab.ClosePosition.Y), Veltara.UIScreenManagement.UIScreen.OutMessage + "ObstacleInfoPopup");
            await ShotUntil(game, pointer, displayName, "smoke-nodes-obstacle-selected.png", selected =>
            {
                AssertShows(selected, places.FocusPanel, WorldSpace.ToRaylib(CityHudTemplate.FocusPanelColor), "the obstacle's focus panel", game.Output);
                AssertShows(selected, places.FirstAction, WorldSpace.ToRaylib(places.RemoveColor), "the clear button", game.Output);
                // The clearing's price in the focus panel: the coin its item display draws beside the amount.
                var price = new Rect(places.FocusPanel.Center.X + CityHudTemplate.FocusObstaclePriceAt.X - 70f,
                    places.FocusPanel.Center.Y - CityHudTemplate.FocusObstaclePriceAt.Y - 20f, 140f, 40f);
                var coins = Around(selected, price.Center, WorldSpace.ToRaylib(UiTheme.CoinIcon), 70);
                Assert.True(coins > 300, $"Only {coins} coin pixels in the obstacle's price row at {price}.\n{game.Output}");
            });

            await GameWindow.PressUntilAsync(game, pointer, places.FirstAction.Center, l => l.Contains(Message(ObstacleNodeViewBehavior.RemoveStartedMessage, places.ObstacleType), StringComparison.Ordinal), "an answer to the press");
            // The timer hangs over the bush once it is no longer selected: Escape lets it go.
            pointer.Tap("Escape");
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal));
            var barBack = WorldSpace.ToRaylib(TooltipWorldBar.BackColor);
            await ShotUntil(game, pointer, displayName, "smoke-nodes-obstacle-removing.png",
                removing => AssertAround(removing, places.ObstacleBubble, barBack, 60, "the removal's timer bar over the bush", game.Output));

            await game.WaitForLineAsync(l => l.Contains(Message(ObstacleNodeViewBehavior.RemoveReadyMessage, places.ObstacleType), StringComparison.Ordinal),
                TimeSpan.FromSeconds(40));
            var bubbleBack = WorldSpace.ToRaylib(NodeTooltipBubble.CollectBack);
            var white = WorldSpace.ToRaylib(Color.White);
            await GameWindow.ShotUntilPassesAsync(game, displayName, null, _temp, "smoke-nodes-obstacle-ready.png", ready =>
            {
                AssertAround(ready, places.ObstacleBubble, bubbleBack, 150, "the ready bubble over the bush", game.Output);
                // Idle for its authored time since the city showed, the cauldron offers crafting.
                AssertAround(ready, places.CauldronBubble, white, 150, "the cauldron's crafting bubble", game.Output);
            });

            await GameWindow.PressUntilAsync(game, pointer, places.ObstacleBubble, l => l.Contains(Message(ObstacleNodeViewBehavior.ClearedMessage, places.ObstacleType), StringComparison.Ordinal), "an answer to the press");
            await Task.Delay(800);
            Shot(displayName, "smoke-nodes-obstacle-cleared.png");

            await GameWindow.PressUntilAsync(game, pointer, places.Cauldron, l => l.Contains(CandyCauldron.CandyCauldronScreen.StateMessage, StringComparison.Ordinal), "an answer to the press");
            var panel = WorldSpace.ToRaylib(UiTheme.Panel);
            await ShotUntil(game, pointer, displayName, "smoke-nodes-cauldron-screen.png", cauldronScreen =>
            {
                var panelPixels = cauldronScreen.CountPixels(p => p.Near(panel, 3));
                Assert.True(panelPixels > 50_000, $"Only {panelPixels} pixels of the cauldron screen's panel.\n{game.Output}");
            });
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} Places: {places}\n{game.Output}", e);
        }
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);
    }

    // Shots with the pointer off the bush until the check holds; the last one is checked.
    private Task<PngImage> ShotUntil(GameProcess game, XKeyboard pointer, string display, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check, parkOnScreen: new Vector2(960, 300));

    private PngImage Shot(string display, string name) => GameWindow.Capture(display, _temp, name);

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    private static Task Click(XKeyboard pointer, Rect rect) => Click(pointer, rect.Center);

    private static void AssertShows(PngImage image, Rect rect, Raylib_cs.Color colour, string what, string output)
    {
        var (near, all) = image.Sample(rect, p => p.Near(colour, 12));
        Assert.True(all > 0 && near > all / 4, $"Only {near} of {all} pixels of {what} at {rect} are near {colour}.\n{output}");
    }

    // A log message up to the end of its first argument.
    private static string Message(string format, string first) => format[..(format.IndexOf("{0}", StringComparison.Ordinal) + 3)].Replace("{0}", first, StringComparison.Ordinal);

    private static int Around(PngImage image, Vector2 at, Raylib_cs.Color colour, int radius = 34) => image.CountAround(at, radius, p => p.Near(colour, 12));

    private static void AssertAround(PngImage image, Vector2 at, Raylib_cs.Color colour, int least, string what, string output)
    {
        var near = Around(image, at, colour);
        Assert.True(near >= least, $"Only {near} pixels of {what} around {at} are near {colour}.\n{output}");
    }

    /// <summary>Where an obstacle, the focus panel and its first action lie in the window, in pixels from its top-left.</summary>
    private sealed record Places(string ObstacleType, Vector2 Obstacle, Rect FocusPanel, Rect FirstAction, Color RemoveColor,
        Vector2 ObstacleBubble, Vector2 Cauldron, Vector2 CauldronBubble)
    {
        public static Places Find()
        {
            using var city = new HeadlessCity();
            var hud = city.ShowHud();
            var visible = city.VisibleNodes();
            var (type, pixel, _) = visible.First(n => n.Type.StartsWith("obstacle_", StringComparison.Ordinal));
            var map = city.Root.TileMapView!;
            var obstacle = map.Nodes.First(n => n.Model?.Type?.Id == type && n.SceneObject.ActiveInHierarchy);
            var cauldronView = map.Nodes.First(n => n.Model?.Type?.Id == "special_candy_cauldron");
            obstacle.Select();
            city.Step(60);
            CanvasUpdate.Run(city.Host);
            var focus = hud.BuildingFocusHud!;
            var remove = focus.ActionButtonsController!.CurrentButtons["TID_BTN_REMOVE"];
            var config = map.UIConfig.ObstacleUIConfig;
            var panel = InWindow((RectTransform)focus.Transform);
            var action = InWindow((RectTransform)remove.Transform);
            map.Deselect(false);
            city.Step(120);
            var cauldron = city.VisibleNodes().First(n => n.Type == "special_candy_cauldron").Pixel;
            return new Places(type, pixel, panel, action, config.RemoveButton.BackgroundColor, Bubble(city, obstacle),
                cauldron, Bubble(city, cauldronView));
        }

        // Where a node's bubble floats, in window pixels.
        private static Vector2 Bubble(HeadlessCity city, TileNodeView view)
        {
            var at = view.GetTooltipSpawnTarget().Transform.Position + new Vector3(0f, NodeTooltipBubble.Lift, 0f);
            var screen = city.Camera.WorldToScreenPoint(at);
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
