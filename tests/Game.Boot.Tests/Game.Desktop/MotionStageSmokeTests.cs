using Game.Boot.Tests.Support;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Raylib;
using Engine.Timeline;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Boot.Tests.GameDesktop;

public sealed partial class MotionStageSmokeTests() : TempFolderTests("stage")
{
    [Fact]
    public async Task AFrameScrubbedToMidTimelineShowsTheFigureWhereItsMoveTrackPutsItAndNotWhereItStartedFrom()
    {
        // Keys go to the window under the pointer of a screen with no window manager: a screen of its own.
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var first = await FirstFrameAsync(display.Display);

        var screenshot = Path.Combine(Root, "smoke-motion-stage-mid.png");
        using var game = GameProcess.Start(Root, display.Display, ["--dev", "--stage", MotionStage.Name, "--screenshot", screenshot]);
        await game.WaitForLineAsync(l => l.Contains("Motion stage: 'motion_stage' plays", StringComparison.Ordinal));
        await Task.Delay(500);
        using (var keyboard = XKeyboard.Open(display.Display))
        {
            keyboard.MovePointer(960, 540);
            // Paused, back to the start, then six scrubs of half a second: three seconds in.
            foreach (var key in new[] { "space", "Home", "Right", "Right", "Right", "Right", "Right", "Right" })
            {
                keyboard.Tap(key);
                await Task.Delay(200);
            }
        }
        // The camera brain has settled on the wide shot long before this.
        await Task.Delay(800);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        var mid = Artifacts.Keep(screenshot, game.Output);
        var midTime = QuitTime(game.Output);

        Assert.Equal(3.0, midTime, 3);
        var (at0, at1) = (EmberOnScreen(first.Time), EmberOnScreen(midTime));
        Assert.True(Vector2.Distance(at0, at1) > 120, $"The move track moves Ember only from {at0} to {at1}.");
        Assert.Equal("ember", Nearest(first.Image, at0));
        Assert.Equal("ember", Nearest(mid, at1));
        Assert.NotEqual("ember", Nearest(mid, at0));
        Assert.NotEqual("ember", Nearest(first.Image, at1));
        // The read-out and the strip are drawn: light text over the dark panel at the bottom.
        Assert.True(mid.CountPixels(p => p.R > 200 && p.G > 200 && p.B > 200) > 1500, "The stage's texts are not drawn.");
    }

    private async Task<(PngImage Image, double Time)> FirstFrameAsync(string display)
    {
        var screenshot = Path.Combine(Root, "smoke-motion-stage-first.png");
        using var game = GameProcess.Start(Root, display, ["--dev", "--stage", MotionStage.Name, "--frames", "1", "--screenshot", screenshot]);
        var exitCode = await game.WaitForExitAsync();
        Assert.True(exitCode == 0, $"The stage exited with {exitCode}.\n{game.Output}");
        return (Artifacts.Keep(screenshot, game.Output), QuitTime(game.Output));
    }

    private static double QuitTime(string output)
    {
        var match = QuitLine().Match(output);
        Assert.True(match.Success, $"The stage did not say when it quit.\n{output}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Where Ember's body is drawn at a time of the timeline, from the same stage built in a host without window.</summary>
    private Vector2 EmberOnScreen(double time)
    {
        MotionStageController? stage = null;
        using var host = HeadlessStage.Load(Path.Combine(Root, "headless"), MotionStage.Name, scene => stage = MotionStage.Build(scene));
        var director = stage!.Director!;
        director.Pause();
        director.Time = time;
        director.Evaluate();
        for (var i = 0; i < 60; i++) host.Step(1f / 60f);
        var body = EngineObject.FindObjectsOfType<Transform>().First(t => t.Name == "Body" && t.Parent?.Name == "Ember");
        return HeadlessStage.OnScreen(body.Position);
    }

    private static string Nearest(PngImage image, Vector2 at) => HeadlessStage.Nearest(image, at,
        ("ember", MotionStageStyle.Ember), ("moss", MotionStageStyle.Moss), ("sky", MotionStageStyle.Sky),
        ("ground", MotionStageStyle.Ground), ("head", MotionStageStyle.Head), ("banner", MotionStageStyle.Banner),
        ("shield", MotionStageStyle.Shield));

    [GeneratedRegex(@"Motion stage quits at (\d+\.\d+) s\.")]
    private static partial Regex QuitLine();
}
