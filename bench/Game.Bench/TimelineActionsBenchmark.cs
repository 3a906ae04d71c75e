/*
 * Measures timeline playback and timeline initialisation apart from each other. Setup creates six
 * actors that each loop one action, plus a seventh that is given 40 actions but is neither
 * initialised nor played there. It then steps 600 frames, which is 10 seconds or two and a half
 * loops. One benchmark steps a frame; the other initialises the seventh actor again and steps a
 * frame. Actions are always added before an actor is initialised.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Timeline;
using GameLoading;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Bench;

/// <summary>
/// Six dragon actors each looping an action of 12 tracks and 40 clips (marks, triggers, moves, sounds), one
/// headless frame at a time; and one actor initialised with 40 actions (copies, directors and bindings).
/// </summary>
[MemoryDiagnoser]
public class TimelineActionsBenchmark
{
    private const int Actors = 6;
    private const int ClipsPerAction = 40;
    private const int ActionsToInitialise = 40;

    private EngineHost _host = null!;
    private TimelineBehaviour _initialised = null!;

    /// <summary>
    /// Clips are dealt out to these types in turn, so 40 clips give eight to each.
    /// </summary>
    private static readonly TrackType[] s_clipTracks =
    [
        TrackType.E_GAME_LOGIC, TrackType.E_ANIMATOR, TrackType.E_TRANSFORM, TrackType.E_SOUND, TrackType.E_ANIMATION_BLEND,
    ];

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1 });
        _host.Audio.CreateSoundGroup("wing").AddVariation("wing_1");
        var config = new DragonTimelinesConfig();
        // The amounts add up to 12 tracks per action. Music and meta timeline tracks get no clips,
        // as they are not among the clip track types.
        config.DragonTimelineConfig.Add(new DragonTimelinesConfig.DragonTimelineTrackGroupInfo
        {
            Name = "Dragon",
            TrackTypesInGroup =
            [
                Amount(TrackType.E_TRANSFORM, 1), Amount(TrackType.E_ANIMATOR, 1), Amount(TrackType.E_ANIMATION_BLEND, 1),
                Amount(TrackType.E_GAME_LOGIC, 5), Amount(TrackType.E_SOUND, 2), Amount(TrackType.E_MUSIC, 1), Amount(TrackType.E_META_TIMELINE, 1),
            ],
        });
        var context = new TimelineActionsContext(config, _host.Audio);
        for (var a = 0; a < Actors; a++)
        {
            var actor = Actor("Actor" + a, context);
            actor.Actions.Add(Action("Loop", config, DirectorWrapMode.Loop));
            actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI);
            actor.PlayAction("Loop", null, null);
        }
        _initialised = Actor("Initialised", context);
        for (var i = 0; i < ActionsToInitialise; i++) _initialised.Actions.Add(Action("Action" + i, config, DirectorWrapMode.None));
        for (var i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>With the frame that clears the previous directors: destroying objects waits for the frame's end.</summary>
    [Benchmark]
    public void InitialiseFortyActions()
    {
        // Forced, so that every call repeats the work even though the actor was initialised by the
        // call before.
        _initialised.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE, forceInitialise: true);
        _host.Step(1f / 60f);
    }

    /// <summary>
    /// Builds an actor whose animator sits on a child object, in place before the timeline
    /// component is added. The caller still has to add actions and then call Initialise.
    /// </summary>
    private static TimelineBehaviour Actor(string name, TimelineActionsContext context)
    {
        var root = new SceneObject(name);
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.AddComponent<Animator>();
        var actor = root.AddComponent<TimelineBehaviour>();
        actor.Init(context);
        return actor;
    }

    /// <summary>
    /// Builds a four-second action and fills its tracks with short clips. CheckTracks has to run
    /// before the loop, which looks up tracks by type and index.
    /// </summary>
    private static DragonTimeLine Action(string name, DragonTimelinesConfig config, DirectorWrapMode wrap)
    {
        var action = new DragonTimeLine(name) { DragonActionWrapMode = wrap, DurationMode = TimelineDurationMode.FixedLength, FixedLength = 4 };
        action.MandatoryInUI = true;
        action.CheckTracks(config, true);
        for (var i = 0; i < ClipsPerAction; i++)
        {
            var type = s_clipTracks[i % s_clipTracks.Length];
            // The index must stay below the amount configured for the type, since the track found
            // is used without a null check. Sound clips alternate between their two tracks: i = 3
            // goes to track 1 and i = 8 to track 0.
            var index = type == TrackType.E_GAME_LOGIC ? i % 5 : type == TrackType.E_SOUND ? i % 2 : 0;
            var track = action.GetTrackByTypeAndIdx(type, index)!;
            var clip = track.CreateDefaultClip();
            // Each clip ends 0.02 s before the next one starts, so none overlap. The last, i = 39,
            // runs from 3.9 to 3.98 s and fits in the action's four seconds.
            clip.Start = i * 0.1d;
            clip.Duration = 0.08d;
            var template = ((BaseEventClip)clip.Asset!).GetBehaviourTemplate();
            template.Initialise(null);
            // Only these three kinds need a value here; templates of the other track types keep
            // what Initialise left them with.
            switch (template)
            {
                case SoundEventBehaviour sound:
                    sound.SoundPath = "Dragon/wing";
                    break;
                case AnimatorEventBehaviour animator:
                    animator.AnimatorState = "Flap";
                    break;
                case TransformEventBehaviour transform:
                    transform.FlyingHeightAmount = 0.1f;
                    break;
            }
        }
        return action;
    }

    private static DragonTimelinesConfig.DragonTimelineTrackGroupInfo.TrackTypeAmount Amount(TrackType type, int n) =>
        new() { TrackType = type, TrackAmount = n };
}
