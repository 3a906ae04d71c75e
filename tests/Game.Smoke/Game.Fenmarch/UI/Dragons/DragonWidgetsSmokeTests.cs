using Engine;
using System.Globalization;
using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The dragon widgets in a real window, pressed with the X pointer: the filters box opened by a click, then a hold on
/// the first stat row, whose tooltip must lie beside it on screen when the frame is saved.
/// </summary>
public sealed class DragonWidgetsSmokeTests : IDisposable
{
    // The 1280 × 720 window sits in the middle of the 1920 × 1080 virtual screen.
    private const int WindowLeft = (1920 - 1280) / 2;
    private const int WindowTop = (1080 - 720) / 2;

    // The first cell's top-left corner on the screenshot, from the popup's layout: list 60 above the middle, 8 in.
    private const int FirstCellLeft = 640 - 600 + 8;
    private const int FirstCellTop = 360 - 60 - 107;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-dragon-widgets-smoke-").FullName;

    [Fact]
    public async Task ThirtyDragonsShowTheirRarityFramesElementGlyphsAndTextsAndAHeldStatRowShowsItsTooltipBesideIt()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var screenshot = Path.Combine(_temp, "smoke-dragon-widgets.png");
        using var scene = GameProcess.Start(typeof(DragonWidgetsSmokeRunner).Assembly.Location, _temp, displayName,
            [DragonWidgetsSmokeRunner.Argument, screenshot]);

        var ready = await scene.WaitForLineAsync(l => l.Contains(DragonWidgetsSmokeScene.ReadyLine, StringComparison.Ordinal));
        var words = ready[(ready.IndexOf(DragonWidgetsSmokeScene.ReadyLine, StringComparison.Ordinal) + DragonWidgetsSmokeScene.ReadyLine.Length)..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int At(int i) => int.Parse(words[i], CultureInfo.InvariantCulture);
        var (toggleX, toggleY, statX, statY) = (At(1), At(2), At(4), At(5));
        Assert.Equal(DragonWidgetsSmokeScene.Dragons, At(7));
        using (var pointer = XKeyboard.Open(displayName))
        {
            await ClickAsync(pointer, toggleX, toggleY);
            await Task.Delay(600);
            pointer.MovePointer(WindowLeft + statX, WindowTop + 720 - statY);
            await Task.Delay(150);
            pointer.Button(1, press: true);
            var exitCode = await scene.WaitForExitAsync();
            pointer.Button(1, press: false);
            Assert.True(exitCode == 0, $"The scene exited with {exitCode}.\n{scene.Output}");
        }

        var image = Artifacts.Keep(screenshot, scene.Output);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Every cell on screen is framed in a rarity's colour and carries its glyph in an element's colour.
        var rarities = DragonWidgetsSmokeScene.Rarities.Select(r => WorldSpace.ToRaylib(r.Color)).ToList();
        var elements = DragonWidgetsSmokeScene.ElementColors.Select(e => WorldSpace.ToRaylib(UiTheme.ElementColor(e.Element))).ToList();
        var frames = new HashSet<int>();
        var glyphs = new HashSet<int>();
        for (var i = 0; i < 8; i++)
        {
            var left = FirstCellLeft + 160 * i;
            var frame = image.Pixel(left + 3, FirstCellTop + 100);
            var glyph = image.Pixel(left + 75, FirstCellTop + 86);
            var r = rarities.FindIndex(c => frame.Near(c.R, c.G, c.B, 4));
            var e = elements.FindIndex(c => glyph.Near(c.R, c.G, c.B, 4));
            Assert.True(r >= 0, $"Cell {i}'s frame is {frame}, no rarity's colour.\n{scene.Output}");
            Assert.True(e >= 0, $"Cell {i}'s glyph is {glyph}, no element's colour.\n{scene.Output}");
            frames.Add(r);
            glyphs.Add(e);
        }
        Assert.True(frames.Count >= 2 && glyphs.Count >= 2, $"Only {frames.Count} rarities and {glyphs.Count} elements among the cells.");
        // The first cell's name and level carry light text pixels on the card's dark face.
        var (cellLeft, cellTop) = (FirstCellLeft, FirstCellTop);
        Assert.True(image.Count(Rect.MinMaxRect(cellLeft + 10, cellTop + 130, cellLeft + 140, cellTop + 160), Pixels.Light) > 40, "No name text on the first cell.");
        Assert.True(image.Count(Rect.MinMaxRect(cellLeft + 8, cellTop + 8, cellLeft + 80, cellTop + 36), Pixels.Light) > 30, "No level text on the first cell.");
        // The tooltip opened to the right of the held row, wholly on screen.
        var tooltipLine = scene.Output.Split('\n').Last(l => l.Contains("Stat tooltip at", StringComparison.Ordinal));
        var box = tooltipLine[(tooltipLine.IndexOf(" at ", StringComparison.Ordinal) + 4)..].Split(' ').Select(w => int.Parse(w, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(box[0] > statX && box[2] <= 1280 && box[1] >= 0 && box[3] <= 720, $"The tooltip lies at {tooltipLine}.");
        Assert.InRange(statY, box[1], box[3]);
        var face = WorldSpace.ToRaylib(UIInfoTooltipsPrefab.ViewColor);
        var tooltipPixels = image.Count(Rect.MinMaxRect(box[0], 720 - box[3], box[2], 720 - box[1]), p => p.Near(face.R, face.G, face.B, 4));
        Assert.True(tooltipPixels > 20_000, $"Only {tooltipPixels} tooltip pixels where it should lie.\n{scene.Output}");
    }

    private static Task ClickAsync(XKeyboard pointer, int x, int y) => pointer.ClickAsync(WindowLeft + x, WindowTop + 720 - y, holdMs: 80, approachMs: 120);

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
