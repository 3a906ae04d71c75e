/*
 * Checks label anchor offsets, the presenter before it is loaded, the frame rate average and the
 * atomic file write, all without opening a window. The tests share no state: each builds what it
 * needs, and the one that writes files removes its own temporary folder.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class PresenterTests
{
    /// <summary>
    /// Y grows downwards: in a box 20 high the lower anchors give 20 and the upper ones 0.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 10f)]
    [InlineData(TextAnchor.LowerRight, 100f, 20f)]
    [InlineData(TextAnchor.UpperRight, 100f, 0f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 20f)]
    public void LabelAnchorIsFoundWithinTheTextBox(TextAnchor anchor, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), RaylibPresenter.AnchorOffset(anchor, new Vector2(100, 20)));
    }

    [Fact]
    public void PresenterIsInertUntilLoadedSoHeadlessHostsCanCarryIt()
    {
        using var host = new EngineHost();
        // The capture is requested up front, so a step that acted on it before loading would show
        // in ScreenshotSaved or the log.
        using var presenter = new RaylibPresenter { ScreenshotPath = "unused.png", CaptureNextFrame = true };
        var problems = new List<string>();
        host.Log.MessageReceived += (message, _, type) =>
        {
            if (type is LogType.Exception or LogType.Error) problems.Add(message);
        };
        host.Presenter = presenter;

        host.Step(0.016f);

        Assert.False(presenter.IsLoaded || presenter.ScreenshotSaved);
        Assert.Empty(problems);
    }

    [Fact]
    public void FrameRateAveragesOverItsWindowAndIgnoresBrokenTimes()
    {
        var counter = new FrameRateCounter(windowSeconds: 0.5f);
        // 29 frames of 1/60 s come to about 0.483 s, short of the 0.5 s window, so the rate still
        // reads 0.
        for (var i = 0; i < 29; i++) counter.Add(1f / 60f);
        Assert.Equal(0f, counter.FramesPerSecond);

        counter.Add(float.NaN);
        counter.Add(-1f);
        counter.Add(1f / 60f);

        Assert.Equal(60f, counter.FramesPerSecond, 1);
    }

    [Fact]
    public void AtomicWriteReplacesTheWholeFileAndLeavesNoTemporaryBehind()
    {
        var folder = Directory.CreateTempSubdirectory("fenmarch-atomic-").FullName;
        try
        {
            var path = Path.Combine(folder, "sub", "shot.png");
            AtomicFile.WriteAllBytes(path, new byte[100]);
            // The second write is shorter, so a tail left from the first 100 bytes would show.
            AtomicFile.WriteAllBytes(path, [1, 2, 3]);

            Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
            Assert.Equal(["shot.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
