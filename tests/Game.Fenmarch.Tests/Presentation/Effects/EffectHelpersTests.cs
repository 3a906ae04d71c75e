/*
 * Checks the small components that live on spawned effects: the timed killer, the stop callback
 * that returns an effect to the pool, and the turning sky sphere. Each test builds an object,
 * steps the rig past a known time and reads whether the object is alive, pooled or changed. Effect
 * supplies the killer tests with an emitter whose particles outlive the whole test, so an ending
 * can be put down to the killer. The pooling tests share static pool state, which is reset before
 * and after each test.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Veltara.Pooling;
using Veltara.Rendering.Components;

namespace Game.Fenmarch.Tests.Presentation.Effects;

[Collection(LogCollection.Name)]
public sealed class EffectHelpersTests : IDisposable
{
    private readonly EffectRig _rig = new();

    /// <summary>
    /// The pool is static and outlives a test instance, so leftovers from earlier tests are cleared
    /// here. The field initialiser has already run, so the rig's host exists by then.
    /// </summary>
    public EffectHelpersTests() => EngineObjectPool.ResetStatics();

    public void Dispose()
    {
        EngineObjectPool.ResetStatics();
        _rig.Dispose();
    }

    private static (SceneObject Effect, ParticleSystem System, VFXAutoKiller Killer) Effect(bool withSystems)
    {
        var effect = EffectRig.Emitter("Explosion", 5f);
        var system = effect.GetComponent<ParticleSystem>()!;
        // With a lifetime of 10 s no particle dies of age during a test. The emitter does not play
        // on awake, hence the explicit Play.
        system.Main.StartLifetime = 10f;
        system.Play();
        var killer = effect.AddComponent<VFXAutoKiller>();
        killer.TimeToDisappear = 0.5f;
        killer.TimeToStopParticles = 1f;
        killer.SmoothParticleDeath = true;
        killer.ParticleColorify = effect.AddComponent<ParticleColorify>();
        // Whether the killer knows of any particle system decides its path: with one it goes
        // through a die-out, without one it ends the effect at the first expiry.
        if (withSystems) killer._particles.Add(system);
        return (effect, system, killer);
    }

    [Fact]
    public void ADieOutStopsEmittingFadesAlphaByTheElapsedShareAndEndsOnTimeWithParticlesAlive()
    {
        var (effect, system, killer) = Effect(true);
        // The first expiry is at 0.5 s and the die-out lasts 1 s more, so the end is due at 1.5 s.
        _rig.StepSeconds(0.6f);
        Assert.True(killer.ParticlesStopping);
        Assert.False(system.IsEmitting);
        Assert.NotEqual(0, system.ParticleCount);

        _rig.StepSeconds(0.5f);
        // At about 1.1 s some 0.6 of the die-out has passed, leaving an alpha near 0.4; at 1.4 s
        // it is near 0.1.
        Assert.InRange(killer.ParticleColorify!.AlphaMultiplier, 0.35f, 0.65f);
        _rig.StepSeconds(0.3f);
        Assert.InRange(killer.ParticleColorify!.AlphaMultiplier, 0f, 0.35f);
        Assert.True(EngineObject.IsAlive(effect));

        _rig.StepSeconds(0.3f);
        Assert.False(EngineObject.IsAlive(effect));
    }

    [Fact]
    public void WithoutSystemsTheFirstExpiryEndsTheEffectAtOnce()
    {
        var (effect, _, killer) = Effect(false);
        _rig.StepSeconds(0.45f);
        Assert.True(EngineObject.IsAlive(effect));

        _rig.StepSeconds(0.1f);

        Assert.False(killer.ParticlesStopping);
        Assert.False(EngineObject.IsAlive(effect));
    }

    [Fact]
    public void ARecycledKillerReturnsItsPooledEffectAndCountsAgain()
    {
        SceneObject template;
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("Pooled");
            template.AddComponent<VFXAutoKiller>().TimeToDisappear = 0.3f;
        }
        var effect = template.Spawn(null, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)!;
        // The flag is set on the spawned copy, not on the template. With it, expiry at 0.3 s hands
        // the object to the pool instead of destroying it.
        effect.GetComponent<VFXAutoKiller>()!.IsRecycled = true;
        _rig.StepSeconds(0.4f);

        Assert.True(EngineObjectPool.IsInPoolAndInactive(effect));
    }

    [Fact]
    public void AStoppedEffectCallsItsOwnerThenGoesBackToThePool()
    {
        SceneObject template;
        using (SceneObject.BeginTemplates())
        {
            template = EffectRig.Emitter("Puff", 0.2f);
            var system = template.GetComponent<ParticleSystem>()!;
            system.Main.Loop = false;
            system.Main.StartLifetime = 0.1f;
            template.AddComponent<VfxEffectStopEventController>();
        }
        var effect = template.Spawn(null, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)!;
        var spawnedWhenTold = new List<bool>();
        // Recording the pool state inside the callback proves the order: a single true means one
        // call, made while the effect was still spawned.
        effect.GetComponent<VfxEffectStopEventController>()!.OnStop = () => spawnedWhenTold.Add(EngineObjectPool.IsSpawned(effect));
        effect.GetComponent<ParticleSystem>()!.Play();
        // Emission stops at 0.2 s and the last particle dies about 0.1 s later, so 0.6 s leaves
        // room for both the callback and the return.
        _rig.StepSeconds(0.6f);

        Assert.Equal([true], spawnedWhenTold);
        Assert.True(EngineObjectPool.IsInPoolAndInactive(effect));
    }

    [Fact]
    public void ASkySphereKeepsTurningWhileItsRendererIsOffAndShowsTheWholeTurnWhenBackOn()
    {
        var sky = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
        var material = new Material(Shader.Unlit);
        material.SetFloat(SkySphereRotation.RotationProperty, 0f);
        var renderer = sky.GetComponent<MeshRenderer>()!;
        renderer.Material = material;
        var rotation = sky.AddComponent<SkySphereRotation>();
        rotation.rotationRate = 10f;
        _rig.StepSeconds(0.5f);
        renderer.Enabled = false;
        var shown = renderer.GetMaterial(0).GetFloat(SkySphereRotation.RotationProperty);
        _rig.StepSeconds(0.5f);
        Assert.Equal(shown, renderer.GetMaterial(0).GetFloat(SkySphereRotation.RotationProperty));

        renderer.Enabled = true;
        // The material catches up on the first frame with the renderer back on. At a rate of 10
        // the offset is then about 10 after one second; had it paused while hidden, it would be
        // near 5.
        _rig.Step();

        Assert.Equal(rotation.rotationOffset, renderer.GetMaterial(0).GetFloat(SkySphereRotation.RotationProperty));
        Assert.True(rotation.rotationOffset > 9.5f);
    }
}
