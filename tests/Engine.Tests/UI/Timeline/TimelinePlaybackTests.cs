/*
 * Checks which callbacks clips receive as a director's playhead moves over them, by frames, by
 * jumps, or through pause, stop and destruction. PassTrack.Add takes the shared _log, and the
 * played behaviours write entries such as A:start, A:after, A:before and A:destroyed to it, so a
 * test can compare the order with an expected list. An :after entry marks a clip left by its end,
 * :before one left early or backwards. Where a test sets the root speed, Play comes first because
 * the graph must exist by then.
 */
using Engine.Tests.Support;
using Engine.Timeline;

namespace Engine.Tests.UI.Timeline;

public class TimelinePlaybackTests : HostFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>Three clips on two tracks, A at 1–2 s, B at 4–5.5 s, C at 7–8 s, on a 10 s timeline.</summary>
    private (PlayableDirector Director, PassClip A, PassClip B, PassClip C) ThreeClips(DirectorWrapMode mode = DirectorWrapMode.None)
    {
        var timeline = new TimelineAsset { FixedDuration = 10 };
        var first = timeline.CreateTrack<PassTrack>("first");
        var second = timeline.CreateTrack<PassTrack>("second");
        var a = first.Add("A", 1, 1, _log);
        var b = second.Add("B", 4, 1.5, _log);
        var c = first.Add("C", 7, 1, _log);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.ExtrapolationMode = mode;
        return (director, a, b, c);
    }

    /// <summary>
    /// At speed 100 and 10 frames a second, one frame moves 10 s and covers the whole timeline, yet
    /// the six callbacks must still come once each and in time order.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(2.0, 60)]
    [InlineData(100.0, 60)]
    [InlineData(1.0, 10)]
    [InlineData(100.0, 10)]
    public void AStepOverClipsStartsAndFinishesEachOnceInTimeOrder(double speed, int fps)
    {
        var (director, _, _, _) = ThreeClips();
        director.Play();
        director.PlayableGraph!.GetRootPlayable(0).Speed = speed;

        for (var i = 0; i < 20 * fps && director.State == PlayState.Playing; i++) Host.Step(1f / fps);

        Assert.Equal(["A:start", "A:after", "B:start", "B:after", "C:start", "C:after"], _log.Where(e => !e.EndsWith(":destroyed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomLayoutsAndFrameTimesLoseNoPassAndKeepTimeOrder(int seed)
    {
        var random = new Random(seed);
        var timeline = new TimelineAsset();
        var clips = new List<(string Name, double Start, double End)>();
        for (var t = 0; t < 3; t++)
        {
            var track = timeline.CreateTrack<PassTrack>("t" + t);
            var at = random.NextDouble();
            for (var k = 0; k < 6; k++)
            {
                var name = $"{t}.{k}";
                var length = k % 3 == 2 ? 0 : 0.05 + random.NextDouble() * 0.6;
                track.Add(name, at, length, _log);
                clips.Add((name, at, at + length));
                // The gap is added after the clip's length, so clips on one track never overlap,
                // while those on different tracks may.
                at += length + random.NextDouble() * 0.4;
            }
        }
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        // Starting just before 0 makes the playhead cross the start of a clip wherever it lies,
        // even at 0.
        director.Time = -0.01;
        director.Play(timeline);
        director.PlayableGraph!.GetRootPlayable(0).Speed = 0.5 + random.NextDouble() * 20;

        while (director.State == PlayState.Playing) Host.Step((float)(0.005 + random.NextDouble() * 0.2));

        var passes = _log.Where(e => !e.EndsWith(":destroyed", StringComparison.Ordinal)).ToList();
        foreach (var (name, _, _) in clips) Assert.Equal([$"{name}:start", $"{name}:after"], passes.Where(e => e.StartsWith(name + ":", StringComparison.Ordinal)));
        var starts = passes.Where(e => e.EndsWith(":start", StringComparison.Ordinal)).Select(e => clips.First(c => e.StartsWith(c.Name + ":", StringComparison.Ordinal)).Start).ToList();
        // A list equal to its own sorted copy is in time order. Starts and ends are checked apart
        // because a long clip can end after a later one has begun.
        Assert.Equal(starts.Order(), starts);
        var ends = passes.Where(e => e.EndsWith(":after", StringComparison.Ordinal)).Select(e => clips.First(c => e.StartsWith(c.Name + ":", StringComparison.Ordinal)).End).ToList();
        Assert.Equal(ends.Order(), ends);
    }

    /// <summary>
    /// Setting the time and evaluating is a jump: going from 0 to 10 passes three clips and logs
    /// nothing, while 4.2 lies inside B (4 to 5.5) and starts it alone.
    /// </summary>
    [Theory]
    [InlineData(10.0, new string[0])]
    [InlineData(1.5, new[] { "A:start" })]
    [InlineData(4.2, new[] { "B:start" })]
    public void SettingTheTimeAndEvaluatingStartsOnlyWhatIsUnderThePlayhead(double time, string[] expected)
    {
        var (director, _, _, _) = ThreeClips();
        director.Time = time;
        director.Evaluate();

        Assert.Equal(expected, _log);
    }

    /// <summary>
    /// Going from 1.5 back to 0.5 leaves A by its start and logs :before; going from 1.2 to 9
    /// leaves it by its end and logs :after. B and C, jumped over on the way to 9, log nothing.
    /// </summary>
    [Fact]
    public void JumpingOutOfAClipFinishesItBeforeOrAfterByTheSideItLeaves()
    {
        var (director, _, _, _) = ThreeClips();
        director.Time = 1.5;
        director.Evaluate();
        director.Time = 0.5;
        director.Evaluate();
        director.Time = 1.2;
        director.Evaluate();
        director.Time = 9;
        director.Evaluate();

        Assert.Equal(["A:start", "A:before", "A:start", "A:after"], _log);
    }

    [Fact]
    public void PausingInsideAClipFinishesItEarlyAndPlayingOnStartsItAgain()
    {
        var (director, _, _, _) = ThreeClips();
        director.Time = 0.9;
        director.Play();
        Step(3);
        director.Pause();
        Step(2);
        director.Resume();
        // The 43 played frames must take the playhead from 0.9 s past B's start at 4 but not to
        // its end at 5.5, so the expected list depends on the default length of Step.
        Step(40);

        Assert.Equal(["A:start", "A:before", "A:start", "A:after", "B:start"], _log);
    }

    [Theory]
    [InlineData(2.0, 4.0)]
    [InlineData(0.5, 1.0)]
    [InlineData(0.0, 0.0)]
    public void TheRootSpeedScalesHowFarAFrameMoves(double speed, double expected)
    {
        var (director, _, _, _) = ThreeClips();
        director.Play();
        director.PlayableGraph!.GetRootPlayable(0).Speed = speed;

        Step(20, 0.1f);

        Assert.Equal(expected, director.Time, 6);
    }

    [Theory]
    [InlineData("stop", new[] { "A:start", "B:start", "A:before", "B:before", "A:destroyed", "B:destroyed", "C:destroyed", "stopped" }, false)]
    [InlineData("pause", new[] { "A:start", "B:start", "A:before", "B:before", "paused" }, true)]
    public void AStopOrPauseAskedInACallbackHappensAfterThatEvaluation(string request, string[] expected, bool graphLives)
    {
        var timeline = new TimelineAsset { FixedDuration = 10 };
        var a = timeline.CreateTrack<PassTrack>().Add("A", 1, 2, _log);
        timeline.CreateTrack<PassTrack>().Add("B", 1, 2, _log);
        timeline.CreateTrack<PassTrack>().Add("C", 5, 1, _log);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.Stopped += _ => _log.Add("stopped");
        director.Paused += _ => _log.Add("paused");
        // Set before Play because building the graph copies the template, and the copy carries
        // this callback.
        a.Template.OnStart = () =>
        {
            if (request == "stop") director.Stop();
            else director.Pause();
        };
        director.Time = 1.5;
        // Play evaluates at once, so the log is complete without a Step. A's request waits until B
        // has started too; then both are left early, and only a stop goes on to destroy the
        // playables, C included though it never started.
        director.Play(timeline);

        Assert.Equal(expected, _log);
        Assert.Equal(PlayState.Paused, director.State);
        Assert.Equal(graphLives, director.PlayableGraph is { IsValid: true });
    }

    /// <summary>
    /// Stopping already destroys the behaviours, so destroying the director afterwards must not
    /// tell them again; both cases give the same log.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestroyedDirectorTellsEachBehaviourOnce(bool stoppedFirst)
    {
        var (director, a, b, c) = ThreeClips();
        director.Time = 1.5;
        director.Play();
        Step();
        if (stoppedFirst) director.Stop();
        EngineObject.Destroy(director.SceneObject);
        Step();

        Assert.All(new[] { a, b, c }, clip => Assert.Equal(1, clip.Created.Single().Destroyed));
        // In the order the playables were made: track by track.
        Assert.Equal(["A:start", "A:before", "A:destroyed", "C:destroyed", "B:destroyed"], _log);
    }

    [Fact]
    public void EachGraphBuildCopiesTheTemplateMemberByMember()
    {
        var (director, a, _, _) = ThreeClips();
        a.Template.Value = 7;
        director.RebuildGraph();
        director.RebuildGraph();

        var (first, second) = (a.Created[0], a.Created[1]);
        Assert.NotSame(first, second);
        Assert.All(new[] { first, second }, b => Assert.NotSame(a.Template, b));
        Assert.All(new[] { first, second }, b => Assert.Equal(7, b.Value));
        // Reference members stay shared with the template, as authored data is.
        Assert.Same(a.Template.Shared, second.Shared);
        Assert.Equal(1, first.Destroyed);
        Assert.Equal(0, second.Destroyed);
    }

    [Fact]
    public void ALoopingTimelineStartsItsClipsAgainOnEachLap()
    {
        var (director, _, _, _) = ThreeClips(DirectorWrapMode.Loop);
        director.Play();
        director.PlayableGraph!.GetRootPlayable(0).Speed = 100;

        // 0.1 s at speed 100 is 10 s, one whole lap per frame, so two frames give the three clips
        // two starts and two finishes apiece and bring the time back to 0.
        Step(2, 0.1f);

        Assert.Equal(2 * 3, _log.Count(e => e.EndsWith(":start", StringComparison.Ordinal)));
        Assert.Equal(2 * 3, _log.Count(e => e.EndsWith(":after", StringComparison.Ordinal)));
        Assert.Equal(0, director.Time, 6);
    }

    [Fact]
    public void AClipOfNoLengthStartsAndFinishesWithoutAFrame()
    {
        var timeline = new TimelineAsset { FixedDuration = 3 };
        var mark = timeline.CreateTrack<PassTrack>().Add("M", 1, 0, _log);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.Play(timeline);

        Step(30, 0.1f);

        // Thirty frames of 0.1 s reach the 3 s end, where the stop adds M:destroyed; Take(2) drops
        // it.
        Assert.Equal(["M:start", "M:after"], _log.Take(2));
        Assert.Equal(0, mark.Created.Single().Frames);
    }
}
