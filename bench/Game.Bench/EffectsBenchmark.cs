/*
 * Setup leaves two independent workloads on one host. Six actors keep looping their attacks, and
 * Frame advances them by one host step. ReplayAtEnd instead drives a separate particle simulator
 * directly, without stepping the host. Actor builds the scene hierarchy, Attack fills a timeline
 * through Add, and both depend on the track amounts placed in the shared config. Setup also runs
 * both benchmark bodies many times before anything is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Timeline;
using GameLoading;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Bench;

/// <summary>
/// A replayed 2 s particle clip shown at its end; and six block dragons, three a side, each looping an attack
/// with a breath, an impact burst, a red flash with a shake and a camera shake, one headless frame at a time.
/// </summary>
[MemoryDiagnoser]
public class EffectsBenchmark
{
    /// <summary>
    /// Must stay at six while the placement and targeting in Setup assume two rows of three.
    /// </summary>
    private const int Actors = 6;

    private EngineHost _host = null!;
    private ParticleSimulator _replay = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1 });
        // The colour shifts from blue towards red as the element number grows: 0 gives (0.2, 0.5,
        // 0.9) and 3 gives (0.5, 0.5, 0.6).
        EffectTemplates.Register(e => new Color(0.2f + 0.1f * e, 0.5f, 0.9f - 0.1f * e, 1f));
        var config = new DragonTimelinesConfig();
        config.DragonTimelineConfig.Add(new DragonTimelinesConfig.DragonTimelineTrackGroupInfo
        {
            Name = "Dragon",
            TrackTypesInGroup =
            [
                Amount(TrackType.E_TRANSFORM, 1), Amount(TrackType.E_GAME_LOGIC, 1), Amount(TrackType.E_PROJECTILE, 1),
                Amount(TrackType.E_PARTICLE, 1), Amount(TrackType.E_BATTLE_EFFECT, 2),
            ],
        });
        var context = new TimelineActionsContext(config, null);
        var actors = new TimelineBehaviour[Actors];
        // The remainder picks the column and the comparison picks the side: actor 1 stands at (2,
        // 0, -4) and actor 4 opposite it at (2, 0, 4).
        for (var a = 0; a < Actors; a++) actors[a] = Actor("Actor" + a, context, new Vector3(2f * (a % 3), 0f, a < 3 ? -4f : 4f));
        // A second loop is needed because each attack takes another actor as its target, so all
        // six must exist before the first one plays.
        for (var a = 0; a < Actors; a++)
        {
            actors[a].Actions.Add(Attack(config));
            actors[a].Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
            // Adding three modulo six selects the actor facing this one: 1 targets 4, and 4
            // targets 1.
            actors[a].PlayAction("Attack", [actors[(a + 3) % Actors].SceneObject], null);
        }

        var replayAction = new DragonTimeLine("Replay") { DurationMode = TimelineDurationMode.FixedLength, FixedLength = 2 };
        // The tracks are created from the config here, so this has to come before the particle
        // track is looked up; the lookup's result is used without a null check.
        replayAction.CheckTracks(config, true);
        var clip = replayAction.GetTrackByTypeAndIdx(TrackType.E_PARTICLE, 0)!.CreateDefaultClip();
        clip.Start = 0d;
        clip.Duration = 2d;
        var asset = (ParticleEventClip)clip.Asset!;
        asset.TimeLineClip = clip;
        var emitter = new SceneObject("Replayed").AddComponent<ParticleSystem>();
        emitter.Main.PlayOnAwake = false;
        emitter.Main.Duration = 2f;
        emitter.Main.StartLifetime = 1f;
        emitter.Emission.RateOverTime = 30f;
        // With automatic seeding off, repeated replays do not each draw a new random seed, which
        // keeps their cost comparable.
        emitter.UseAutoRandomSeed = false;
        _replay = new ParticleSimulator(asset, emitter, Vector3.Zero, null);
        // 600 frames of 1/60 s make ten seconds, or five passes of the two-second attack, so the
        // looping effects are already under way when measuring starts.
        for (var i = 0; i < 600; i++) Frame();
        for (var i = 0; i < 50; i++) ReplayAtEnd();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Time 2 is the end of the two-second clip set up for the replay, so this position has to move
    /// with the clip's duration.
    /// </summary>
    [Benchmark]
    public void ReplayAtEnd() => _replay.Simulate(false, 1f, 2d);

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>
    /// Builds root, Model, cube and two dummy points, each parented under the one before, with both
    /// dummies on the cube. The dummy names are registered on the behaviour and the model is set
    /// before Init runs.
    /// </summary>
    private static TimelineBehaviour Actor(string name, TimelineActionsContext context, Vector3 at)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var body = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        body.Transform.SetParent(model.Transform, false);
        foreach (var dummy in new[] { "D_Mouth", "D_Chest" })
        {
            new SceneObject(dummy).Transform.SetParent(body.Transform, false);
        }
        var actor = root.AddComponent<TimelineBehaviour>();
        actor.DummyTransforms.Add(new TimelineBehaviour.DummyTransform { Name = "D_Mouth" });
        actor.DummyTransforms.Add(new TimelineBehaviour.DummyTransform { Name = "D_Chest" });
        actor.SetModelTR(model.Transform);
        actor.Init(context);
        return actor;
    }

    private static DragonTimeLine Attack(DragonTimelinesConfig config)
    {
        // The fixed length of two seconds leaves a quiet stretch after the last clip ends at 0.85
        // s, before the loop starts again.
        var action = new DragonTimeLine("Attack") { DragonActionWrapMode = DirectorWrapMode.Loop, DurationMode = TimelineDurationMode.FixedLength, FixedLength = 2 };
        action.CheckTracks(config, true);
        // The projectile clip covers 0.1 to 0.5 s, and the burst, flash and camera shake all start
        // at 0.5 s, just as it ends. Moving one start time means moving the others to keep the hit
        // together.
        Add<ProjectileEventClip>(action, TrackType.E_PROJECTILE, 0.1d, 0.4d, c =>
        {
            c.template.PrefabName = EffectTemplates.BreathProjectile;
            c.template.AnimationName = EffectTemplates.Arc;
        });
        Add<ParticleEventClip>(action, TrackType.E_PARTICLE, 0.5d, 0.3d, c =>
        {
            c.template.PrefabName = EffectTemplates.ImpactBurst;
            c.template.TransformType = "E_DUMMY_TRANSFORM_TARGET";
            c.template.AutoKillInTime = 0.6f;
        });
        Add<BattleEffectEventClip>(action, TrackType.E_BATTLE_EFFECT, 0.5d, 0.35d, c =>
        {
            c.template.TintColorEnabled = true;
            c.template.ShakeEnabled = true;
            c.template.DissolveCurve = new AnimationCurve();
        });
        // The trailing index 1 puts this clip on the second battle effect track, as it overlaps
        // the first one. That track exists only because the config asks for two of this type.
        Add<BattleEffectEventClip>(action, TrackType.E_BATTLE_EFFECT, 0.5d, 0.25d, c =>
        {
            c.template.EventType = "E_CAMERA_EFFECT";
            c.template.ShakeEnabled = true;
        }, 1);
        return action;
    }

    /// <summary>
    /// Places one clip on the track of the given type and index. The type must match TClip, or the
    /// cast of the clip's asset throws.
    /// </summary>
    private static void Add<TClip>(DragonTimeLine action, TrackType type, double start, double duration, Action<TClip> configure, int index = 0)
        where TClip : BaseEventClip
    {
        var clip = action.GetTrackByTypeAndIdx(type, index)!.CreateDefaultClip();
        clip.Start = start;
        clip.Duration = duration;
        var asset = (TClip)clip.Asset!;
        // The template is initialised before the callback runs, so the callback's settings are the
        // last ones written.
        asset.GetBehaviourTemplate().Initialise(null);
        configure(asset);
    }

    private static DragonTimelinesConfig.DragonTimelineTrackGroupInfo.TrackTypeAmount Amount(TrackType type, int n) =>
        new() { TrackType = type, TrackAmount = n };
}
