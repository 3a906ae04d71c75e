/*
 * Checks projectile clips by flying a ball from an attacking dragon to its targets and looking at
 * where it is. Fly does the common work: it places the targets, adds a one-second clip to an
 * action, readies the attacker, plays the action and steps time forward. The tests then read the
 * spawned ball from the scene, or the behaviour from the actor's own copy of the timeline. They
 * cover the path, the path animation, scaling with distance, the choice of target, the removal of
 * projectiles and the line drawn in authoring preview.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using static Game.Fenmarch.Tests.Presentation.Effects.ParticleClipsTests;

namespace Game.Fenmarch.Tests.Presentation.Effects;

[Collection(LogCollection.Name)]
public sealed class ProjectileClipsTests : IDisposable
{
    // The mouth of a dragon at (0, 0, -4) and the chest of one at (0, 0, 4).
    private static readonly Vector3 s_mouth = new(0f, 1f, -4f);
    private static readonly Vector3 s_chest = new(0f, 0.5f, 4f);

    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Targets stand 2 units apart along X at z = 4, facing an attacker at z = -4, which makes the
    /// flight 8 units deep. The clip is added and configured before Ready receives the action. As
    /// the clip lasts 1 s, a value of seconds above 1 steps past its end.
    /// </summary>
    private (ProjectileEventClip Clip, TimelineBehaviour Actor) Fly(Action<ProjectileEventBehaviour> configure, float seconds, int targetCount = 1)
    {
        var targets = new List<SceneObject>();
        for (var i = 0; i < targetCount; i++) targets.Add(_rig.Dragon("Target" + i, new Vector3(2f * i, 0f, 4f)).SceneObject);
        var action = _rig.Action("Breath");
        var clip = EffectRig.Projectile(action, 0d, 1d, configure);
        var actor = _rig.Ready(_rig.Dragon("Attacker", new Vector3(0f, 0f, -4f)), action);
        actor.PlayAction("Breath", targets, null);
        _rig.StepSeconds(seconds);
        return (clip, actor);
    }

    private static SceneObject Projectile() => EffectRig.SpawnedNamed(EffectsHostState.ProjectilesParentName, EffectRig.Ball)
                                               ?? throw new InvalidOperationException("No projectile was spawned.");

    /// <summary>
    /// Goes through the actor's copied timeline, because the behaviour that runs belongs to the
    /// copy's clip and not to the authored clip that Fly returns.
    /// </summary>
    private static ProjectileEventBehaviour Behaviour(TimelineBehaviour actor) =>
        ((ProjectileEventClip)actor.GetCopiedTimeline("Breath")!.GetTrackByTypeAndIdx(GameLoading.DragonTimelinesConfig.DragonTimelineTrackType.E_PROJECTILE, 0)!
            .GetClips()[0].Asset!).CreatedBehaviour!;

    [Fact]
    public void TheProjectileIsAtTheProgressTimesTheCurveAlongTheStraightPath()
    {
        var (_, actor) = Fly(_ => { }, 0.5f);

        // The default linear progression gives p = t·t: about a quarter of the way at half the clip.
        var t = (float)actor.GetDirector("Breath")!.Time;
        Assert.InRange(t, 0.45f, 0.55f);
        AssertNear(s_mouth + (s_chest - s_mouth) * (t * t), Projectile().Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePathAnimationRunsAlongTheFlightUpInVolumeHeightsAndAsideInVolumeWidths(bool invert)
    {
        var (_, actor) = Fly(p =>
        {
            p.AnimationName = "Offset";
            p.InvertDirection = invert;
        }, 0.3f);

        // Local (5, 5, -5): half the flight, one volume height (5) up, one volume width (3) to the side s.
        var from = invert ? s_chest : s_mouth;
        var to = invert ? s_mouth : s_chest;
        var n = Vector3.Normalize(to - from);
        var s = EffectGeometry.Side(n);
        var expected = from + n * (0.5f * Vector3.Distance(from, to)) + s * 3f + Vector3.UnitY * 5f;
        AssertNear(expected, Behaviour(actor).EvaluateProjectileAnimation(false, 0.7f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4f, 0.8f)]
    public void AdaptingTheScaleKeepsTheDepthOfAFlightThatHardlyChangesDepth(float destinationDepth, float expectedZScale)
    {
        var (_, actor) = Fly(p =>
        {
            p.AdaptScaleToTargetsDistance = true;
            p.OriginTransformType = "E_FREE_TRANSFORM";
            p.DestinationTransformType = "E_FREE_TRANSFORM";
            p.OriginFreeTransformPosition = Vector3.Zero;
            // From the attacker at (0, 0, -4): to (3, 0, -4 + d) with a distance of 8, so D = (3, 0, d).
            p.DestinationFreeTransformPosition = new Vector3(1f, 0f, (destinationDepth - 8f) / 8f);
        }, 0.1f);

        var b = Behaviour(actor);
        var span = b.DestinationPosition - b.InitPosition;
        Assert.Equal(destinationDepth, span.Z, 3);
        var flat = span with { Y = 0f };
        // For d = 4 the span is (3, 0, 4) with length 5, so the scale is 4/5 × 5/5 = 0.8. For d =
        // 0 the same formula would give 0 and flatten the ball, so the expected scale is 1 there.
        var expected = destinationDepth == 0f ? 1f : MathF.Abs(span.Z) / span.Length() * (flat.Length() / span.Length());
        Assert.Equal(expected, b.InitScale.Z, 3);
        Assert.Equal(expectedZScale, b.InitScale.Z, 1);
    }

    [Fact]
    public void ARandomDestinationWithOneTargetAlwaysPicksIt()
    {
        // The pick is random, so it is repeated; one lucky draw would prove little. Each action is
        // stopped before the next flight begins.
        for (var i = 0; i < 5; i++)
        {
            var (_, actor) = Fly(p => p.DestinationTransformType = "E_DUMMY_TRANSFORM_RANDOM", 0.1f);
            AssertNear(s_chest, Behaviour(actor).DestinationPosition);
            actor.StopCurrentAction(true, 0);
        }
    }

    [Fact]
    public void AFlightWhoseEndsCoincideStaysFiniteAndTurnsToNothing()
    {
        var action = _rig.Action("Breath");
        EffectRig.Projectile(action, 0d, 1d, p =>
        {
            p.OriginTransformType = "E_FREE_TRANSFORM";
            p.DestinationTransformType = "E_FREE_TRANSFORM";
        });
        // No target and no battle stage at the origin: both ends are the actor's own position.
        var actor = _rig.Ready(_rig.Dragon("Attacker", Vector3.Zero), action);
        actor.PlayAction("Breath", null, null);
        _rig.StepSeconds(0.5f);

        var transform = Projectile().Transform;
        // The direction between equal points has no length, and normalising it would give NaN.
        // That would spread to the position and the rotation, so both are checked.
        Assert.True(float.IsFinite(transform.Position.X) && float.IsFinite(transform.Position.Y) && float.IsFinite(transform.Position.Z));
        Assert.False(float.IsNaN(transform.Rotation.W));
        AssertNear(Vector3.Zero, transform.Position);
    }

    [Fact]
    public void AProjectileTimedByItsClipIsGoneAtTheEndAndKillAllRemovesTheRest()
    {
        // 1.3 s is past the end of the 1 s clip, so the ball must already have been removed
        // without any call to kill it.
        Fly(p => p.UseClipDuration = true, 1.3f);
        Assert.Null(EffectRig.SpawnedNamed(EffectsHostState.ProjectilesParentName, EffectRig.Ball));

        // This flight is stopped half way, while its ball still exists, so the removal that
        // follows can only be the work of KillAllProjectiles.
        Fly(p => p.UseClipDuration = false, 0.5f);
        Assert.NotNull(EffectRig.Spawned(EffectsHostState.ProjectilesParentName));
        ProjectileEventBehaviour.KillAllProjectiles(_rig.Host);
        Assert.Null(EffectRig.Spawned(EffectsHostState.ProjectilesParentName));
    }
    [Fact]
    public void APreviewedFlightDrawsItsPathShortOfTheEndWhiteOnlyWhileItsClipIsEditedAndRemovesItAfterwards()
    {
        var state = EffectsHostState.Of(_rig.Host);
        // Preview is switched on before the flight starts, so that the behaviour creates its line.
        state.AuthoringPreview = true;
        var (_, actor) = Fly(_ => { }, 0.3f);
        var behaviour = Behaviour(actor);
        var line = behaviour.PreviewLine!;

        Assert.NotNull(line);
        // The line is made of one stretched piece between each pair of neighbouring points, hence
        // one piece fewer than there are points.
        Assert.Equal(ProjectileEventBehaviour.kNumPreviewPoints - 1, line.Transform.ChildCount);
        var first = line.Transform.GetChild(0);
        var last = line.Transform.GetChild(line.Transform.ChildCount - 1);
        // A piece sits at the middle of its stretch and is scaled along its own Z, so its far end
        // is half its length forward and its near end half its length back.
        var end = last.Position + last.Forward * (last.LocalScale.Z / 2f);
        // The path stops at 0.99 of the flight, which is z = 3.92 instead of 4.
        AssertNear(s_mouth + (s_chest - s_mouth) * 0.99f, end);
        AssertNear(s_mouth, first.Position - first.Forward * (first.LocalScale.Z / 2f));
        Assert.Equal(Color.Red, first.SceneObject.GetComponent<MeshRenderer>()!.Material.Color);

        // The copy's asset is marked as the edited clip, because that is the one the running
        // behaviour belongs to.
        var copied = (ProjectileEventClip)actor.GetCopiedTimeline("Breath")!.GetTrackByTypeAndIdx(GameLoading.DragonTimelinesConfig.DragonTimelineTrackType.E_PROJECTILE, 0)!
            .GetClips()[0].Asset!;
        state.CurrentEditingProjectileClip = copied;
        _rig.Step();
        Assert.Equal(Color.White, first.SceneObject.GetComponent<MeshRenderer>()!.Material.Color);

        // Together with the time already stepped this passes the clip's end at 1 s, where the line
        // must be destroyed and the reference to it cleared.
        _rig.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(line));
        Assert.Null(behaviour.PreviewLine);
    }
}
