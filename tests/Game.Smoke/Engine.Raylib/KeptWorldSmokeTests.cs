/*
 * Runs the kept-world scene through `GameProcess`, then checks how many frames of each stage were
 * shown from the kept picture and what the last frame looks like. The counts show that the picture
 * is reused, and the pixels show that it followed the cube's move. Expected colours are worked out
 * by `Blend`, since the cover lies over the whole window.
 */
using Game.Smoke.Support;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

public sealed class KeptWorldSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-kept-smoke-").FullName;

    [Fact]
    public async Task UnderATranslucentCoverTheWorldIsShownFromItsPictureWhichFollowsAThingThatMoved()
    {
        using var display = VirtualDisplay.TryStart();
        var screenshot = Path.Combine(_temp, "smoke-kept-world.png");
        using var scene = GameProcess.Start(typeof(KeptWorldSmokeRunner).Assembly.Location, _temp,
            VirtualDisplay.NameOf(display), [KeptWorldSmokeRunner.Argument, screenshot]);

        var exitCode = await scene.WaitForExitAsync();

        Assert.True(exitCode == 0, $"The scene exited with {exitCode}.\n{scene.Output}");
        // Trimming comes first, so the last character is the full stop that `^1` drops: "Kept in
        // 'still': 28." gives 28.
        var kept = scene.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Kept in '", StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // An empty list would pass the check below, so the number of reports is pinned first. With
        // 30 frames a stage, each count must then reach 15.
        Assert.Equal(KeptWorldSmokeRunner.Stages.Length, kept.Count);
        // Drawn once, then shown from the picture; the move is drawn again within a few frames, then held again.
        Assert.All(kept, n => Assert.True(n >= KeptWorldSmokeRunner.FramesPerStage / 2, string.Join(", ", kept)));
        var image = Artifacts.Keep(screenshot, scene.Output);
        var cube = Blend(KeptWorldSmokeRunner.CubeColor);
        // The cube ends on the right, so that side must show it and the left, where it began, only
        // the clear colour. A stale picture would fail both.
        AssertNear(cube, image.Pixel(640 + 300, 360));
        AssertNear(Blend(KeptWorldSmokeRunner.ClearColor), image.Pixel(640 - 300, 360));
    }

    /// <summary>
    /// Ordinary alpha blending of the cover over an opaque colour. For the cube, red is 0.9 * 0.5 +
    /// 0 * 0.5 = 0.45 and blue 0.1 * 0.5 + 0.2 * 0.5 = 0.15.
    /// </summary>
    private static Color Blend(Color world)
    {
        var c = KeptWorldSmokeRunner.Cover;
        return new Color(world.R * (1 - c.A) + c.R * c.A, world.G * (1 - c.A) + c.G * c.A, world.B * (1 - c.A) + c.B * c.A);
    }

    private static bool Near(Color expected, (byte R, byte G, byte B, byte A) actual) =>
        Math.Abs(expected.R * 255 - actual.R) + Math.Abs(expected.G * 255 - actual.G) + Math.Abs(expected.B * 255 - actual.B) < 40;

    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) actual) =>
        Assert.True(Near(expected, actual), $"Expected {expected}, found {actual}.");

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
