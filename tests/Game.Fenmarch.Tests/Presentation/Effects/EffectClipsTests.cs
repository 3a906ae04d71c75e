/*
 * Plays battle-effect and actor-effect clips on a stepped host and checks what they do to dragons,
 * cameras and the scene. Attack is the shared path: it puts one battle-effect clip on an action,
 * readies an attacker and plays the action at a target, after which the test steps the rig and
 * reads tint, shake or visibility. Several tests read once inside the clip and once past its end,
 * because an effect has to undo itself unless it is permanent. Tests that need several targets or
 * an actor-effect clip build their action themselves.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Effects;

[Collection(LogCollection.Name)]
public sealed class EffectClipsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// seeded host and empty log.
    /// </summary>
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static float Tint(TimelineBehaviour dragon) => dragon.DragonRenderers[0].GetMaterial(0).GetFloat("_ExtraTintColorMultiplier");

    private static Color TintColour(TimelineBehaviour dragon) => dragon.DragonRenderers[0].GetMaterial(0).GetColor("_ExtraTintColor");

    /// <summary>
    /// The two dragons face each other 8 apart on the z axis. The action keeps the rig's default
    /// length of 2 s, so with the default one-second clip there is still a second of action left in
    /// which to see the clip's clean-up.
    /// </summary>
    private (TimelineBehaviour Actor, TimelineBehaviour Target) Attack(Action<BattleEffectEventBehaviour> configure, double start = 0d, double duration = 1d)
    {
        var target = _rig.Dragon("Target", new Vector3(0f, 0f, 4f));
        var action = _rig.Action("Hit");
        EffectRig.BattleEffect(action, start, duration, configure);
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.PlayAction("Hit", [target.SceneObject], null);
        return (actor, target);
    }

    private static void RedTint(BattleEffectEventBehaviour b) => b.TintColorEnabled = true;

    [Fact]
    public void TheDefaultRedTintStartsFullAndFadesToNothingByTheEnd()
    {
        var (actor, target) = Attack(RedTint);
        // One frame in, the tint is close to 1 - 1/30, about 0.97, hence the range instead of an
        // exact value.
        _rig.Step();
        var first = Tint(target);
        _rig.StepSeconds(0.5f);
        var half = Tint(target);
        var colour = TintColour(target);
        // The expected value comes from the director's own clock, so the check does not depend on
        // how the start frame is counted. The clip lasts 1 s from time 0, which makes seconds and
        // the share of the clip the same number.
        var t = (float)actor.GetDirector("Hit")!.Time;
        // This brings the total to about 1.2 s, past the clip's end at 1 s, where both the
        // strength and the colour must be back at their resting values.
        _rig.StepSeconds(0.7f);

        Assert.InRange(first, 0.9f, 1f);
        Assert.Equal(1f - t, half, 2);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), colour);
        Assert.Equal(0f, Tint(target));
        Assert.Equal(Color.White, TintColour(target));
    }

    [Fact]
    public void LeavingTheClipEarlyResetsTheTintAtOnce()
    {
        var (actor, target) = Attack(RedTint);
        _rig.StepSeconds(0.3f);
        Assert.True(Tint(target) > 0.5f);

        // At 0.3 s the clip still has 0.7 s to run, so the zero read one frame later can come from
        // the stop alone and not from the fade.
        actor.StopCurrentAction(true, 0);
        _rig.Step();

        Assert.Equal(0f, Tint(target));
    }

    [Fact]
    public void APermanentTintStaysUntilTheActorResetsItsLastBattleEffects()
    {
        var (actor, target) = Attack(b =>
        {
            RedTint(b);
            // A flat curve takes the fade out of the test: whatever is read a second after the
            // clip's end is exactly the last value applied.
            b.TintCurve = AnimationCurve.Constant(0f, 1f, 0.75f);
            b.TintColorPermanent = true;
        }, 0d, 0.5d);
        _rig.StepSeconds(1.5f);
        Assert.Equal(0.75f, Tint(target));

        // No frame is stepped between this call and the check, so the reset has to write to the
        // material itself.
        actor.ResetLastBattleEffectsApplied();

        Assert.Equal(0f, Tint(target));
    }

    [Fact]
    public void ThreeSequentialClipsOverThreeTargetsTakeThemInTurnAndStartAgainEachPlay()
    {
        var targets = Enumerable.Range(0, 3).Select(i => _rig.Dragon("Target" + i, new Vector3(2f * i, 0f, 4f))).ToArray();
        var action = _rig.Action("Multi", 2f);
        for (var i = 0; i < 3; i++)
        {
            // The clips cover 0 to 0.4, 0.5 to 0.9 and 1.0 to 1.4 s, on battle-effect tracks 0, 1
            // and 2. The rig's config has exactly three such tracks, so a fourth clip placed this
            // way would make Add throw.
            EffectRig.BattleEffect(action, 0.5d * i, 0.4d, b =>
            {
                RedTint(b);
                b.TargetType = "E_TARGET_SEQUENTIAL";
                b.TintCurve = AnimationCurve.Constant(0f, 1f, 1f);
            }, i);
        }
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        // The second play shows that the turn does not carry over: if it did, the list would not
        // begin with target 0 again.
        for (var play = 0; play < 2; play++)
        {
            actor.PlayAction("Multi", targets.Select(t => t.SceneObject).ToList(), null);
            var tinted = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                // Samples fall at about 0.2, 0.7 and 1.2 s, each in the middle of one clip.
                // FindIndex gives the first tinted target, so a tint left on an earlier target
                // would show up as a wrong index, and no tint at all as -1.
                _rig.StepSeconds(i == 0 ? 0.2f : 0.5f);
                tinted.Add(Array.FindIndex(targets, t => Tint(t) > 0.5f));
            }
            _rig.StepSeconds(1.5f);
            Assert.Equal([0, 1, 2], tinted);
        }
    }

    [Fact]
    public void ACameraShakeHoldsItsGainUntilTheClipEndsThenStops()
    {
        var stage = new Stage();
        // The stage must be on the context before the action plays, since the clip reaches the
        // camera noise through it.
        _rig.Context.BattleStage = stage;
        Attack(b =>
        {
            b.EventType = "E_CAMERA_EFFECT";
            b.ShakeEnabled = true;
            b.AmplitudeGain = 2f;
        }, 0d, 0.6d);
        _rig.StepSeconds(0.3f);
        Assert.Equal(2f, stage.Noise.AmplitudeGain);
        // The test sets no frequency, so 5 is the clip's default.
        Assert.Equal(5f, stage.Noise.FrequencyGain);

        _rig.StepSeconds(0.6f);

        Assert.Equal(0f, stage.Noise.AmplitudeGain);
        Assert.Equal(0f, stage.Noise.FrequencyGain);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABattleShakeReplacesTheModelsPlaceAnActorShakeMovesItAroundItsStart(bool actorKind)
    {
        var target = _rig.Dragon("Target", new Vector3(0f, 0f, 4f));
        var action = _rig.Action("Hit");
        var multiplier = new Vector3(1f, 2f, 0.5f);
        if (actorKind)
        {
            EffectRig.Add<ActorEffectEventClip>(action, TrackType.E_ACTOR_EFFECT, 0, 0d, 1d, c =>
            {
                c.template.ShakeEnabled = true;
                (c.template.ShakeMultiplierX, c.template.ShakeMultiplierY, c.template.ShakeMultiplierZ) = (multiplier.X, multiplier.Y, multiplier.Z);
            });
        }
        else
        {
            EffectRig.BattleEffect(action, 0d, 1d, b =>
            {
                b.ShakeEnabled = true;
                (b.ShakeMultiplierX, b.ShakeMultiplierY, b.ShakeMultiplierZ) = (multiplier.X, multiplier.Y, multiplier.Z);
            });
        }
        var shaken = actorKind ? null : target;
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.PlayAction("Hit", [target.SceneObject], null);
        // A battle shake moves the target's model and an actor shake the attacker's own, so the
        // observed model depends on the case.
        var model = (shaken ?? actor).ModelParentTR!;
        var start = model.LocalPosition;
        var axes = new List<float>[3] { new(), new(), new() };
        for (var frame = 0; frame < 20; frame++)
        {
            _rig.Step();
            // The battle shake writes its offset as the local position itself, while the actor
            // shake adds it to the starting place, which is therefore subtracted first. Dividing
            // by the multiplier then gives the same raw offset range for all three axes.
            var d = actorKind ? model.LocalPosition - start : model.LocalPosition;
            axes[0].Add(d.X / multiplier.X);
            axes[1].Add(d.Y / multiplier.Y);
            axes[2].Add(d.Z / multiplier.Z);
        }
        _rig.StepSeconds(1f);

        foreach (var axis in axes)
        {
            // The lower bound means that no sampled frame may leave an axis at rest; the 1e-6
            // absorbs rounding from the subtraction and division.
            Assert.All(axis, v => Assert.InRange(MathF.Abs(v), 0.001f - 1e-6f, 0.05f + 1e-6f));
            Assert.Contains(axis, v => v < 0f);
            Assert.Contains(axis, v => v > 0f);
        }
        Assert.Equal(start, model.LocalPosition);
    }

    [Fact]
    public void HidingTheSceneHidesTheScenarioModelAndShowsItAgain()
    {
        var scenario = new SceneObject("Scenario");
        var model = new SceneObject("Model");
        model.Transform.SetParent(scenario.Transform, false);
        Attack(b => b.EventType = "E_HIDE_SCENE", 0d, 0.5d);
        _rig.StepSeconds(0.2f);
        // ActiveSelf is the object's own flag, so the child itself must have been switched off,
        // not just its parent.
        Assert.False(model.ActiveSelf);

        _rig.StepSeconds(0.6f);

        Assert.True(model.ActiveSelf);
    }

    [Fact]
    public void AnActorEffectWhoseFirstRendererSitsRightUnderTheObjectTintsWithoutShaking()
    {
        var action = _rig.Action("Show");
        EffectRig.Add<ActorEffectEventClip>(action, TrackType.E_ACTOR_EFFECT, 0, 0d, 1d, c =>
        {
            c.template.ShakeEnabled = true;
            c.template.TintColorEnabled = true;
        });
        var actor = _rig.Ready(_rig.Dragon("Actor", new Vector3(0f, 0f, -4f)), action);
        // The body sits right under the bound object: no model parent to shake.
        var body = actor.SceneObject.Transform.Find("Model/Body")!;
        // Passing false keeps the local position through the move, and the move is made before the
        // action plays.
        body.SetParent(actor.SceneObject.Transform, false);
        var before = body.LocalPosition;
        actor.PlayAction("Show", null, null);
        _rig.StepSeconds(0.3f);

        // The actor plays a copy of the action, so the behaviour made during play hangs on the
        // copy's clip and not on the one configured above.
        var clip = (ActorEffectEventClip)actor.GetCopiedTimeline("Show")!.GetTrackByTypeAndIdx(TrackType.E_ACTOR_EFFECT, 0)!.GetClips()[0].Asset!;
        Assert.Null(clip.CreatedBehaviour!.ModelParent);
        Assert.Equal(before, body.LocalPosition);
        Assert.True(body.GetComponent<MeshRenderer>()!.GetMaterial(0).GetFloat("_ExtraTintColorMultiplier") > 0.5f);
    }

    /// <summary>
    /// A battle stage with one camera. Noise and the single entry of CameraNoises are the same
    /// component, so what a clip writes through the interface can be read back from Noise.
    /// </summary>
    private sealed class Stage : ITimelineBattleStage
    {
        public Stage()
        {
            Noise = new SceneObject("Battle Camera").AddComponent<BasicMultiChannelPerlin>();
            CameraNoises = [Noise];
        }

        public BasicMultiChannelPerlin Noise { get; }

        public Transform? BattleCamera => Noise.Transform;

        public Transform? BattleRightAnchor => null;

        public Transform? BattleLeftAnchor => null;

        public IReadOnlyList<BasicMultiChannelPerlin?> CameraNoises { get; }
    }
}
