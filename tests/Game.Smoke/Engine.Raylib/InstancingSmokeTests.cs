/*
 * Runs the instancing scene through `GameProcess` and compares its two rows of shapes in the saved
 * screenshot, pixel against pixel. The upper row's copies are the ones meant to be drawn together,
 * and each has a twin `RowGap` pixels below. No reference picture is needed, since each shape is
 * held only against its twin and the clear colour.
 */
using Game.Smoke.Support;

namespace Game.Smoke.EngineRaylib;

public sealed class InstancingSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-instancing-smoke-").FullName;

    [Fact]
    public async Task CopiesDrawnAsOneLookAsTheirTwinsDrawnOneByOne()
    {
        using var display = VirtualDisplay.TryStart();
        var screenshot = Path.Combine(_temp, "smoke-instancing.png");
        using var scene = GameProcess.Start(typeof(InstancingSmokeRunner).Assembly.Location, _temp,
            VirtualDisplay.NameOf(display), [InstancingSmokeRunner.Argument, screenshot]);

        var exitCode = await scene.WaitForExitAsync();

        Assert.True(exitCode == 0, $"The scene exited with {exitCode}.\n{scene.Output}");
        var image = Artifacts.Keep(screenshot, scene.Output);
        var clear = InstancingSmokeRunner.Clear;
        foreach (var (x, y) in InstancingSmokeRunner.Centres)
        {
            // A few points of each shape: its placement, turn, stretch and colour all show in them.
            foreach (var (dx, dy) in new[] { (0, 0), (-12, -8), (12, 10), (6, -12), (-8, 14) })
            {
                var copy = image.Pixel(x + dx, y + dy);
                // For the first centre, (120, 200) is compared with (120, 520). The twin stands
                // further back, but the camera is orthographic, so its size stays the same.
                var twin = image.Pixel(x + dx, y + dy + InstancingSmokeRunner.RowGap);
                var background = Math.Abs(copy.R - clear.R * 255) + Math.Abs(copy.G - clear.G * 255) + Math.Abs(copy.B - clear.B * 255);
                // Checked before the comparison, because two empty spots would match each other
                // and pass.
                Assert.True(background > 30, $"Nothing drawn at {x + dx},{y + dy}: {copy}.");
                var off = Math.Abs(copy.R - twin.R) + Math.Abs(copy.G - twin.G) + Math.Abs(copy.B - twin.B);
                // The limit of 6 is for the three channels together, leaving room for rounding
                // only.
                Assert.True(off <= 6, $"At {x + dx},{y + dy} the copy shows {copy}, its twin {twin}.");
            }
        }
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
