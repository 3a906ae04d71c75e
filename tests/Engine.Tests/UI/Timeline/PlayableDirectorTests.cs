/*
 * Tests a director that fades a CanvasGroup over a one-second timeline, for three wrap modes and
 * for play started at the end. Fade builds the scene and returns the director, the group it
 * animates and a list filled by the Stopped handler. The tests then step the host and read time,
 * alpha, state and that list.
 */
using Engine.Tests.Support;
using Engine.Timeline;

namespace Engine.Tests.UI.Timeline;

public class PlayableDirectorTests : HostFixture
{
    private static (PlayableDirector Director, CanvasGroup Group, List<string> Events) Fade(DirectorWrapMode mode)
    {
        var so = new SceneObject("Screen", typeof(RectTransform));
        var group = so.AddComponent<CanvasGroup>();
        var director = so.AddComponent<PlayableDirector>();
        var timeline = new TimelineAsset();
        timeline.CreateTrack<AnimationTrack>().AddCurve("alpha", AnimationCurve.Linear(0, 0, 1, 1));
        director.PlayableAsset = timeline;
        director.ExtrapolationMode = mode;
        var events = new List<string>();
        director.Stopped += _ => events.Add($"stopped at {director.Time:0.0}");
        return (director, group, events);
    }

    /// <summary>
    /// Four frames of 0.3 s reach 1.2 s on a 1 s timeline: None ends at 1.0 and stops, Hold stays
    /// at 1.0 still playing, Loop wraps to 0.2.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.None, 1.0, 1f, true)]
    [InlineData(DirectorWrapMode.Hold, 1.0, 1f, false)]
    [InlineData(DirectorWrapMode.Loop, 0.2, 0.2f, false)]
    public void PlaysOverTheFramesAndWrapsAtTheEnd(DirectorWrapMode mode, double endTime, float endAlpha, bool stops)
    {
        var (director, group, events) = Fade(mode);
        director.Play();
        Assert.Equal(0f, group.Alpha);

        Step(3, 0.3f);
        Assert.Equal(0.9f, group.Alpha, 3);
        Step(1, 0.3f);

        Assert.Equal(endTime, director.Time, 3);
        Assert.Equal(endAlpha, group.Alpha, 3);
        Assert.Equal(stops ? ["stopped at 1.0"] : [], events);
        Assert.Equal(stops ? PlayState.Paused : PlayState.Playing, director.State);
    }

    [Fact]
    public void PlayingFromTheEndStopsAtTheNextFrameAndStopWhileIdleSaysNothing()
    {
        var (director, group, events) = Fade(DirectorWrapMode.None);
        // Nothing has played yet, so this Stop must raise no event; the single entry expected
        // below comes from the frame after Play.
        director.Stop();
        director.Time = director.Duration;
        director.Evaluate();
        director.Play();

        Step();

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(["stopped at 1.0"], events);
    }
}
