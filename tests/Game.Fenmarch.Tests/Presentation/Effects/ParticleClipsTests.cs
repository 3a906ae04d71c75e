/*
 * Checks where particle clips put their effects, how long those effects live, and how they are
 * reused, previewed or refused. PlayOne covers the simple cases: one clip from 0.1 to 1.1 s,
 * stepped to 0.5 s so that the effect is live when it returns. Tests about the end of a clip use a
 * shorter one, mostly 0.1 to 0.4 s, and take hold of the effect while the clip runs, since it may
 * later be moved, switched off or destroyed. Effects are found under one shared parent, whose
 * state belongs to the host.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;

namespace Game.Fenmarch.Tests.Presentation.Effects;

[Collection(LogCollection.Name)]
public sealed class ParticleClipsTests : IDisposable
{
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Throws when nothing is live, so a test fails here with a clear message. Tests that expect no
    /// effect call EffectRig.Spawned and check for null.
    /// </summary>
    private static SceneObject Spawned() => EffectRig.Spawned(EffectsHostState.ParticlesParentName)
                                            ?? throw new InvalidOperationException("No particle effect was spawned.");

    /// <summary>
    /// Each call makes a new attacker and a new action. Without targets the actor gets an empty
    /// list, not null.
    /// </summary>
    private TimelineBehaviour PlayOne(Vector3 at, Action<ParticleEventBehaviour> configure, params TimelineBehaviour[] targets)
    {
        var action = _rig.Action("Burst");
        EffectRig.Particle(action, 0.1d, 1d, configure);
        var actor = _rig.Ready(_rig.Dragon("Attacker", at), action);
        actor.PlayAction("Burst", targets.Select(t => t.SceneObject).ToList(), null);
        _rig.StepSeconds(0.5f);
        return actor;
    }

    [Fact]
    public void AFreePlacementGoesAlongTheDistanceAsideInVolumeWidthsAndUpInVolumeHeights()
    {
        var target = _rig.Dragon("Target", new Vector3(0f, 0f, 4f));
        PlayOne(new Vector3(0f, 0f, -4f), p =>
        {
            p.TransformType = "E_FREE_TRANSFORM";
            // Each component has its own scale: x is 1 · 3 = 3, y is 0.5 · 5 = 2.5, and z is -4 +
            // 0.25 · 8 = -2.
            p.FreeTransformPosition = new Vector3(1f, 0.5f, 0.25f);
        }, target);

        // A + d·F.z·|v| + s·F.x·3 + u·F.y·5 with A = (0, 0, -4), |v| = 8, d = (0, 0, 1), s = (1, 0, 0).
        AssertNear(new Vector3(3f, 2.5f, -2f), Spawned().Transform.Position);
    }

    /// <summary>
    /// The side depends on the sign of z, and z = 0 counts as not positive. For the actor at z = 4
    /// the forward is (0, 0, -1) and the side axis flips with it, so one volume width of 3 lands at
    /// x = -3 and the effect faces backwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, false)]
    [InlineData(4f, -3f, true)]
    public void OnlyAnActorOnThePositiveSideFacesBackAndTurnsItsEffect(float z, float expectedX, bool turned)
    {
        PlayOne(new Vector3(0f, 0f, z), p =>
        {
            p.TransformType = "E_FREE_TRANSFORM";
            p.FreeTransformPosition = new Vector3(1f, 0f, 0f);
            p.ApplyBattleSideOrientation = true;
        });

        var spawned = Spawned().Transform;
        Assert.Equal(expectedX, spawned.Position.X, 4);
        Assert.Equal(turned ? -1f : 1f, spawned.Forward.Z, 4);
    }

    [Fact]
    public void TheBattleFreeKindStartsOnTheCentreLineAlongTheSideForwardButScalesByTheDistance()
    {
        var target = _rig.Dragon("Target", new Vector3(5f, 0f, 4f));
        PlayOne(new Vector3(2f, 0f, -4f), p =>
        {
            p.TransformType = "E_BATTLE_FREE_TRANSFORM";
            p.FreeTransformPosition = new Vector3(0f, 0f, 0.5f);
        }, target);

        // The attacker stands at x = 2 and the target at x = 5, yet the result has x = 0 and runs
        // straight along z. Only the length of the line between them counts: √73 is about 8.54, so
        // z is about -4 + 4.27 = 0.27.
        var distance = new Vector3(3f, 0f, 8f).Length();
        AssertNear(new Vector3(0f, 0f, -4f + 0.5f * distance), Spawned().Transform.Position);
    }

    [Fact]
    public void ASequentialIndexAtOrPastTheTargetsPicksTheFirstAndOffsetsFollowTheSideForward()
    {
        var first = _rig.Dragon("First", new Vector3(0f, 0f, 4f));
        var second = _rig.Dragon("Second", new Vector3(2f, 0f, 4f));
        var action = _rig.Action("Burst");
        EffectRig.Particle(action, 0.1d, 1d, p =>
        {
            p.TransformType = "E_SEQUENTIAL_TARGET_TRANSFORM";
            p.OffsetTransformPosition = new Vector3(0f, 1f, 2f);
        });
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.PlayAction("Burst", [first.SceneObject, second.SceneObject], null);
        // Two targets make 2 the first index out of range. It is set after PlayAction and before
        // the clip starts at 0.1 s, so the clip sees this value.
        actor.MainPlayingSlot!.SequentialTargetForParticlesIdx = 2;
        _rig.StepSeconds(0.5f);

        // The first target's chest, 2 offset volumes along the attacker's side forward (0, 0, 1) and 1 up.
        AssertNear(new Vector3(0f, 1.5f, 6f), Spawned().Transform.Position);
        // The index went back to 0 for this effect and then moved on by one, ready for the next
        // sequential clip.
        Assert.Equal(1, actor.MainPlayingSlot.SequentialTargetForParticlesIdx);
    }

    [Fact]
    public void APermanentEffectDiesAtTheClipsEndOnADragonToldToAvoidThem()
    {
        var action = _rig.Action("Burst");
        EffectRig.Particle(action, 0.1d, 0.3d, p => p.Permanent = true);
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.PlayAction("Burst", null, null);
        // The flag is set before the first step, well ahead of the clip's end at 0.4 s, when it
        // decides the effect's fate.
        actor.NeedToAvoidPermanentParticles = true;
        _rig.StepSeconds(1f);

        Assert.Null(EffectRig.Spawned(EffectsHostState.ParticlesParentName));
    }

    [Fact]
    public void APermanentAttachedEffectRidesItsAnchorAndIsHandedToTheStatusEffect()
    {
        var action = _rig.Action("Burst");
        EffectRig.Particle(action, 0.1d, 0.3d, p =>
        {
            p.Permanent = true;
            p.AttachToTransform = true;
        });
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        var status = new GameData.StatusEffectStatus();
        actor.CurrentParticlesLifeFollower = status;
        actor.PlayAction("Burst", null, null);
        _rig.StepSeconds(0.3f);
        // The effect has to be fetched now: it is under the shared parent while the clip runs, but
        // after the clip's end it hangs on the chest anchor, where Spawned would not find it.
        var effect = Spawned();
        _rig.StepSeconds(0.4f);

        var chest = actor.GetDummyTransformByName("D_Chest")!;
        // The clip names no anchor, so the chest is its default.
        Assert.Same(chest, effect.Transform.Parent);
        Assert.NotNull(effect.GetComponent<InvertTransformRotation>());
        var system = effect.GetComponent<ParticleSystem>()!;
        Assert.True(system.IsEmitting);
        // Switching the status off stops emission with no frame in between, which shows that the
        // status holds this very effect.
        status.ParticlesEnabled = false;
        Assert.False(system.IsEmitting);
    }

    // Past its clip a permanent effect is kept turned by its keeper, which was never told of a camera: it froze.
    [Fact]
    public void APermanentCameraFacingEffectGoesOnFacingTheActorsCameraAfterItsClip()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var action = _rig.Action("Burst");
        EffectRig.Particle(action, 0.1d, 0.3d, p =>
        {
            p.Permanent = true;
            p.AttachToTransform = true;
            p.FacedToCamera = true;
        });
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.TimelineCamera = camera;
        actor.PlayAction("Burst", null, null);
        _rig.StepSeconds(0.3f);
        var effect = Spawned();
        _rig.StepSeconds(0.4f);
        Assert.NotNull(effect.GetComponent<InvertTransformRotation>());

        // By now the clip has been over for about 0.3 s. Two different angles are tried so that an
        // effect frozen in one direction cannot pass both.
        foreach (var degrees in new[] { 40f, -100f })
        {
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            _rig.StepSeconds(0.05f);

            AssertNear(-camera.Transform.Forward, effect.Transform.Forward);
        }
    }

    [Fact]
    public void AnEffectThatOutlivesItsClipGetsAKillerWithTheClipsTime()
    {
        PlayOne(new Vector3(0f, 0f, -4f), p => p.AutoKillInTime = 0.4f);
        var effect = Spawned();
        // This reaches 1.2 s, just past the clip's end at 1.1 s, so the killer is there but its
        // 0.4 s are not over; they run out at about 1.5 s, inside the next wait.
        _rig.StepSeconds(0.7f);

        Assert.Equal(0.4f, effect.GetComponent<VFXAutoKiller>()!.TimeToDisappear);
        _rig.StepSeconds(0.5f);
        // Ended, it waits switched off to be used again.
        Assert.False(effect.ActiveSelf);
        Assert.Null(EffectRig.Spawned(EffectsHostState.ParticlesParentName));
    }

    [Fact]
    public void AnEndedEffectIsUsedAgainWithItsKillerArmedAgainAndAKillOfAllLeavesNoneWaiting()
    {
        var action = _rig.Action("Burst", 1f);
        EffectRig.Particle(action, 0.1d, 0.3d, p => p.AutoKillInTime = 0.4f);
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.PlayAction("Burst", null, null);
        _rig.StepSeconds(0.3f);
        var first = Spawned();
        // The total of 1.5 s passes both the killer's end at 0.8 s and the action's at 1 s, so the
        // second play starts with the first effect waiting.
        _rig.StepSeconds(1.2f);
        Assert.False(first.ActiveSelf);

        actor.PlayAction("Burst", null, null);
        _rig.StepSeconds(0.3f);
        Assert.Same(first, Spawned());
        // The clip ends at 0.4 s, the killer armed again then ends it at 0.8 s, not at once.
        _rig.StepSeconds(0.4f);
        Assert.True(first.ActiveSelf);
        _rig.StepSeconds(0.5f);
        Assert.False(first.ActiveSelf);

        // This removes waiting copies as well as live ones, so the next play cannot pick up the
        // first object and has to make another.
        ParticleEventBehaviour.KillAllParticles(_rig.Host);
        actor.PlayAction("Burst", null, null);
        _rig.StepSeconds(0.3f);
        Assert.False(EngineObject.IsAlive(first));
        Assert.NotNull(Spawned());
    }

    [Fact]
    public void TwoPlaysOfAClipGiveTheSameParticles()
    {
        var action = _rig.Action("Burst", 1f);
        EffectRig.Particle(action, 0d, 0.8d, p => p.UseClipDuration = true);
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        // Samples the particles halfway through the clip, then steps past the one-second action so
        // that the next call starts a fresh play.
        Particle[] Play()
        {
            actor.PlayAction("Burst", null, null);
            _rig.StepSeconds(0.4f);
            var system = Spawned().GetComponent<ParticleSystem>()!;
            var particles = new Particle[system.ParticleCount];
            system.GetParticles(particles);
            _rig.StepSeconds(1f);
            return particles;
        }

        var first = Play();
        var second = Play();

        // Two empty arrays would compare as equal, so the test first makes sure that there was
        // something to compare.
        Assert.NotEmpty(first);
        // The comparison is exact: the particle randomness must start over with each play, even
        // though the host has moved on in between.
        Assert.Equal(first.Select(p => (p.Position, p.Velocity, p.RemainingLifetime)), second.Select(p => (p.Position, p.Velocity, p.RemainingLifetime)));
    }

    /// <summary>
    /// The names climb out of the folder at the start or in the middle, begin at the root, use a
    /// backslash, or are just the parent step. The action is played twice to show that a refused
    /// name is reported the first time and stays quiet afterwards.
    /// </summary>
    [Theory]
    [InlineData("../Secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Sub/../../Up")]
    [InlineData("Sub\\..")]
    [InlineData("..")]
    public void ATemplateNameOutsideTheFolderLoadsNothingAndIsLoggedOnce(string name)
    {
        var action = _rig.Action("Burst", 1f);
        EffectRig.Particle(action, 0.1d, 0.3d, p => p.PrefabName = name);
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.PlayAction("Burst", null, null);
        _rig.StepSeconds(1.2f);
        actor.PlayAction("Burst", null, null);
        _rig.StepSeconds(1.2f);

        Assert.Null(EffectRig.Spawned(EffectsHostState.ParticlesParentName));
        Assert.Single(_rig.Log.Errors, e => e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void ASharedParentDestroyedWithItsSceneIsMadeAgainAndKillAllEmptiesIt()
    {
        PlayOne(new Vector3(0f, 0f, -4f), _ => { });
        // Destroying the parent stands for a scene being unloaded. The host's state must then
        // report null instead of handing out a dead object, and the next play builds a new parent.
        EngineObject.DestroyImmediate(SceneObject.Find(EffectsHostState.ParticlesParentName));
        Assert.Null(EffectsHostState.Of(_rig.Host).ParticlesParent);

        PlayOne(new Vector3(0f, 0f, 4f), _ => { });
        Assert.NotNull(EffectsHostState.Of(_rig.Host).ParticlesParent);
        Assert.NotNull(EffectRig.Spawned(EffectsHostState.ParticlesParentName));

        ParticleEventBehaviour.KillAllParticles(_rig.Host);
        Assert.Null(EffectRig.Spawned(EffectsHostState.ParticlesParentName));
    }

    /// <summary>
    /// Compares by straight-line distance, not per component, and a distance equal to the tolerance
    /// still passes. A NaN in either vector fails, since the comparison is then false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    [Fact]
    public void APreviewedEffectShowsItsAxesOnlyWhileItsClipIsEditedFollowsTheClipAndKeepsNothingAfterIt()
    {
        var state = EffectsHostState.Of(_rig.Host);
        state.AuthoringPreview = true;
        var target = _rig.Dragon("Target", new Vector3(0f, 0f, 4f));
        var action = _rig.Action("Burst");
        EffectRig.Particle(action, 0.1d, 1d, p =>
        {
            p.TransformType = "E_FREE_TRANSFORM";
            p.FreeTransformPosition = new Vector3(1f, 0.5f, 0.25f);
            p.Permanent = true;
        });
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        var copied = (ParticleEventClip)actor.GetCopiedTimeline("Burst")!.GetTrackByTypeAndIdx(GameLoading.DragonTimelinesConfig.DragonTimelineTrackType.E_PARTICLE, 0)!
            .GetClips()[0].Asset!;
        // The clip being edited must be the actor's copy, because that is the one that plays; the
        // asset returned by Particle would not match it.
        state.CurrentEditingParticleClip = copied;
        actor.PlayAction("Burst", [target.SceneObject], null);
        _rig.StepSeconds(0.5f);

        // The effect and its axes share one parent, so they are told apart by name.
        var effect = EffectRig.SpawnedNamed(EffectsHostState.ParticlesParentName, EffectRig.Spark)!;
        var axes = EffectRig.SpawnedNamed(EffectsHostState.ParticlesParentName, ParticleEventBehaviour.PreviewAxesName)!;
        Assert.NotNull(axes);
        Assert.Equal(["AxisX", "AxisY", "AxisZ"], Enumerable.Range(0, 3).Select(i => axes.Transform.GetChild(i).SceneObject.Name));
        // Lines of half-length 10 through the effect: x along the side, z towards the target, at the preview width.
        var side = axes.Transform.GetChild(0);
        var forward = axes.Transform.GetChild(2);
        AssertNear(effect.Transform.Position, side.Position);
        // The z scale of 20 is twice the half-length, as each line is a box stretched along its
        // own forward.
        AssertNear(new Vector3(PreviewLines.Width, PreviewLines.Width, 20f), side.LocalScale);
        AssertNear(Vector3.UnitX, side.Forward);
        AssertNear(Vector3.UnitZ, forward.Forward);
        // Previewed, the effect follows its clip's time through its simulators.
        Assert.NotEmpty(copied.Clone!.Simulators);

        // With no clip being edited the axes go within a frame, though the clip itself runs on
        // until 1.1 s.
        state.CurrentEditingParticleClip = null;
        _rig.Step();
        Assert.False(axes.ActiveSelf);

        _rig.StepSeconds(1f);
        // The clip is marked permanent, yet in a preview nothing may remain after it; the axes are
        // destroyed, not merely switched off.
        Assert.Null(EffectRig.SpawnedNamed(EffectsHostState.ParticlesParentName, EffectRig.Spark));
        Assert.False(EngineObject.IsAlive(axes));
    }
}
