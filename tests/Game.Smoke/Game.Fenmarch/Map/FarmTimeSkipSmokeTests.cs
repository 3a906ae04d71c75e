using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The producing farm in the running game: "time skip" moves the game clock on, the farm fills and wears its full
/// collect bubble, and a click on the bubble collects, so the bubble goes. Where to look comes from the same city
/// built in a host without a window.
/// </summary>
public sealed class FarmTimeSkipSmokeTests : IDisposable
{
    private const string FarmType = "farm_1";

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-farm-skip-smoke-").FullName;

    [Fact]
    public async Task ASkippedHourFillsTheFarmAndAClickOnItsBubbleCollects()
    {
        var bubble = FarmBubble();
        PngImage before;

        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(600);
        pointer.MovePointer(960, 300);
        before = Shot(displayName, "smoke-farm-before-skip.png");

        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, NodeViewsCommands.TimeCommand + " " + NodeViewsCommands.SkipArgument + " 60", game);
        await game.WaitForLineAsync(l => l.Contains(NodeViewsCommands.SkippedMessage.Replace("{0}", "60", StringComparison.Ordinal), StringComparison.Ordinal));
        pointer.Tap("grave");

        // A full farm's bubble: the food leaf on the highlight's disc; once collected the leaf is gone (the emptied
        // farm asks to be started again with its "!").
        var highlight = WorldSpace.ToRaylib(MapTooltipParts.Highlight);
        var leaf = WorldSpace.ToRaylib(UiTheme.FoodIcon);
        var a = Around(before, bubble, highlight, 12);
        var full = await ShotUntil(game, pointer, displayName, "smoke-farm-full-bubble.png", shot =>
        {
            var b = Around(shot, bubble, highlight, 12);
            Assert.True(b >= 150 && b > a + 100, $"Highlight pixels around the farm's bubble at {bubble}: {a} before the skip, {b} once full.\n{game.Output}");
            Assert.True(Around(shot, bubble, leaf, 24, 16) >= 20, $"Food-leaf pixels around the farm's bubble at {bubble}: {Around(shot, bubble, leaf, 24, 16)} once full.\n{game.Output}");
        });
        var l = Around(full, bubble, leaf, 24, 16);

        // A slow frame can lose the click: clicked again while the leaf stays, as a person would.
        var m = l;
        for (var attempt = 0; attempt < 3 && !(m < l / 4); attempt++)
        {
            await GameWindow.ClickAsync(pointer, bubble, GameWindow.HoldFor(game, 180 + (60 * attempt)));
            var collected = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-farm-collected.png",
                shot => Around(shot, bubble, leaf, 24, 16) < l / 4, within: TimeSpan.FromSeconds(3));
            m = Around(collected, bubble, leaf, 24, 16);
        }
        Assert.True(l >= 20 && m < l / 4, $"Food-leaf pixels around the farm's bubble at {bubble}: {l} once full, {m} after the click.\n{game.Output}");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(Path.Combine(_temp, "smoke-farm-full-bubble.png"), game.Output);
    }

    // Shots with the pointer off the farm until the check holds; the last one is checked.
    private Task<PngImage> ShotUntil(GameProcess game, XKeyboard pointer, string display, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check, parkOnScreen: new Vector2(960, 300));

    internal static Vector2 FarmBubble()
    {
        using var city = new HeadlessCity();
        var farm = city.Root.TileMapView!.Nodes.First(n => n.Model?.Type?.Id == FarmType);
        var at = farm.GetTooltipSpawnTarget().Transform.Position + new Vector3(0f, NodeTooltipBubble.Lift, 0f);
        var screen = city.Camera.WorldToScreenPoint(at);
        return new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
    }

    private PngImage Shot(string display, string name) => GameWindow.Capture(display, _temp, name);

    private static int Around(PngImage image, Vector2 at, Raylib_cs.Color colour, int tolerance, int radius = 34) =>
        image.CountAround(at, radius, p => p.Near(colour, tolerance));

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
