/*
 * Tests named layers, the camera brain that moves a render camera to the virtual camera it picks,
 * and the cost of setting material values. Brains work during Host.Step, so each camera test
 * places its virtual cameras, steps the host by a chosen time and then reads the render object's
 * position. Layer names belong to the host, while LayerMask looks them up through static calls.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class RenderingAdditionsTests : HostFixture
{
    [Fact]
    public void LayersAreNamedOnceAndMasksAddUpTheirBits()
    {
        Host.Layers.Define(8, "WorldMap");
        Host.Layers.Define(11, "WorldMap-Ground");

        Assert.Equal(8, LayerMask.NameToLayer("WorldMap"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // An unknown name has to be left out of the sum: its layer is -1, and in C# a shift by -1
        // would set bit 31 instead of none. The result is 256 + 2048 = 2304.
        Assert.Equal((1 << 8) | (1 << 11), LayerMask.GetMask("WorldMap", "WorldMap-Ground", "Nowhere"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        // Layer 9 itself is free; the name is refused because layer 8 already has it.
        Assert.Throws<ArgumentException>(() => Host.Layers.Define(9, "WorldMap"));
    }

    [Fact]
    public void TheBrainShowsTheHighestPriorityAndBlendsWhenItChanges()
    {
        var render = new SceneObject("render");
        render.AddComponent<Camera>();
        var brain = render.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.5f);
        var low = new SceneObject("low").AddComponent<VirtualCamera>();
        low.Priority = 10;
        low.Transform.Position = new Vector3(0, 5, 0);
        var high = new SceneObject("high").AddComponent<VirtualCamera>();
        high.Priority = 10;
        high.Transform.Position = new Vector3(10, 5, 0);

        Host.Step(0.1f);
        // Both priorities are 10, and the tie goes to the camera added last. With no earlier shot
        // to blend from, the brain takes its position at once.
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(high.Transform.Position, render.Transform.Position);

        low.Priority = 30;
        // Half of the 0.5 second blend has passed, so X is on its way from 10 to 0. The wide range
        // checks that the camera is between the two without fixing the curve.
        Host.Step(0.25f);
        Assert.True(brain.IsBlending);
        Assert.InRange(render.Transform.Position.X, 1f, 9f);
        // Together 0.55 seconds have passed, more than the blend lasts, so the camera must stand
        // exactly on its new shot.
        Host.Step(0.3f);
        Assert.Equal(low.Transform.Position, render.Transform.Position);
    }

    [Fact]
    public void TwoBrainsOnTheirOwnChannelsNeverShowEachOthersCameras()
    {
        var city = new SceneObject("city render");
        city.AddComponent<Camera>();
        var cityBrain = city.AddComponent<CameraBrain>();
        var set = new SceneObject("set render");
        set.AddComponent<Camera>();
        var setBrain = set.AddComponent<CameraBrain>();
        // This brain follows channel 2 only. The set shot has the higher priority of 30, so
        // without channels it would win on the city brain too.
        setBrain.ChannelMask = 2;
        var cityShot = new SceneObject("city shot").AddComponent<VirtualCamera>();
        cityShot.Transform.Position = new Vector3(0, 20, 0);
        var setShot = new SceneObject("set shot").AddComponent<VirtualCamera>();
        setShot.Channel = 2;
        setShot.Priority = 30;
        setShot.Transform.Position = new Vector3(0, -60, 0);

        Host.Step(0.1f);

        Assert.Same(cityShot, cityBrain.ActiveVirtualCamera);
        Assert.Equal(cityShot.Transform.Position, city.Transform.Position);
        Assert.Same(setShot, setBrain.ActiveVirtualCamera);
        Assert.Equal(setShot.Transform.Position, set.Transform.Position);
        // Called without a channel, the search covers both shots, and priority alone decides.
        Assert.Same(setShot, CameraBrain.HighestPriority(Host));
    }

    [Fact]
    public void MaterialValuesSetEveryFrameDoNotAllocate()
    {
        var material = new Material();
        // Both properties are set once before measuring, so whatever the first use of a name
        // allocates stays out of the count.
        material.SetColor("_BaseColor", Color.Red);
        material.SetFloat("_Overbright", 1f);

        // Counts this thread's allocations only, so tests running in parallel cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            material.SetColor("_BaseColor", new Color(i / 100f, 0, 0));
            material.SetFloat("_Overbright", i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(material.Color, material.GetColor("_BaseColor"));
        Assert.True(material.HasProperty("_BaseColor"));
    }
}
