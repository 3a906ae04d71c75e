/*
 * Checks what animation and activation tracks do to the poses and active flags of scene objects.
 * HeightClip and Activation build a director with one bound track and one clip; HeightAt moves the
 * playhead, evaluates and reads the height. The source animation's height equals its local time,
 * so an expected height tells which moment of the source was shown, mixed with the rest height of
 * -5 where a weight is below 1. Tests that change a graph output call Evaluate first, because that
 * builds the graph.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Timeline;

namespace Engine.Tests.UI.Timeline;

public class TimelineTracksTests : HostFixture
{
    /// <summary>
    /// Far from the heights the source gives in these tests, so a result shows whether the object
    /// was left at rest, fully driven or mixed.
    /// </summary>
    private const float Rest = -5f;

    /// <summary>An object at height <see cref="Rest"/> whose animation track plays one clip; the source's height is its own time.</summary>
    private static (PlayableDirector Director, TimelineClip Clip, SceneObject Target) HeightClip(double start, double duration, float sourceLength = 4f)
    {
        var target = new SceneObject("Target");
        target.Transform.LocalPosition = new Vector3(0f, Rest, 0f);
        var source = new AnimationClip("Rise", sourceLength);
        // The line runs from -length to +length so that a local time below 0, as Continue gives
        // before the clip, still has its own height.
        source.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(-sourceLength, -sourceLength, sourceLength, sourceLength)));
        var timeline = new TimelineAsset { FixedDuration = 10 };
        var track = timeline.CreateTrack<AnimationTrack>("Height");
        var clip = track.CreateClip(source);
        clip.Start = start;
        clip.Duration = duration;
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.SetGenericBinding(track, target);
        return (director, clip, target);
    }

    private static float HeightAt(PlayableDirector director, SceneObject target, double time)
    {
        director.Time = time;
        director.Evaluate();
        return target.Transform.LocalPosition.Y;
    }

    /// <summary>
    /// Local time is (time - Start) × TimeScale + ClipIn: the third row gives (1.25 - 1) × 2 + 0.5
    /// = 1. ToLocalTime must agree with the height the graph applies.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.0, 1.5, 1.0)]
    [InlineData(0.0, 2.0, 1.5, 1.0)]
    [InlineData(0.5, 2.0, 1.25, 1.0)]
    [InlineData(0.0, 1.0, 1.0, 0.0)]
    public void AClipSamplesItsSourceFromItsClipInAtItsTimeScale(double clipIn, double timeScale, double time, float sampled)
    {
        var (director, clip, target) = HeightClip(1, 1);
        clip.ClipIn = clipIn;
        clip.TimeScale = timeScale;

        Assert.Equal(sampled, HeightAt(director, target, time), 4);
        Assert.Equal(sampled, clip.ToLocalTime(time), 6);
    }

    /// <summary>
    /// The clip runs from 1 to 2 s with blends of 0.25 s: 1.0625 is a quarter of the way in, and
    /// 1.875 is halfway through the blend out that begins at 1.75. Auto is checked only at the
    /// middle, where its weight is also one half.
    /// </summary>
    [Theory]
    [InlineData(ClipBlendCurveMode.Manual, 1.125, 0.5f)]
    [InlineData(ClipBlendCurveMode.Manual, 1.0625, 0.25f)]
    [InlineData(ClipBlendCurveMode.Auto, 1.125, 0.5f)]
    [InlineData(ClipBlendCurveMode.Manual, 1.5, 1f)]
    [InlineData(ClipBlendCurveMode.Manual, 1.875, 0.5f)]
    public void ALinearBlendWeighsHalfAtItsMiddle(ClipBlendCurveMode mode, double time, float weight)
    {
        var (_, clip, _) = HeightClip(1, 1);
        clip.EaseInDuration = 0.25;
        clip.BlendOutDuration = 0.25;
        clip.BlendInCurveMode = mode;
        clip.BlendOutCurveMode = ClipBlendCurveMode.Manual;

        Assert.Equal(weight, clip.EvaluateMixWeight(time), 4);
    }

    [Fact]
    public void AHalfWeightedClipPutsTheObjectHalfwayFromWhereItStood()
    {
        var (director, clip, target) = HeightClip(1, 1);
        clip.BlendInDuration = 0.25;
        clip.BlendInCurveMode = ClipBlendCurveMode.Manual;

        // The source is at 0.125 there, half of it on top of half of the rest pose.
        Assert.Equal(0.5f * Rest + 0.5f * 0.125f, HeightAt(director, target, 1.125), 4);
        // Evaluated after the blended pose, this shows that outside the clip the height goes back
        // to rest and does not stay where the last evaluation put it.
        Assert.Equal(Rest, HeightAt(director, target, 0.5), 4);
    }

    /// <summary>
    /// The clip covers 1 to 3 s, local 0 to 2. At 0.25 the local time is -0.75, which Loop wraps to
    /// 2 - 0.75 = 1.25 and PingPong mirrors to 0.75; at 3.5 it is 2.5, which PingPong turns back to
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, ClipExtrapolation.None, 0.5, Rest)]
    [InlineData(true, ClipExtrapolation.Hold, 0.5, 0f)]
    [InlineData(true, ClipExtrapolation.Loop, 0.25, 1.25f)]
    [InlineData(true, ClipExtrapolation.PingPong, 0.25, 0.75f)]
    [InlineData(true, ClipExtrapolation.Continue, 0.5, -0.5f)]
    [InlineData(false, ClipExtrapolation.None, 3.5, Rest)]
    [InlineData(false, ClipExtrapolation.Hold, 3.5, 2f)]
    [InlineData(false, ClipExtrapolation.Loop, 3.25, 0.25f)]
    [InlineData(false, ClipExtrapolation.PingPong, 3.5, 1.5f)]
    [InlineData(false, ClipExtrapolation.Continue, 3.5, 2.5f)]
    public void OutsideItsWindowAClipShowsWhatItsExtrapolationSays(bool before, ClipExtrapolation mode, double time, float height)
    {
        var (director, clip, target) = HeightClip(1, 2);
        if (before) clip.PreExtrapolationMode = mode;
        else clip.PostExtrapolationMode = mode;

        Assert.Equal(height, HeightAt(director, target, time), 4);
    }

    [Fact]
    public void ExtrapolationStopsAtItsTimeAndAtTheNeighbouringClip()
    {
        var (director, clip, target) = HeightClip(1, 1);
        clip.PostExtrapolationMode = ClipExtrapolation.Hold;
        clip.PostExtrapolationTime = 0.5;
        // The second clip gets the first one's source, so height 1 below can only be the first
        // clip held at its end, and height 0 the second held at its beginning.
        var next = clip.ParentTrack.CreateDefaultClip();
        next.Start = 4;
        next.Duration = 1;
        next.PreExtrapolationMode = ClipExtrapolation.Hold;
        ((AnimationPlayableAsset)next.Asset!).Clip = ((AnimationPlayableAsset)clip.Asset!).Clip;
        director.RebuildGraph();

        Assert.Equal(1f, HeightAt(director, target, 2.4), 4);
        // Between the first clip's held half second and the second clip, the second clip's first frame shows.
        Assert.Equal(0f, HeightAt(director, target, 2.6), 4);
        Assert.Equal(0f, HeightAt(director, target, 3.9), 4);
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.5f, 0.5f * Rest + 0.5f * 1.5f)]
    [InlineData(0f, Rest)]
    public void TheAnimationOutputsWeightScalesTheTrack(float weight, float height)
    {
        var (director, _, target) = HeightClip(0, 3);
        // The graph and its output exist only after this Evaluate. At weight 0.5 the height is
        // then 0.5 × -5 + 0.5 × 1.5 = -1.75.
        director.Evaluate();
        director.PlayableGraph!.GetOutputByType<AnimationPlayableOutput>(0)!.Weight = weight;

        Assert.Equal(height, HeightAt(director, target, 1.5), 4);
    }

    [Fact]
    public void ADetachedOutputDrivesNothingAndANewOneOnTheSamePortTakesOver()
    {
        var (director, _, target) = HeightClip(0, 3);
        director.Evaluate();
        var graph = director.PlayableGraph!;
        var first = graph.GetOutputByType<AnimationPlayableOutput>(0)!;
        var fake = AnimationPlayableOutput.Create(graph, "fake", first.Target);
        // Taken before the first output lets go of them, so that the second output can be joined
        // to the same source and port.
        var (source, port) = (first.SourcePlayable, first.SourceOutputPort);
        first.SetSourcePlayable(null, -1);
        first.Target = null;

        // Left where the first evaluation put it.
        Assert.Equal(0f, HeightAt(director, target, 1), 4);
        fake.SetSourcePlayable(source, port);
        fake.Weight = 0.5f;
        // The mix uses the rest height of -5, not the 0 where the object stood while detached:
        // -2.5 + 1 = -1.5.
        Assert.Equal(0.5f * Rest + 0.5f * 2f, HeightAt(director, target, 2), 4);
        Assert.Equal(2, graph.GetOutputCountByType<AnimationPlayableOutput>());
    }

    /// <summary>
    /// The clip's window includes its start and excludes its end: active at 1.0 and 1.99, off again
    /// at 2.0.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.0, true)]
    [InlineData(1.99, true)]
    [InlineData(2.0, false)]
    public void AnActivationTrackShowsItsObjectOnlyInsideItsClips(double time, bool active)
    {
        var (director, track, prop) = Activation();
        director.Time = time;
        director.Evaluate();

        Assert.Equal(active, prop.ActiveSelf);
        Assert.Equal(ActivationPostPlaybackState.LeaveAsIs, track.PostPlaybackState);
    }

    [Theory]
    [InlineData(ActivationPostPlaybackState.Active, true)]
    [InlineData(ActivationPostPlaybackState.Inactive, false)]
    [InlineData(ActivationPostPlaybackState.Revert, true)]
    [InlineData(ActivationPostPlaybackState.LeaveAsIs, false)]
    public void AStoppedActivationTrackLeavesItsObjectAsItsPostPlaybackStateSays(ActivationPostPlaybackState state, bool active)
    {
        var (director, track, prop) = Activation();
        track.PostPlaybackState = state;
        // 3 s lies past the clip, so Play switches the prop off. LeaveAsIs then keeps it off,
        // while Revert brings back the active state it had before playing.
        director.Time = 3;
        director.Play();
        director.Stop();

        Assert.Equal(active, prop.ActiveSelf);
    }

    [Fact]
    public void ChildTracksOfAGroupPlayAndAMutedGroupLeavesThemOutOfTheNextGraph()
    {
        var timeline = new TimelineAsset { FixedDuration = 2 };
        var group = timeline.CreateTrack<GroupTrack>("Figure");
        var move = timeline.CreateTrack<AnimationTrack>(group, "Move").AddCurve("localPosition.x", AnimationCurve.Linear(0, 0, 2, 4));
        var figure = new SceneObject("Figure");
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.SetGenericBinding(move, figure);

        director.Time = 1;
        director.Evaluate();
        Assert.Equal(2f, figure.Transform.LocalPosition.X, 4);
        Assert.Same(group, move.Parent);
        Assert.Equal([move], timeline.GetOutputTracks());

        // Muting the group acts on the next graph, hence the rebuild. An unmuted Move would put x
        // at 4 at 2 s; staying at 2 shows that it no longer drives the figure.
        group.Muted = true;
        director.RebuildGraph();
        director.Time = 2;
        director.Evaluate();
        Assert.True(move.MutedInHierarchy);
        Assert.Equal(2f, figure.Transform.LocalPosition.X, 4);
        Assert.Throws<InvalidOperationException>(() => group.CreateDefaultClip());
    }

    [Fact]
    public void BindingATrackWhileTheGraphLivesRetargetsItsOutput()
    {
        var (director, _, target) = HeightClip(0, 3);
        var other = new SceneObject("Other");
        HeightAt(director, target, 1);

        // No rebuild follows: the live graph's output changes its target, and the old target keeps
        // the height 1 it last had.
        director.SetGenericBinding(((TimelineAsset)director.PlayableAsset!).Tracks[0], other);
        HeightAt(director, target, 2);

        Assert.Equal(1f, target.Transform.LocalPosition.Y, 4);
        Assert.Equal(2f, other.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void ACopiedDirectorKeepsItsBindingsInsideTheCopyAndNoneOfTheOriginalsListeners()
    {
        var root = new SceneObject("Actor");
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var timeline = new TimelineAsset { FixedDuration = 1 };
        var track = timeline.CreateTrack<AnimationTrack>().AddCurve("localPosition.x", AnimationCurve.Linear(0, 0, 1, 3));
        var director = root.AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.SetGenericBinding(track, model);
        var heard = 0;
        director.Stopped += _ => heard++;
        director.Evaluate();

        var copy = EngineObject.Instantiate(root);
        var copied = copy.GetComponent<PlayableDirector>()!;
        var copiedModel = copy.Transform.Find("Model")!.SceneObject;

        // A binding to an object inside the copied hierarchy points at that object's copy. The
        // graph is not copied; Play below gives the copy its own.
        Assert.Same(copiedModel, copied.GetGenericBinding(track));
        Assert.Null(copied.PlayableGraph);
        copied.SetGenericBinding(track, copy);
        Assert.Same(model, director.GetGenericBinding(track));
        copied.Play();
        copied.Time = 0.5;
        // The frames carry the copy from 0.5 s to its end at 1 s, where x is 3, and the original's
        // counter must still read 0.
        Step(10);
        Assert.Equal(0, heard);
        Assert.Equal(3f, copy.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, model.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The clip covers 1 to 2 s of 3, which leaves time on both sides in which the prop is off.
    /// </summary>
    private static (PlayableDirector Director, ActivationTrack Track, SceneObject Prop) Activation()
    {
        var prop = new SceneObject("Prop");
        var timeline = new TimelineAsset { FixedDuration = 3 };
        var track = timeline.CreateTrack<ActivationTrack>("Show");
        var clip = track.CreateDefaultClip();
        clip.Start = 1;
        clip.Duration = 1;
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.SetGenericBinding(track, prop);
        return (director, track, prop);
    }

}
