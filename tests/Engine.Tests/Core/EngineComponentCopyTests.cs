/*
 * Checks that Instantiate carries over the settings of built-in components while copy and template
 * keep separate state, and that particle commands reach child systems.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class EngineComponentCopyTests : HostFixture
{
    [Fact]
    public void BuiltInComponentsCopyTheirSettingsWithoutSharingState()
    {
        var template = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
        var material = template.GetComponent<MeshRenderer>()!.Material;
        material.Color = Color.Red;
        var particles = template.AddComponent<ParticleSystem>();
        particles.Emission.RateOverTime = 3f;
        var trail = template.AddComponent<TrailRenderer>();
        trail.AddPosition(System.Numerics.Vector3.One);
        template.AddComponent<Camera>().FieldOfView = 40f;

        var copy = EngineObject.Instantiate(template);

        Assert.Equal(PrimitiveType.Sphere, copy.GetComponent<MeshRenderer>()!.Primitive);
        // The material is shared by reference, so a change to it shows on both objects.
        Assert.Same(material, copy.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(40f, copy.GetComponent<Camera>()!.FieldOfView);
        var copiedParticles = copy.GetComponent<ParticleSystem>()!;
        // The copy has its own emission settings with the same rate, so switching them off must
        // not reach the template.
        Assert.NotSame(particles.Emission, copiedParticles.Emission);
        Assert.Equal(3f, copiedParticles.Emission.RateOverTime.Constant);
        copiedParticles.Emission.Enabled = false;
        Assert.True(particles.Emission.Enabled);
        var copiedTrail = copy.GetComponent<TrailRenderer>()!;
        copiedTrail.Clear();
        Assert.Equal(1, trail.PositionCount);
        // The template is itself a live scene object, so its camera counts along with the copy's.
        Assert.Equal(2, Camera.AllCamerasCount);
    }

    [Fact]
    public void ParticleCommandsReachInactiveChildrenToo()
    {
        var root = new SceneObject("fx").AddComponent<ParticleSystem>();
        var child = new SceneObject("sparks");
        child.Transform.SetParent(root.Transform);
        var inner = child.AddComponent<ParticleSystem>();
        child.SetActive(false);
        // Gives the inactive child particles, so that Clear on the root has something to remove
        // there.
        inner.Emit(5);

        root.Stop();
        root.Clear();
        Assert.True(inner.IsStopped);
        Assert.Equal(0, inner.ParticleCount);
        // Stop and Clear included the child by default; with the flag off, only the root starts.
        root.Play(withChildren: false);
        Assert.True(root.IsEmitting);
        Assert.False(inner.IsPlaying);
    }
}
