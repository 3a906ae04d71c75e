/*
 * Runs the widgets scene as a separate process, waits for it to quit and judges the screenshot it
 * saved by counting or sampling pixels near the scene's own colours. Scene rectangles count y
 * upwards and image rows count downwards, so each y is turned into 720 - y.
 */
using Engine;
using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI;

public sealed class WidgetsSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-widgets-smoke-").FullName;

    [Fact]
    public async Task TheWidgetsSceneShowsToastsATooltipPresetsTabsAndTheSpinnerInARealWindow()
    {
        // Declared before the process and so disposed after it: the window's display outlasts the
        // window.
        using var display = VirtualDisplay.TryStart();
        var screenshot = Path.Combine(_temp, "smoke-ui-widgets.png");
        using var scene = GameProcess.Start(typeof(WidgetsSmokeRunner).Assembly.Location, _temp,
            VirtualDisplay.NameOf(display), [WidgetsSmokeRunner.Argument, screenshot]);

        var exitCode = await scene.WaitForExitAsync();

        Assert.True(exitCode == 0, $"The scene exited with {exitCode}.\n{scene.Output}");
        var image = Artifacts.Keep(screenshot, scene.Output);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // Toasts: three dark bars with light text, stacked by the rise.
        var toast = WorldSpace.ToRaylib(WidgetsSmokeScene.ToastColor);
        Assert.True(image.CountPixels(p => p.Near(toast.R, toast.G, toast.B, 10)) > 3 * 300 * 30, "The three toasts are not all on screen.");
        // The bubble opened above its element (towards the centre), not below it.
        var bubble = WorldSpace.ToRaylib(WidgetsSmokeScene.BubbleColor);
        // Heights 150 to 290 become rows 430 to 570, just above the element's top edge at 146.
        var bubbleAbove = image.Count(Rect.MinMaxRect(40, 720 - 290, 400, 720 - 150), p => p.Near(bubble.R, bubble.G, bubble.B, 8));
        // The body alone is 340 × 96 = 32,640 pixels, so 12,000 leaves room for its text.
        Assert.True(bubbleAbove > 200 * 60, $"Only {bubbleAbove} bubble pixels above the element.");
        // The pressed preset differs from the default one.
        var pressed = Mid(image, WidgetsSmokeScene.PressedButton);
        var normal = Mid(image, WidgetsSmokeScene.DefaultButton);
        Assert.NotEqual(normal, pressed);
        var tabOn = WorldSpace.ToRaylib(WidgetsSmokeScene.TabOn);
        Assert.True(image.CountPixels(p => p.Near(tabOn.R, tabOn.G, tabOn.B, 6)) > 100 * 40, "No selected tab.");
        var dot = WorldSpace.ToRaylib(WaitScreenTemplate.DotColor);
        Assert.True(image.CountPixels(p => p.R > 200 && p.G > 150 && p.B < 120) > 200, "No spinner dots.");
        Assert.True(dot.R > 200);
    }

    /// <summary>
    /// Samples near the bottom-left corner, clear of the centred text: PressedButton at (470, 430)
    /// gives pixel (482, 282), as 720 - 438 = 282.
    /// </summary>
    private static (byte, byte, byte, byte) Mid(PngImage image, global::Engine.Rect r) =>
        image.Pixel((int)(r.X + 12), 720 - (int)(r.Y + 8));

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
