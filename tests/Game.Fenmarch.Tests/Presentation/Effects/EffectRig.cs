/*
 * Builds the host, config, actors and clips that the effect tests share, and steps time for them.
 * A test makes an action with Action, puts clips on it with Particle, Projectile, BattleEffect or
 * the general Add, makes a dragon, and joins the two with Ready before it calls PlayAction. Time
 * moves only through Step and StepSeconds, so nothing plays until the test steps. Spawned,
 * SpawnedNamed and Shown then look up live effects under a named parent. Dispose must run at the
 * end, as the rig owns the host and the log.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Effects;

/// <summary>
/// A seeded host whose actions have effect tracks (two particle, one projectile, three battle-effect, one
/// actor-effect), block dragons with "D_Mouth" and "D_Chest" under a "Model", and registered effect templates:
/// "VFX/Particles/Spark" (a steady emitter), "VFX/Projectiles/Ball" and the path animations "Straight" (x 0 to 10)
/// and "Offset" (a constant (5, 5, -5)).
/// </summary>
public sealed class EffectRig : IDisposable
{
    public const float Frame = 1f / 30f;
    public const string Spark = "Spark";
    public const string Ball = "Ball";

    /// <summary>
    /// The fixed seed makes random emission and shakes repeat from run to run.
    /// </summary>
    public EffectRig(int seed = 5)
    {
        Host = new EngineHost(new EngineHostOptions { RandomSeed = seed });
        Log = new RecordingLogger();
        Config = new DragonTimelinesConfig();
        // These amounts decide which track indexes exist on an action: three battle-effect tracks
        // mean indexes 0 to 2, and Add throws for anything beyond. A test that needs another track
        // has to raise the amount here.
        Config.DragonTimelineConfig.Add(new DragonTimelinesConfig.DragonTimelineTrackGroupInfo
        {
            Name = "Dragon",
            TrackTypesInGroup =
            [
                Amount(TrackType.E_PARTICLE, 2), Amount(TrackType.E_PROJECTILE, 1), Amount(TrackType.E_BATTLE_EFFECT, 3),
                Amount(TrackType.E_ACTOR_EFFECT, 1), Amount(TrackType.E_GAME_LOGIC, 1),
            ],
        });
        Context = new TimelineActionsContext(Config, null);
        // Templates are registered under the same path constants that the behaviours expose,
        // followed by the short name, so a clip needs to carry just "Spark" or "Ball".
        Resources.RegisterTemplate(ParticleEventBehaviour.kPathToParticles + Spark, () => Emitter(Spark, 1f));
        Resources.RegisterTemplate(ProjectileEventBehaviour.kPathToProjectiles + Ball, () => Emitter(Ball, 2f));
        Resources.RegisterTemplate(ProjectileEventBehaviour.kProjectileAnimationsPath, Paths);
    }

    public EngineHost Host { get; }

    public RecordingLogger Log { get; }

    public DragonTimelinesConfig Config { get; }

    public TimelineActionsContext Context { get; }

    /// <summary>
    /// At 20 particles a second, each living 0.5 s, about 10 are alive once emission is steady.
    /// Because PlayOnAwake is off, nothing is emitted until someone calls Play.
    /// </summary>
    public static SceneObject Emitter(string name, float duration)
    {
        var o = new SceneObject(name);
        var system = o.AddComponent<ParticleSystem>();
        system.Main.Duration = duration;
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 0.5f;
        system.Main.StartSpeed = 1f;
        system.Emission.RateOverTime = 20f;
        return o;
    }

    private static SceneObject Paths()
    {
        var o = new SceneObject("ProjectileAnimations");
        var animation = o.AddComponent<Animation>();
        var straight = new AnimationClip("Straight", 1f);
        // The path is linear, so at half its second the x is 5. Just x has a curve.
        straight.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f)));
        animation.AddClip(straight, "Straight");
        var offset = new AnimationClip("Offset", 1f);
        offset.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 1f, 5f)));
        offset.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 1f, 5f)));
        offset.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionZ, AnimationCurve.Constant(0f, 1f, -5f)));
        animation.AddClip(offset, "Offset");
        return o;
    }

    /// <summary>A block dragon at <paramref name="position"/>: a body cube under "Model" (itself at local (0, 0.5, 0)), the mouth 1 up and the chest 0.5 up.</summary>
    public TimelineBehaviour Dragon(string name, Vector3 position)
    {
        var root = new SceneObject(name);
        // The root is placed before its children are attached. They join with SetParent(...,
        // false), which keeps their local values, so the whole body follows the root.
        root.Transform.Position = position;
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var body = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        body.Name = "Body";
        body.Transform.SetParent(model.Transform, false);
        // Both anchors hang under the body, so heights add up: 0.5 for the model, 0 for the body
        // and 0.5 for the mouth give 1 above the root, while the chest stays at 0.5.
        Anchor("D_Mouth", body.Transform, new Vector3(0f, 0.5f, 0f));
        Anchor("D_Chest", body.Transform, Vector3.Zero);
        var actor = root.AddComponent<TimelineBehaviour>();
        // The entries carry names alone, which match the anchor objects created above; renaming
        // one side without the other breaks the link.
        actor.DummyTransforms.Add(new TimelineBehaviour.DummyTransform { Name = "D_Mouth" });
        actor.DummyTransforms.Add(new TimelineBehaviour.DummyTransform { Name = "D_Chest" });
        actor.SetModelTR(model.Transform);
        // Init comes last, when the names and the model are already in place.
        actor.Init(Context);
        return actor;
    }

    private static void Anchor(string name, Transform parent, Vector3 local)
    {
        var anchor = new SceneObject(name);
        anchor.Transform.SetParent(parent, false);
        anchor.Transform.LocalPosition = local;
    }

    public DragonTimeLine Action(string name, float length = 2f)
    {
        // With a fixed length the action lasts as long as asked, whatever clips it holds, and with
        // no wrap mode it ends instead of looping. Tests rely on this when they step past the end
        // before playing again.
        var action = new DragonTimeLine(name) { DragonActionWrapMode = DirectorWrapMode.None, DurationMode = TimelineDurationMode.FixedLength, FixedLength = length };
        // This has to happen before any clip is added, because Add looks up tracks that must
        // already exist.
        action.CheckTracks(Config, true);
        return action;
    }

    /// <summary>
    /// Places one clip on an existing track and returns its asset. That asset belongs to the action
    /// as written; an actor plays a copy, so a test that wants the running behaviour has to fetch
    /// its clip through GetCopiedTimeline.
    /// </summary>
    public static TClip Add<TClip>(DragonTimeLine action, TrackType type, int index, double start, double duration, Action<TClip>? configure = null)
        where TClip : BaseEventClip
    {
        var track = action.GetTrackByTypeAndIdx(type, index) ?? throw new InvalidOperationException($"No {type} track {index}.");
        var clip = track.CreateDefaultClip();
        clip.Start = start;
        clip.Duration = duration;
        var asset = (TClip)clip.Asset!;
        asset.GetBehaviourTemplate().Initialise(null);
        // The caller's settings go in after Initialise, so they are the last word on the
        // template's values.
        configure?.Invoke(asset);
        return asset;
    }

    public static ParticleEventClip Particle(DragonTimeLine action, double start, double duration, Action<ParticleEventBehaviour> configure, int track = 0) =>
        Add<ParticleEventClip>(action, TrackType.E_PARTICLE, track, start, duration, c =>
        {
            // The default name is set before the caller's delegate runs, which lets a test replace
            // it, as the one for bad template names does.
            c.template.PrefabName = Spark;
            configure(c.template);
        });

    public static ProjectileEventClip Projectile(DragonTimeLine action, double start, double duration, Action<ProjectileEventBehaviour> configure) =>
        Add<ProjectileEventClip>(action, TrackType.E_PROJECTILE, 0, start, duration, c =>
        {
            c.template.PrefabName = Ball;
            c.template.AnimationName = "Straight";
            configure(c.template);
        });

    public static BattleEffectEventClip BattleEffect(DragonTimeLine action, double start, double duration, Action<BattleEffectEventBehaviour> configure, int track = 0) =>
        Add<BattleEffectEventClip>(action, TrackType.E_BATTLE_EFFECT, track, start, duration, c => configure(c.template));

    /// <summary>Initialises the actor with the actions for battle.</summary>
    public TimelineBehaviour Ready(TimelineBehaviour actor, params DragonTimeLine[] actions)
    {
        actor.Actions.AddRange(actions);
        // The actions must be on the actor before Initialise, which prepares it for battle with
        // them.
        actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
        return actor;
    }

    /// <summary>
    /// StepSeconds rounds to whole frames before it calls this: 0.5 s gives 15 frames and 0.3 s
    /// gives 9, while anything under half a frame steps nothing. Keep checks at least a frame away
    /// from a clip's edge.
    /// </summary>
    public void Step(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(delta);
    }

    /// <summary>Steps until <paramref name="seconds"/> of the action passed (the start frame counted).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    // Ended copies wait switched off under the same parent to be used again: only the live ones count.
    public static SceneObject? Spawned(string parentName, int index = 0)
    {
        var parent = SceneObject.Find(parentName);
        // A missing parent gives the same answer as a parent with no live child.
        if (parent is null) return null;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).SceneObject;
            // The index drops only for live children, because && skips the decrement for the
            // others. With children off, on, on and index 1, the first is passed over, the second
            // takes the index to 0 and the third is returned.
            if (child.ActiveSelf && index-- == 0) return child;
        }
        return null;
    }

    /// <summary>
    /// Finds a live child by the start of its name, for parents that hold different kinds of object
    /// at once, such as a previewed effect next to its axes.
    /// </summary>
    public static SceneObject? SpawnedNamed(string parentName, string prefix)
    {
        var parent = SceneObject.Find(parentName);
        if (parent is null) return null;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.Name.StartsWith(prefix, StringComparison.Ordinal)) return child;
        }
        return null;
    }

    public static int Shown(string parentName)
    {
        var parent = SceneObject.Find(parentName);
        var n = 0;
        // The null test sits in the loop condition, so a missing parent counts as 0.
        for (var i = 0; parent is not null && i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).SceneObject.ActiveSelf) n++;
        }
        return n;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }

    private static DragonTimelinesConfig.DragonTimelineTrackGroupInfo.TrackTypeAmount Amount(TrackType type, int n) => new() { TrackType = type, TrackAmount = n };
}
