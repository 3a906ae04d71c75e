using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The buildings that lead to a screen, in the running game with the real pointer: once a dragon of the evolution
/// level is owned and candies arrive, the evolution tower wears its "!" at once and a click on it opens the evolution
/// screen; a click on the breeding-card board opens the card; the stone quarry's gather action opens its panel; then the
/// egg buildings' panels (<see cref="EggBuildingPanels"/>), in the same start. Where to look and press comes from the
/// same city built in a host without a window.
/// </summary>
public sealed class ScreenBuildingsSmokeTests : IDisposable
{
    public const string EvolutionType = "special_evolution";
    public const string CardType = "special_breeding_card";
    public const string SpotType = "spot_stone";

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-screen-buildings-smoke-").FullName;

    [Fact]
    public async Task TheEvolutionTowerMarksAnEvolutionAndTheBuildingsOpenTheirScreensAndPanels()
    {
        var places = Places.Find();
        PngImage before;

        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        var highlight = WorldSpace.ToRaylib(MapTooltipParts.Highlight);
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        try
        {
            await Task.Delay(500);
            pointer.MovePointer(960, 300);
            before = Shot(displayName, "smoke-evolution-tower-idle.png");

            pointer.Tap("grave");
            await Task.Delay(200);
            await ConsoleTyping.TypeLineAsync(pointer, "reward dragon young_ember 1 10", game);
            await game.WaitForLineAsync(l => l.Contains("queued", StringComparison.Ordinal));
            await ConsoleTyping.TypeLineAsync(pointer, "reward deliver", game);
            await game.WaitForLineAsync(l => l.Contains("delivered to", StringComparison.Ordinal) || l.Contains("no pending", StringComparison.Ordinal));
            await ConsoleTyping.TypeLineAsync(pointer, "cauldron candies 30", game);
            await game.WaitForLineAsync(l => l.Contains("Granted 30 candies", StringComparison.Ordinal));
            pointer.Tap("grave");
            // The "!" sits on a disc of the highlight colour over the tower.
            var idle = Around(before, places.EvolutionBubble, highlight);
            await ShotUntil(game, pointer, displayName, "smoke-evolution-tower-marked.png", marked =>
            {
                var shown = Around(marked, places.EvolutionBubble, highlight);
                Assert.True(shown >= 150 && shown > idle + 100, $"The evolution mark around {places.EvolutionBubble}: {idle} highlight pixels before, {shown} after.\n{game.Output}");
            });

            var evolutionIn = ScreenWaits.Mark(game);
            await RoadProfile.PressUntilAsync(game, pointer, places.Evolution, EvolutionPresenter.OpenedMessage);
            await ScreenWaits.InAsync(game, evolutionIn);
            await ShotUntil(game, pointer, displayName, "smoke-evolution-tower-screen.png", evolution =>
                Assert.True(evolution.CountPixels(p => p.Near(panel, 3)) > 50_000, $"Only {evolution.CountPixels(p => p.Near(panel, 3))} pixels of the evolution screen's panel.\n{game.Output}"));
            var evolutionOut = ScreenWaits.Mark(game);
            pointer.Tap("Escape");
            await ScreenWaits.OutAsync(game, evolutionOut);

            var cardIn = ScreenWaits.Mark(game);
            await RoadProfile.PressUntilAsync(game, pointer, places.Card, BreedingCard.Views.BreedingCardPresenter.OpenedMessage);
            await ScreenWaits.InAsync(game, cardIn);
            await ShotUntil(game, pointer, displayName, "smoke-breeding-card-board-screen.png", card =>
                Assert.True(card.CountPixels(p => p.Near(panel, 3)) > 50_000, $"Only {card.CountPixels(p => p.Near(panel, 3))} pixels of the breeding card's panel.\n{game.Output}"));
            var cardOut = ScreenWaits.Mark(game);
            pointer.Tap("Escape");
            await ScreenWaits.OutAsync(game, cardOut);

            // The quarry: selected, its gather action opens its panel with the stock taken so far.
            // A click a slow frame lost (or one a map dragon walking by took) is given again, as a person would.
            await RoadProfile.PressUntilAsync(game, pointer, places.Spot, DesktopCityHud.StateMessage + "NodeSelected");
            await Task.Delay(900);
            await RoadProfile.PressUntilAsync(game, pointer, places.Gather, DesktopCityHud.StateMessage + "PanelOpened");
            var box = global::UI.Citymap.Panels.NodePanelTemplates.BoxInWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
            await ShotUntil(game, pointer, displayName, "smoke-stone-quarry-panel.png", spot =>
            {
                var inBox = 0;
                for (var y = (int)box.YMin; y < (int)box.YMax; y += 2)
                for (var x = (int)box.XMin; x < (int)box.XMax; x += 2)
                    if (spot.Pixel(x, y).Near(panel, 3)) inBox++;
                Assert.True(inBox > box.Width * box.Height / 4 * 0.4f, $"Only {inBox} sampled pixels of the quarry's panel in {box}.\n{game.Output}");
            });

            // Escape closes the quarry's panel, then drops its selection; the camera goes back where the city starts.
            pointer.Tap("Escape");
            await Task.Delay(300);
            pointer.Tap("Escape");
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal));
            await ConsoleTyping.RunAsync(game, pointer, "camera restore", "city camera");
            await EggBuildingPanels.TheNestOpensItsPanelOnTheWayToBreedingAndABuildingHatcheryShowsItsConstruction(displayName, game, pointer, places.Nest, _temp);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} Places: {places}\n{game.Output}", e);
        }
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(Path.Combine(_temp, "smoke-evolution-tower-marked.png"), game.Output);
    }

    // Shots with the pointer off the buildings until the check holds; the last one is checked.
    private Task<PngImage> ShotUntil(GameProcess game, XKeyboard pointer, string display, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check, parkOnScreen: new Vector2(960, 300));

    private PngImage Shot(string display, string name) => GameWindow.Capture(display, _temp, name);

    private static int Around(PngImage image, Vector2 at, Raylib_cs.Color colour, int radius = 34) => image.CountAround(at, radius, p => p.Near(colour, 12));

    /// <summary>Where the two buildings and the tower's bubble lie in the window, in pixels from its top-left.</summary>
    private sealed record Places(Vector2 Evolution, Vector2 EvolutionBubble, Vector2 Card, Vector2 Spot, Vector2 Gather, Vector2 Nest)
    {
        public static Places Find()
        {
            using var city = new HeadlessCity();
            var visible = city.VisibleNodes();
            var evolution = visible.First(n => n.Type == EvolutionType).Pixel;
            var card = visible.First(n => n.Type == CardType).Pixel;
            var spot = visible.First(n => n.Type == SpotType).Pixel;
            var nest = visible.First(n => n.Type == "special_breeding").Pixel;
            var map = city.Root.TileMapView!;
            var tower = map.Nodes.First(n => n.Model?.Type?.Id == EvolutionType);
            var at = tower.GetTooltipSpawnTarget().Transform.Position + new Vector3(0f, NodeTooltipBubble.Lift, 0f);
            var screen = city.Camera.WorldToScreenPoint(at);
            // Last: a selection moves the camera on to the node.
            var hud = city.ShowHud();
            map.Nodes.First(n => n.Model?.Type?.Id == SpotType).Select();
            city.Step(60);
            Engine.UI.CanvasUpdate.Run(city.Host);
            var gather = hud.BuildingFocusHud!.ActionButtonsController!.CurrentButtons["TID_BTN_GATHER"];
            var g = RectTransformUtility.ScreenRect((RectTransform)gather.Transform);
            return new Places(evolution, new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y), card, spot,
                new Vector2(g.Center.X, WindowSettings.DefaultHeight - g.Center.Y), nest);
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
