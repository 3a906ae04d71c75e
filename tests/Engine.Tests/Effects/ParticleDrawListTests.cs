/*
 * Tests which particle systems DrawListBuilder puts into a camera's pass, and in what order. Puff
 * makes systems with a known number of motionless particles, so an item's depth depends only on
 * where its object was placed. The tests then build the list and read its first pass.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Effects;

public class ParticleDrawListTests : HostFixture
{
    /// <summary>
    /// Clears whatever the new system may hold and sets the speed to zero before emitting, so
    /// exactly the requested particles sit at the given position.
    /// </summary>
    private static ParticleSystem Puff(string name, Vector3 position, int particles = 5)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        system.Main.StartSpeed = 0f;
        system.Transform.Position = position;
        system.Emit(particles);
        return system;
    }

    [Fact]
    public void EachSystemWithLiveParticlesIsOneSeeThroughItemOrderedFarToNearAndCulledOutOfView()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        Puff("near", new Vector3(0, 0, -2));
        Puff("far", new Vector3(0, 0, 6));
        Puff("behind", new Vector3(0, 0, -30));
        Puff("empty", Vector3.Zero, particles: 0);
        var glass = new SceneObject("glass").AddComponent<MeshRenderer>();
        // Alpha 0.5 makes the mesh transparent, so it must be sorted among the particle systems.
        glass.Material = new Material { Color = new Color(1, 1, 1, 0.5f) };
        glass.Transform.Position = new Vector3(0, 0, 2);

        var pass = new DrawListBuilder().Build(Host)[0];

        // From the camera at z = -10 the distances are 16 for far, 12 for glass and 8 for near.
        Assert.Equal(["far", "glass", "near"], pass.Transparent.Select(i => i.Renderer.SceneObject.Name));
        Assert.Empty(pass.Opaque);
        // Only "behind" counts as culled; the empty system is left out without being counted.
        Assert.Equal(1, pass.Culled);
    }

    [Fact]
    public void SystemsUnderAScreenCanvasAreLeftToTheCanvasAndThoseUnderAWorldCanvasToTheCameras()
    {
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        // Keeps the default render mode, which makes it the screen canvas here.
        var screen = new SceneObject("screen", typeof(RectTransform)).AddComponent<Canvas>();
        var world = new SceneObject("world", typeof(RectTransform)).AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        var onScreen = Puff("onScreen", Vector3.Zero);
        onScreen.Transform.SetParent(screen.Transform, false);
        var inWorld = Puff("inWorld", Vector3.Zero);
        inWorld.Transform.SetParent(world.Transform, false);

        var pass = new DrawListBuilder().Build(Host)[0];

        Assert.Equal(["inWorld"], pass.Transparent.Select(i => i.Renderer.SceneObject.Name));
        Assert.Same(screen, onScreen.GetComponent<ParticleSystemRenderer>()!.LayerCanvas);
    }
}
