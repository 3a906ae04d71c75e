/*
 * Measures what a frame costs while six looping timelines play, against a frame of an empty host.
 * Each benchmark has its own set-up, which fills the shared _host field and steps it past the
 * start before measuring. Setup builds the timelines in code, binds their tracks to scene objects
 * and starts the directors. From then on a step of the host is all that drives them, including the
 * small script behaviours at the end, which keep track of whether their clip is running.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Timeline;

namespace Engine.Bench;

/// <summary>
/// One headless frame of six playing directors, each with 12 tracks (two figure groups of a move curve track, a
/// clip-playing animation track, an activation track and two tracks of script clips) and 40 clips.
/// </summary>
[MemoryDiagnoser]
public class DirectorsBenchmark
{
    private const int Directors = 6;
    private EngineHost _host = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, DataFolder = Path.GetTempPath() });
        var wave = new AnimationClip("Wave", 1f) { Loop = true };
        wave.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalRotationZ, AnimationCurve.EaseInOut(0, -20, 1, 20)));
        wave.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0, 0, 1, 0.3f)));
        for (var d = 0; d < Directors; d++)
        {
            var timeline = new TimelineAsset("Bench" + d) { FixedDuration = 10 };
            var director = new SceneObject("Director" + d).AddComponent<PlayableDirector>();
            director.PlayableAsset = timeline;
            director.ExtrapolationMode = DirectorWrapMode.Loop;
            // Each figure adds a group track, five tracks under it and 8 + 4 + 8 = 20 clips, so
            // two figures make the 12 tracks and 40 clips of a director.
            for (var f = 0; f < 2; f++)
            {
                var figure = new SceneObject($"Figure{d}.{f}");
                var prop = new SceneObject($"Prop{d}.{f}");
                var group = timeline.CreateTrack<GroupTrack>("Figure" + f);
                var move = timeline.CreateTrack<AnimationTrack>(group, "Move").AddCurve("localPosition.x", AnimationCurve.Linear(0, -3, 10, 3));
                director.SetGenericBinding(move, figure);
                var body = timeline.CreateTrack<AnimationTrack>(group, "Body");
                // A clip starts every 1.25 s and lasts 1.5 s, so neighbours overlap by 0.25 s,
                // exactly the blend-in. The first runs from 0 to 1.5 and the second from 1.25 to
                // 2.75, which makes the frames in between blend two clips.
                for (var k = 0; k < 8; k++)
                {
                    var clip = body.CreateClip(wave);
                    clip.Start = k * 1.25;
                    clip.Duration = 1.5;
                    clip.BlendInDuration = 0.25;
                }
                director.SetGenericBinding(body, figure);
                var show = timeline.CreateTrack<ActivationTrack>(group, "Show");
                // Active for 1.5 s of every 2.5 s, so the prop is switched on and off four times
                // per pass: 0 to 1.5, 2.5 to 4, and so on.
                for (var k = 0; k < 4; k++)
                {
                    var clip = show.CreateDefaultClip();
                    clip.Start = k * 2.5;
                    clip.Duration = 1.5;
                }
                director.SetGenericBinding(show, prop);
                for (var e = 0; e < 2; e++)
                {
                    var marks = timeline.CreateTrack<MarkTrack>(group, "Marks" + e);
                    for (var k = 0; k < 4; k++)
                    {
                        var clip = marks.CreateDefaultClip();
                        // The second track runs 0.7 s behind the first. Its first clip spans 0.7
                        // to 1.6 and overlaps the other track's 0 to 0.9, so starts and ends fall
                        // on different frames.
                        clip.Start = k * 2.5 + e * 0.7;
                        clip.Duration = 0.9;
                    }
                }
            }
            // Started only after the tracks, clips and bindings are complete.
            director.Play();
        }
        // 600 steps of 1/60 s are 10 s, one whole pass of the timeline, so work done the first
        // time a clip is entered happens before measuring.
        for (var i = 0; i < 600; i++) _host.Step(1f / 60f);
    }

    // A host of its own: two hosts stepped in turn on one thread would each time swap the current host, which costs.
    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, DataFolder = Path.GetTempPath() });
        for (var i = 0; i < 60; i++) _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>The same frame of a host with nothing in it: what the host itself costs and allocates.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(1f / 60f);

    public sealed class MarkTrack : TrackAsset
    {
        protected override PlayableAsset? CreateDefaultAsset() => new MarkClip();
    }

    public sealed class MarkClip : PlayableAsset
    {
        public MarkBehaviour Template = new();

        public override Playable CreatePlayable(PlayableGraph graph, SceneObject? owner) => ScriptPlayable<MarkBehaviour>.Create(graph, Template);
    }

    /// <summary>Does what an event clip's base does with the notifications.</summary>
    public sealed class MarkBehaviour : PlayableBehaviour
    {
        public bool Started;
        public float Progress;
        public int Passes;

        /// <summary>
        /// Marks the clip as started unless time stands still, with frame 0 let through whatever
        /// its delta.
        /// </summary>
        public override void OnBehaviourPlay(Playable playable, FrameData info)
        {
            if ((info.FrameId == 0 || info.DeltaTime > 0f) && !Started) Started = true;
        }

        /// <summary>
        /// A processed frame also counts as a start, which covers a play call that was turned down
        /// above. The duration check avoids dividing by zero.
        /// </summary>
        public override void ProcessFrame(Playable playable, FrameData info, object? playerData)
        {
            Started = true;
            if (playable.Duration > 0) Progress = (float)(playable.Time / playable.Duration);
        }

        /// <summary>
        /// Counts a pass only when a started clip really pauses. Clearing Started first means a
        /// second pause call in a row adds nothing: play, pause, pause gives one pass.
        /// </summary>
        public override void OnBehaviourPause(Playable playable, FrameData info)
        {
            if (!Started || info.EffectivePlayState != PlayState.Paused) return;
            Started = false;
            Passes++;
        }
    }
}
