/*
 * Builds the shared set-up for timeline tests and offers short ways to author, load and step
 * actions. The constructor creates the host first, then the track configuration, the context made
 * from it, and last the actor and targets. A test calls Action to get a timeline with the
 * configured tracks, fills them with Add or Hit, passes it to Ready, and only then plays it on the
 * actor and advances time with Step or StepSeconds. Disposing the rig ends both the log recording
 * and the host.
 */
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

/// <summary>
/// A seeded host with the standard track group ("Dragon": one transform, animator, sound, music and nested-action
/// track and six game-logic tracks), an actor with an animator under its "Model", and two target actors.
/// </summary>
public sealed class ActionRig : IDisposable
{
    public const float Frame = 1f / 30f;

    public ActionRig(int seed = 11)
    {
        Host = new EngineHost(new EngineHostOptions { RandomSeed = seed });
        Log = new RecordingLogger();
        Config = new DragonTimelinesConfig();
        // Action builds its tracks from this entry, so the amounts here set which track indexes
        // Add can find.
        Config.DragonTimelineConfig.Add(new DragonTimelinesConfig.DragonTimelineTrackGroupInfo
        {
            Name = "Dragon",
            TrackTypesInGroup =
            [
                Amount(TrackType.E_TRANSFORM, 1), Amount(TrackType.E_ANIMATOR, 1), Amount(TrackType.E_SOUND, 1),
                Amount(TrackType.E_MUSIC, 1), Amount(TrackType.E_META_TIMELINE, 1), Amount(TrackType.E_GAME_LOGIC, 6),
            ],
        });
        Context = new TimelineActionsContext(Config, Host.Audio);
        Actor = MakeActor("Actor", 0f);
        // Plain scene objects without a TimelineBehaviour. Both stand at z = 6 and the second is
        // two units to the side, so their average is (1, 0, 6).
        Targets = [new SceneObject("Target0"), new SceneObject("Target1")];
        Targets[0].Transform.Position = new System.Numerics.Vector3(0f, 0f, 6f);
        Targets[1].Transform.Position = new System.Numerics.Vector3(2f, 0f, 6f);
    }

    public EngineHost Host { get; }

    public RecordingLogger Log { get; }

    public DragonTimelinesConfig Config { get; }

    public TimelineActionsContext Context { get; }

    public TimelineBehaviour Actor { get; }

    public List<SceneObject> Targets { get; }

    /// <summary>
    /// Places the animator on a child, so an actor has to find it below its root. The actor is
    /// bound to the context here but holds no actions yet; Ready adds them and initialises it.
    /// </summary>
    public TimelineBehaviour MakeActor(string name, float z)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new System.Numerics.Vector3(0f, 0f, z);
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var animator = model.AddComponent<Animator>();
        var idle = new AnimationClip("Idle", 1f) { Loop = true };
        animator.States.Add(new AnimatorState("Idle", idle));
        animator.DefaultState = "Idle";
        var actor = root.AddComponent<TimelineBehaviour>();
        actor.Init(Context);
        return actor;
    }

    /// <summary>A new action with the standard groups, as content would give it.</summary>
    public DragonTimeLine Action(string name, DirectorWrapMode wrap = DirectorWrapMode.None, float length = 2f)
    {
        var action = new DragonTimeLine(name) { DragonActionWrapMode = wrap, DurationMode = TimelineDurationMode.FixedLength, FixedLength = length };
        // Creates the group's tracks; without them Add would find no track and throw.
        action.CheckTracks(Config, true);
        return action;
    }

    /// <summary>
    /// Puts a clip on the track with the given type and zero-based index among tracks of that type.
    /// TClip must be the asset type that track creates, or the cast fails; a missing track throws
    /// with its type and index.
    /// </summary>
    public static TimelineClip Add<TClip>(DragonTimeLine action, TrackType type, int index, double start, double duration = 0.2d,
        Action<TClip>? configure = null) where TClip : BaseEventClip
    {
        var track = action.GetTrackByTypeAndIdx(type, index) ?? throw new InvalidOperationException($"No {type} track {index}.");
        var clip = track.CreateDefaultClip();
        clip.Start = start;
        clip.Duration = duration;
        var asset = (TClip)clip.Asset!;
        // As authored content: the template holds its own values from now on.
        asset.GetBehaviourTemplate().Initialise(null);
        // Runs last, so the values a test sets are not overwritten by Initialise.
        configure?.Invoke(asset);
        return clip;
    }

    /// <summary>
    /// The track index runs from 0 to 5, since the group has six game-logic tracks. The event type
    /// is passed as text, so a test can also give a name that matches no value.
    /// </summary>
    public static TimelineClip Hit(DragonTimeLine action, double start, bool sequential = false, int track = 0, string type = "E_HIT") =>
        Add<GameLogicEventClip>(action, TrackType.E_GAME_LOGIC, track, start, 0.1d, c =>
        {
            c.template.EventType = type;
            c.template.SequentialTarget = sequential;
        });

    public TimelineBehaviour Ready(params DragonTimeLine[] actions) => Ready(Actor, TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE, actions);

    /// <summary>
    /// Adds the actions before Initialise, so they are in place when the actor sets itself up. The
    /// list is appended to, so a second call keeps the earlier actions.
    /// </summary>
    public TimelineBehaviour Ready(TimelineBehaviour actor, TimelineBehaviour.EGameBlockState block, params DragonTimeLine[] actions)
    {
        actor.Actions.AddRange(actions);
        actor.Initialise(block);
        return actor;
    }

    public void Step(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(delta);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes: 0.05 s at 1/30 is 1.5
    /// frames and becomes 2. Zero seconds steps nothing.
    /// </summary>
    public void StepSeconds(float seconds, float delta = Frame) => Step((int)MathF.Ceiling(seconds / delta), delta);

    /// <summary>
    /// Throws with the action's name instead of returning null, so a missing action fails here and
    /// not at a later use.
    /// </summary>
    public PlayableDirector Director(string action) => Actor.GetDirector(action) ?? throw new InvalidOperationException("No director for " + action);

    public void Dispose()
    {
        // Released in reverse order of creation, so the log recorder goes before the host.
        Log.Dispose();
        Host.Dispose();
    }

    private static DragonTimelinesConfig.DragonTimelineTrackGroupInfo.TrackTypeAmount Amount(TrackType type, int n) =>
        new() { TrackType = type, TrackAmount = n };
}
