using Game.Boot.Tests.Support;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The rendering stage in a real window: what each drawing feature puts on screen, checked by pixels.</summary>
public sealed class RenderingStageSmokeTests() : TempFolderTests("rendering")
{
    private const int Frames = 45;

    [Fact]
    public async Task TheStageShowsGradientEndsTheModelInItsPanelTheWorldSpriteWhereItProjectsAndDarknessOutsideTheHoles()
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var shot = await RunAsync(displayName, "smoke-rendering-stage.png");

        // The gradient's ends in its two colours.
        var bar = RenderingStageLayout.GradientBar;
        AssertNear(RenderingStageLayout.GradientLeft, shot.Pixel((int)bar.X + 3, (int)(bar.Y + bar.Height / 2)), 14);
        AssertNear(RenderingStageLayout.GradientRight, shot.Pixel((int)bar.XMax - 4, (int)(bar.Y + bar.Height / 2)), 14);

        // The model drawn into a texture shows in its panel, lit red, over the forced-opaque clear colour.
        var panel = RenderingStageLayout.ModelPanel;
        var red = shot.Count(panel, p => p.R > 110 && p.G < 70 && p.B < 70);
        Assert.True(red > 1500, $"{red} red pixels in the model panel.");
        AssertNear(RenderingStageLayout.ModelClear, shot.Pixel((int)panel.X + 6, (int)panel.YMax - 6), 6);

        // The world sprite stands where the stage camera projects its node.
        var node = ProjectedNode();
        AssertNear(RenderingStageLayout.WorldSprite, shot.Pixel((int)node.X, (int)node.Y), 20);

        // Dark all over the overlay's region but in its two holes: the circle in the middle of the wide element and
        // the rounded element.
        var wide = RenderingStageLayout.WideElement;
        var rounded = RenderingStageLayout.RoundedElement;
        var circleCentre = shot.Pixel((int)(wide.X + wide.Width / 2), (int)(wide.Y + wide.Height / 2));
        var besideCircle = shot.Pixel((int)wide.X + 12, (int)(wide.Y + wide.Height / 2));
        var roundedCentre = shot.Pixel((int)(rounded.X + rounded.Width / 2), (int)(rounded.Y + rounded.Height / 2));
        Assert.True(Brightness(circleCentre) > 3 * Brightness(besideCircle), $"The circle's hole {circleCentre} is not lighter than beside it {besideCircle}.");
        Assert.True(roundedCentre.R > 180 && roundedCentre.G > 100, $"The rounded hole shows {roundedCentre}, not the element's orange.");
        var region = RenderingStageLayout.MaskRegion;
        Assert.True(Brightness(shot.Pixel((int)region.X + 8, (int)region.YMax - 8)) < 60, "The overlay's corner is not dark.");
        // The third hole, a rectangle at 0.8 of its element: light in the middle, dark at the element's own edge.
        var plain = RenderingStageLayout.RectangleElement;
        var plainCentre = shot.Pixel((int)(plain.X + plain.Width / 2), (int)(plain.Y + plain.Height / 2));
        var plainEdge = shot.Pixel((int)plain.X + 6, (int)(plain.Y + plain.Height / 2));
        Assert.True(Brightness(plainCentre) > 3 * Brightness(plainEdge), $"The rectangle's hole {plainCentre} is not lighter than its edge {plainEdge}.");

        // The gradient map shows its first row: the ramp's white end takes the row's last colour.
        var map = RenderingStageLayout.GradientMap;
        AssertNear(StageGradients.Rows[0][^1].Colour, shot.Pixel((int)map.XMax - 3, (int)(map.Y + map.Height / 2)), 30);
    }

    [Fact]
    public async Task ThePopupShowsLessLocalContrastBehindItOnceBlurIsOnAndColourStateOneIsGrey()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var plain = await RunAsync(displayName, "smoke-rendering-no-popup.png");

        var screenshot = Path.Combine(Root, "smoke-rendering-blur.png");
        using var game = GameProcess.Start(Root, displayName, ["--dev", "--stage", "rendering", "--screenshot", screenshot]);
        await game.WaitForLineAsync(l => l.Contains(RenderingStageController.ReadyMessage, StringComparison.Ordinal));
        await Task.Delay(500);
        using (var keyboard = XKeyboard.Open(displayName))
        {
            keyboard.MovePointer(960, 540);
            // Held across frames, so a slow frame sees it.
            keyboard.Key("b", press: true);
            await Task.Delay(300);
            keyboard.Key("b", press: false);
            keyboard.Key("1", press: true);
            await Task.Delay(300);
            keyboard.Key("1", press: false);
            keyboard.Key("g", press: true);
            await Task.Delay(300);
            keyboard.Key("g", press: false);
        }
        await game.WaitForLineAsync(l => l.Contains(RenderingStageController.PopupShownMessage, StringComparison.Ordinal));
        await Task.Delay(1500);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        var blurred = Artifacts.Keep(screenshot, game.Output);

        // Below the popup's title, where the world shows through it.
        var popup = RenderingStageLayout.Popup;
        var area = new Rect(popup.X + 30, popup.Y + 80, popup.Width - 60, popup.Height - 110);
        var before = LocalContrast(plain, area);
        var after = LocalContrast(blurred, area);
        Assert.True(after < before * 0.6, $"Local contrast {after:F2} behind the popup, {before:F2} without it.\n{game.Output}");

        // State 1 takes the saturation to 0: the red swatch turns grey.
        var states = RenderingStageLayout.ColourStates;
        var swatch = blurred.Pixel((int)states.X + 30, (int)(states.Y + states.Height / 2));
        var colourful = plain.Pixel((int)states.X + 30, (int)(states.Y + states.Height / 2));
        Assert.True(colourful.R - colourful.G > 80, $"The first swatch starts {colourful}, not red.");
        Assert.True(Math.Abs(swatch.R - swatch.G) <= 6 && Math.Abs(swatch.G - swatch.B) <= 6, $"The first swatch shows {swatch} in state 1, not grey.");

        // G moved the gradient map to its second row, whose last colour is a pale orange.
        var map = RenderingStageLayout.GradientMap;
        AssertNear(StageGradients.Rows[1][^1].Colour, blurred.Pixel((int)map.XMax - 3, (int)(map.Y + map.Height / 2)), 30);
    }

    private async Task<PngImage> RunAsync(string? display, string name)
    {
        var screenshot = Path.Combine(Root, name);
        using var game = GameProcess.Start(Root, display,
            ["--dev", "--stage", "rendering", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot]);
        var exitCode = await game.WaitForExitAsync();
        Assert.True(exitCode == 0, $"The stage exited with {exitCode}.\n{game.Output}");
        Assert.DoesNotContain("did not compile", game.Output);
        var image = Artifacts.Keep(screenshot, game.Output);
        Assert.Equal((RenderingStageLayout.Width, RenderingStageLayout.Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>Where the stage's camera puts the world sprite's node, in window pixels from the top-left.</summary>
    private static Vector2 ProjectedNode()
    {
        using var host = new EngineHost(new EngineHostOptions { ContentRoot = Path.Combine(RepoPaths.Root(), "content"), DataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-stage-" + Guid.NewGuid().ToString("N")) });
        host.Screen.SetSize(RenderingStageLayout.Width, RenderingStageLayout.Height);
        StageRunner.Register(host, RenderingStage.Name);
        host.Scenes.LoadScene(StageRunner.SceneName);
        host.Step(1f / 60f);
        var screen = Camera.Main!.WorldToScreenPoint(RenderingStageLayout.WorldSpriteNode);
        return new Vector2(screen.X, RenderingStageLayout.Height - screen.Y);
    }

    /// <summary>The mean difference of each pixel from its right and lower neighbours: high where detail is sharp.</summary>
    private static double LocalContrast(PngImage image, Rect area)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax - 1; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax - 1; x++)
            {
                var p = Brightness(image.Pixel(x, y));
                sum += Math.Abs(p - Brightness(image.Pixel(x + 1, y))) + Math.Abs(p - Brightness(image.Pixel(x, y + 1)));
                n++;
            }
        }
        return sum / n;
    }

    private static double Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3.0;

    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance)
    {
        var e = WorldSpace.ToRaylib(expected);
        Assert.True(Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance,
            $"Expected about ({e.R}, {e.G}, {e.B}), found ({actual.R}, {actual.G}, {actual.B}).");
    }
}
