/*
 * Runs the still-canvas scene in two child processes, one reusing still frames and one drawing
 * every frame, and checks what was reused and that the final pictures agree. The fixture does both
 * runs once, before the first test, and parses the first run's printed lines into a table by stage
 * name. The tests only read that table, the exit codes, the outputs and the two screenshots, so
 * their order does not matter. The stage names and the line format must match what the runner
 * prints.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Smoke.Support;

namespace Game.Smoke.EngineRaylib;

/// <summary>The still-canvas scene, run once drawing still frames from the copy and once drawing every frame.</summary>
public sealed partial class StillCanvasScene : IAsyncLifetime
{
    /// <summary>
    /// Holds both screenshots until the last test of the class has run, since the picture test
    /// reads them late.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-still-canvas-").FullName;

    public string CachedOutput { get; private set; } = "";

    public string CachedScreenshot => Path.Combine(_temp, "smoke-still-canvas.png");

    public string DrawnScreenshot => Path.Combine(_temp, "smoke-still-canvas-drawn.png");

    /// <summary>Per stage: whether its change's frame was drawn, and how many of its frames came wholly and partly from the copy.</summary>
    public Dictionary<string, (bool ChangeDrawn, int Still, int Partly)> Stages { get; } = new();

    public int DrawnExit { get; private set; }

    public string DrawnOutput { get; private set; } = "";

    public int CachedExit { get; private set; }

    public async Task InitializeAsync()
    {
        // Lives to the end of the method, so both runs use the same display, one after the other.
        using var display = VirtualDisplay.TryStart();
        var name = VirtualDisplay.NameOf(display);
        var location = typeof(StillCanvasSmokeRunner).Assembly.Location;
        using (var cached = GameProcess.Start(location, _temp, name, [StillCanvasSmokeRunner.Argument, CachedScreenshot]))
        {
            // The exit code is stored, not asserted here, so that a failed run is reported by the
            // tests together with its output.
            CachedExit = await cached.WaitForExitAsync();
            CachedOutput = cached.Output;
        }
        using (var drawn = GameProcess.Start(location, _temp, name, [StillCanvasSmokeRunner.Argument, DrawnScreenshot, StillCanvasSmokeRunner.Uncached]))
        {
            DrawnExit = await drawn.WaitForExitAsync();
            DrawnOutput = drawn.Output;
        }
        // A line "Stage 'text': change drawn True, still frames 5, partly copied 0." becomes
        // Stages["text"] = (true, 5, 0). Only the reusing run is parsed; the other is needed for
        // its picture.
        foreach (Match m in StageLine().Matches(CachedOutput))
            Stages[m.Groups[1].Value] = (bool.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Mirrors the line the runner's Driver writes, down to the capitalised True and False of a
    /// printed bool. If the two drift apart nothing matches, and the tests fail with "No line for
    /// stage".
    /// </summary>
    [GeneratedRegex(@"Stage '([^']+)': change drawn (True|False), still frames (\d+), partly copied (\d+)\.")]
    private static partial Regex StageLine();

    public Task DisposeAsync()
    {
        Directory.Delete(_temp, recursive: true);
        return Task.CompletedTask;
    }
}

public sealed class StillCanvasSmokeTests(StillCanvasScene scene) : IClassFixture<StillCanvasScene>
{
    /// <summary>
    /// Checks the exit code first, so a crashed scene is reported as such and not as a missing
    /// stage.
    /// </summary>
    private (bool ChangeDrawn, int Still, int Partly) Stage(string name)
    {
        Assert.True(scene.CachedExit == 0, $"The scene exited with {scene.CachedExit}.\n{scene.CachedOutput}");
        Assert.True(scene.Stages.TryGetValue(name, out var stage), $"No line for stage '{name}'.\n{scene.CachedOutput}");
        return stage;
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("text")]
    [InlineData("moved")]
    [InlineData("disabled")]
    [InlineData("sprite")]
    [InlineData("texture pixels")]
    [InlineData("clip")]
    [InlineData("order")]
    [InlineData("scrolled")]
    [InlineData("render texture")]
    public void AChangeIsDrawnOnItsFrameAndTheScreenStandsStillAgainAfter(string kind)
    {
        var (changeDrawn, still, _) = Stage(kind);
        // True when the count of still frames did not rise between the update that made the change
        // and the next one.
        Assert.True(changeDrawn, $"The frame of the change was shown from the copy.\n{scene.CachedOutput}");
        Assert.True(still > 0, $"The screen never stood still again after the change.\n{scene.CachedOutput}");
    }

    [Fact]
    public void AHoverIsDrawnOnItsFrame() =>
        // Its tint fades over a time, so how soon it stands still depends on the frame rate.
        Assert.True(Stage("hover").ChangeDrawn, scene.CachedOutput);

    /// <summary>
    /// The driver moves the square itself, but only creates the sparks on the first frame of
    /// "particles"; after that their own motion has to force the drawing.
    /// </summary>
    [Theory]
    [InlineData("tween")]
    [InlineData("particles")]
    [InlineData("moving on top")]
    public void WhatMovesEveryFrameIsDrawnEveryFrame(string kind) => Assert.Equal(0, Stage(kind).Still);

    /// <summary>
    /// The driver reads its counters before the stage's last frame is drawn, so 7 of the 8 frames
    /// count; at least 8 - 3 = 5 of them must be partly copied.
    /// </summary>
    [Fact]
    public void WhatLiesUnderAMovingSquareIsShownFromTheCopy() =>
        Assert.True(Stage("moving on top").Partly >= StillCanvasSmokeRunner.FramesPerStage - 3, scene.CachedOutput);

    /// <summary>
    /// Expects all 7 counted frames. In "behind the panel" an image does grow on every frame, but
    /// under an opaque panel, so it must not cause a redraw.
    /// </summary>
    [Theory]
    [InlineData("still")]
    [InlineData("behind the panel")]
    [InlineData("still again")]
    public void AScreenWhereNothingVisibleChangesIsShownFromTheCopy(string kind) =>
        Assert.Equal(StillCanvasSmokeRunner.FramesPerStage - 1, Stage(kind).Still);

    [Fact]
    public void AFrameDrawnOverTheCopyHasTheDrawnFramesPixels()
    {
        Assert.True(scene.DrawnExit == 0, $"The drawing scene exited with {scene.DrawnExit}.\n{scene.DrawnOutput}");
        // Without a partly copied frame the comparison would set two fully drawn pictures side by
        // side and prove nothing about the copy.
        Assert.True(Stage("moving on top").Partly > 0, scene.CachedOutput);
        var fromCopy = Artifacts.Keep(scene.CachedScreenshot, scene.CachedOutput);
        var drawn = Artifacts.Keep(scene.DrawnScreenshot, scene.DrawnOutput);
        Assert.Equal((drawn.Width, drawn.Height), (fromCopy.Width, fromCopy.Height));
        var differ = 0;
        for (var y = 0; y < drawn.Height; y++)
        {
            for (var x = 0; x < drawn.Width; x++)
            {
                var (a, b) = (drawn.Pixel(x, y), fromCopy.Pixel(x, y));
                // Alpha is left out: only the visible colour has to match, and it has to match
                // exactly.
                if ((a.R, a.G, a.B) != (b.R, b.G, b.B)) differ++;
            }
        }
        Assert.Equal(0, differ);
    }
}
