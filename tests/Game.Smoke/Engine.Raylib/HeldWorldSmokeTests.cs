/*
 * Runs the held-world scene through `GameProcess` and judges it by what it leaves behind: the
 * lines it printed and the screenshot it saved. The exit code is checked first, then the report of
 * each stage, then the counts of held textures, and the pixels last. The scene's expected stages,
 * colours and rectangles are read from `HeldWorldSmokeRunner`, so the two must change together.
 */
using Game.Smoke.Support;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

public sealed class HeldWorldSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-held-smoke-").FullName;

    [Fact]
    public async Task TheWorldIsLeftUndrawnOnlyUnderAWholeOpaqueCoverOrAPopupSayingSoAndAStillTextureKeepsItsPictureButNotAStaleCanvas()
    {
        // Disposal runs in reverse order, so the scene goes before the display it was started on,
        // and both before `Dispose` deletes the directory.
        using var display = VirtualDisplay.TryStart();
        var screenshot = Path.Combine(_temp, "smoke-held-world.png");
        using var scene = GameProcess.Start(typeof(HeldWorldSmokeRunner).Assembly.Location, _temp,
            VirtualDisplay.NameOf(display), [HeldWorldSmokeRunner.Argument, screenshot]);

        var exitCode = await scene.WaitForExitAsync();

        Assert.True(exitCode == 0, $"The scene exited with {exitCode}.\n{scene.Output}");
        var lines = scene.Output.Split('\n').Select(l => l.Trim()).ToList();
        // The interpolated bool prints as "True" or "False", and the comparison covers the order
        // of the stages too.
        var expected = HeldWorldSmokeRunner.Stages.Select(s => $"Stage '{s}': world held {s is "opaque" or "world cover" or "opaque again"}.");
        Assert.Equal(expected, lines.Where(l => l.StartsWith("Stage '", StringComparison.Ordinal)));
        // The texture camera stands still between its first frame and the last stage's change of clear: held.
        var held = lines.Where(l => l.StartsWith("Textures held in '", StringComparison.Ordinal)).Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // One count per stage is needed, or the skipping below would leave out the wrong stages.
        Assert.Equal(HeldWorldSmokeRunner.Stages.Length, held.Count);
        Assert.All(held.Skip(1).SkipLast(1), n => Assert.True(n >= HeldWorldSmokeRunner.FramesPerStage - 1, string.Join(", ", held)));
        var image = Artifacts.Keep(screenshot, scene.Output);
        var picture = HeldWorldSmokeRunner.Picture;
        AssertNear(HeldWorldSmokeRunner.TextureClear, image.Pixel(picture.X + picture.Width / 2, picture.Y + picture.Height / 2));
        AssertNear(HeldWorldSmokeRunner.Cover, image.Pixel(640, 360));
        // A texture drawn on request shows only what its canvas holds now, not also what it held before.
        var requested = HeldWorldSmokeRunner.Requested;
        // The middles of the left and right halves are sampled, which must be black and white.
        var middle = requested.Y + requested.Height / 2;
        AssertNear(Color.Black, image.Pixel(requested.X + requested.Width / 4, middle));
        AssertNear(Color.White, image.Pixel(requested.X + requested.Width * 3 / 4, middle));
    }

    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) actual)
    {
        // Colours run from 0 to 1 and pixels from 0 to 255. The channel differences are summed and
        // alpha is ignored: 7 off in each channel gives 21 and passes, 8 gives 24 and fails.
        var off = Math.Abs(expected.R * 255 - actual.R) + Math.Abs(expected.G * 255 - actual.G) + Math.Abs(expected.B * 255 - actual.B);
        Assert.True(off < 24, $"Expected {expected}, found {actual}.");
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
