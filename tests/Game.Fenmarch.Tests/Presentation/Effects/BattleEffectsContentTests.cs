/*
 * Plays authored dragon attacks from the content folder and watches the resulting projectiles,
 * bursts and material changes frame by frame. The constructor loads the timeline library,
 * registers the effect templates and builds two dragons that share one context. Tests start an
 * action, step the host at 60 frames a second, and sample state inside the loop, since flights,
 * flashes and fades are over by the time it ends. Both attack tests also require that no error was
 * logged.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Presentation.Timeline;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Effects;

/// <summary>The authored attacks with the code-built effect templates, played on two procedural dragons facing each other.</summary>
[Collection(LogCollection.Name)]
public sealed class BattleEffectsContentTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The fixed seed makes the host's random numbers repeat from run to run, which keeps particle
    /// checks stable.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = DragonTimelineContentTests.ContentRoot(), RandomSeed = 5 });
    private readonly RecordingLogger _log = new();
    private readonly DragonTimelineLibrary _library;
    private readonly TimelineBehaviour _attacker;
    private readonly TimelineBehaviour _defender;

    public BattleEffectsContentTests()
    {
        _library = DragonTimelineLibrary.LoadFromResources();
        // Element 1 gets the orange-red colour, and any other number gets the blue one.
        EffectTemplates.Register(e => e == 1 ? new Color(0.92f, 0.35f, 0.2f, 1f) : new Color(0.2f, 0.5f, 0.9f, 1f));
        var context = new TimelineActionsContext(_library.Config, _host.Audio);
        var description = ProceduralDragonActor.LoadDescription();
        // The dragons stand 9 units apart on the Z axis, attacker at -4.5 and defender at 4.5, so
        // a breath's progress can be read from its Z alone.
        _attacker = ProceduralDragonActor.Build(description, _library, context, "Attacker", new Color(0.9f, 0.3f, 0.1f, 1f), new Vector3(0f, 0f, -4.5f),
            TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
        _defender = ProceduralDragonActor.Build(description, _library, context, "Defender", new Color(0.2f, 0.5f, 0.9f, 1f), new Vector3(0f, 0f, 4.5f),
            TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Takes the strongest tint among the dragon's renderers: a flash on one part is enough to
    /// count, and a result of 0 means that no part is still tinted above zero.
    /// </summary>
    private static float Tint(TimelineBehaviour dragon) => dragon.DragonRenderers.Max(r => r.GetMaterial(0).GetFloat("_ExtraTintColorMultiplier"));

    [Fact]
    public void AMultiAttackFliesThreeBreathsBetweenTheMouthsBurstsAndFlashesWithoutDissolvingAtEachHitThenLeavesNothing()
    {
        // Both mouth positions are read before the action starts, so the flight limits do not move
        // with the animation.
        var mouth = _attacker.GetDummyTransformByName("D_Mouth")!.Position;
        var target = _defender.GetDummyTransformByName("D_Mouth")!.Position;
        var hits = 0;
        var flashedAtHits = 0;
        var sawFlight = false;
        _attacker.MarkReached += _ => hits++;
        _attacker.PlayAction("ActionAttackMulti", [_defender.SceneObject], null);
        var lastHits = 0;
        var dissolved = 0f;
        for (var t = 0f; t < 3f; t += Frame)
        {
            _host.Step(Frame);
            // Flight counts only when the breath is more than one unit clear of both mouths and
            // has live particles. One such frame is enough, because the flag stays set.
            if (EffectRig.SpawnedNamed(EffectsHostState.ProjectilesParentName, EffectTemplates.BreathProjectile) is { } breath)
            {
                var p = breath.Transform.Position;
                sawFlight |= p.Z > mouth.Z + 1f && p.Z < target.Z - 1f && breath.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0;
            }
            // A changed hit count means that the mark was reached during this step, so the tint
            // must already be strong in that same frame. Two hits in one step would add only one
            // here, and the count of three would then fail.
            if (hits != lastHits && Tint(_defender) > 0.9f) flashedAtHits++;
            dissolved = Math.Max(dissolved, _defender.DragonRenderers.Max(r => r.GetMaterial(0).GetFloat("_DissolveEffectAmount")));
            lastHits = hits;
        }

        Assert.True(sawFlight);
        Assert.Equal(3, hits);
        Assert.Equal(3, flashedAtHits);
        // A flash only tints: the target never starts to dissolve.
        Assert.Equal(0f, dissolved);
        Assert.Equal(0f, Tint(_defender));
        Assert.Equal(0, EffectRig.Shown(EffectsHostState.ProjectilesParentName));
        Assert.Equal(0, EffectRig.Shown(EffectsHostState.ParticlesParentName));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AnImpactBurstLeftByItsClipFadesAsItsSparksDieOutAndComesBackAtFullStrength()
    {
        var faded = new List<float>();
        SceneObject? burst = null;
        var hit = false;
        _attacker.MarkReached += _ => hit = true;
        _attacker.PlayAction("ActionAttackHit", [_defender.SceneObject], null);
        for (var t = 0f; t < 4f; t += Frame)
        {
            _host.Step(Frame);
            // The first burst found is kept, so it can still be examined after it has been
            // switched off.
            burst ??= EffectRig.SpawnedNamed(EffectsHostState.ParticlesParentName, EffectTemplates.ImpactBurst);
            // Only frames where the burst is active and its particles are stopping are sampled, so
            // the list holds the die-out and not the full-strength part before it.
            if (burst is { ActiveSelf: true } shown && shown.GetComponent<VFXAutoKiller>() is { ParticlesStopping: true } killer)
                faded.Add(killer.ParticleColorify!.AlphaMultiplier);
        }

        Assert.True(hit);
        Assert.NotNull(burst);
        var kill = burst!.GetComponent<VFXAutoKiller>()!;
        Assert.Same(burst.GetComponent<Veltara.Rendering.Components.ParticleColorify>(), kill.ParticleColorify);
        // Each frame of the die-out a little fainter, from full towards nothing, then the burst is put away.
        Assert.True(faded.Count > 5, $"The burst faded over {faded.Count} frames.");
        Assert.True(faded.Zip(faded.Skip(1)).All(p => p.Second <= p.First));
        Assert.InRange(faded[0], 0.8f, 1f);
        Assert.InRange(faded[^1], 0f, 0.2f);
        Assert.False(burst.ActiveSelf);
        // The burst is inactive by now, yet its multiplier is back at 1. Without that reset,
        // showing the same object again would start it faded out.
        Assert.Equal(1f, kill.ParticleColorify!.AlphaMultiplier);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AFaintedDragonDissolvesAndStaysSoUntilItsLastEffectsAreReset()
    {
        // The dissolve curve in the defender's own copy of the timeline ends at 1, which is the
        // amount the material must hold after the action has run.
        var fade = (BattleEffectEventClip)_defender.GetCopiedTimeline("ActionDie")!.GetTrackByTypeAndIdx(TrackType.E_BATTLE_EFFECT, 0)!.GetClips()[0].Asset!;
        Assert.Equal(1f, fade.template.DissolveCurve.Evaluate(1f), 3);

        _defender.PlayAction("ActionDie", null, null);
        for (var t = 0f; t < 1.5f; t += Frame) _host.Step(Frame);
        var material = _defender.DragonRenderers[0].GetMaterial(0);
        Assert.Equal(1f, material.GetFloat("_DissolveEffectAmount"), 2);

        // No step follows, so the reset has to write the zeros to the material within the call
        // itself.
        _defender.ResetLastBattleEffectsApplied();

        Assert.Equal(0f, material.GetFloat("_DissolveEffectAmount"));
        Assert.Equal(0f, material.GetFloat("_ExtraTintColorMultiplier"));
    }
}
