/*
 * Checks what DrawListBuilder collects for each camera: the order of the passes, the order and
 * sorting of draw items within a pass, what is left out, and the material each slot is drawn with.
 * Tests set up cameras and blocks with NewCamera and Block, call Build on the fixture's Host and
 * compare object names. The camera stands at (0, 10, -10) and looks at the origin, so for blocks
 * at the same height a larger z is further away.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class DrawListTests : HostFixture
{
    private static Camera NewCamera(string name, float depth = 0, CameraRenderType type = CameraRenderType.Base, int mask = -1)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        camera.Depth = depth;
        camera.RenderType = type;
        camera.CullingMask = mask;
        return camera;
    }

    private static MeshRenderer Block(string name, Vector3 position, float alpha = 1f, int layer = 0, string? shader = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        // An alpha below 1 is what sends a block to the Transparent list instead of Opaque.
        renderer.Material = new Material(shader ?? "Standard") { Color = new Color(1, 1, 1, alpha) };
        return renderer;
    }

    private static string[] Names(IEnumerable<DrawItem> items) => items.Select(i => i.Renderer.SceneObject.Name).ToArray();

    [Fact]
    public void BaseCamerasDrawByDepthEachFollowedByItsStackAndStrayOverlaysDrawNothing()
    {
        var late = NewCamera("late", depth: 5);
        var early = NewCamera("early", depth: -1);
        var overlay = NewCamera("overlay", type: CameraRenderType.Overlay);
        NewCamera("stray", type: CameraRenderType.Overlay);
        // An overlay is drawn only through the stack of a base camera; "stray" is in none, so it
        // gets no pass.
        early.CameraStack.Add(overlay);
        Block("a", Vector3.Zero);

        var list = new DrawListBuilder().Build(Host);

        Assert.Equal(["early", "overlay", "late"], Enumerable.Range(0, list.PassCount).Select(i => list[i].Camera.Name));
        Assert.Equal([false, true, false], Enumerable.Range(0, list.PassCount).Select(i => list[i].IsOverlay));
    }

    [Fact]
    public void OpaqueThingsComeNearFirstAndSeeThroughOnesAfterAlongTheCameraAxis()
    {
        var camera = NewCamera("main");
        camera.TransparencySortMode = TransparencySortMode.CustomAxis;
        // Along this axis a lower thing lies further off: y -1 measures 1 and y 2 measures -2.
        // See-through things draw furthest first, so glassLow comes before glassHigh.
        camera.TransparencySortAxis = new Vector3(0, -1, 0);
        Block("far", new Vector3(0, 0, 8));
        Block("near", new Vector3(0, 0, -3));
        Block("glassHigh", new Vector3(0, 2, 0), alpha: 0.5f);
        Block("glassLow", new Vector3(0, -1, 5), alpha: 0.5f);

        var pass = new DrawListBuilder().Build(Host)[0];

        Assert.Equal(["near", "far"], Names(pass.Opaque));
        Assert.Equal(["glassLow", "glassHigh"], Names(pass.Transparent));
    }

    [Fact]
    public void OpaqueThingsOfOneShaderAndThenOneMeshGoTogetherNearFirstWithinEachAndSortingOrderStillComesFirst()
    {
        NewCamera("main");
        var dome = new Mesh { Name = "dome" };
        Block("fogNear", new Vector3(0, 0, -3), shader: Shader.Fog);
        Block("litFar", new Vector3(0, 0, 8), shader: Shader.Lit);
        Block("fogFar", new Vector3(0, 0, 6), shader: Shader.Fog);
        Block("litNear", new Vector3(0, 0, -2), shader: Shader.Lit);
        // The depths are mixed on purpose: by distance alone the lit blocks would run ball, cube,
        // ball, cube, so only grouping by mesh can keep each pair together.
        Block("litBallNearest", new Vector3(0, 0, -4), shader: Shader.Lit).Primitive = PrimitiveType.Sphere;
        Block("litBallFar", new Vector3(0, 0, 7), shader: Shader.Lit).Primitive = PrimitiveType.Sphere;
        Block("fogDomeFar", new Vector3(0, 0, 5), shader: Shader.Fog).Mesh = dome;
        Block("fogDomeNearest", new Vector3(0, 0, -5), shader: Shader.Fog).Mesh = dome;
        // Stands furthest away of all, so nothing but its sorting order can put it first.
        Block("fogFirst", new Vector3(0, 0, 9), shader: Shader.Fog).SortingOrder = -1;

        var pass = new DrawListBuilder().Build(Host)[0];

        var names = Names(pass.Opaque);
        Assert.Equal("fogFirst", names[0]);
        // Each shader's things in one run; within it each mesh's in one run, near to far.
        Assert.Equal(["litNear", "litFar", "litBallNearest", "litBallFar"], names[1..5].OrderBy(n => n.Contains("Ball")).ToArray());
        // OrderBy is stable and puts false before true, so this splits the run by mesh and keeps
        // the draw order inside each half. It leaves open which mesh is drawn first.
        Assert.Equal(["fogNear", "fogFar", "fogDomeNearest", "fogDomeFar"], names[5..].OrderBy(n => n.Contains("Dome")).ToArray());
        // Four names in two pairs: each pair must be of one mesh, which fails if the two meshes
        // alternate.
        Assert.True(names[1..5].Chunk(2).All(run => run.All(n => n.Contains("Ball")) || run.All(n => !n.Contains("Ball"))), string.Join(" ", names));
        Assert.True(names[5..].Chunk(2).All(run => run.All(n => n.Contains("Dome")) || run.All(n => !n.Contains("Dome"))), string.Join(" ", names));
    }

    [Fact]
    public void ThingsOutsideTheViewOrOnLayersTheCameraSkipsAreLeftOutAndDisabledOnesAreNotRegistered()
    {
        // Every bit is set but bit 9, so the camera sees all layers except that one.
        NewCamera("main", mask: ~(1 << 9));
        Block("seen", Vector3.Zero);
        Block("behind", new Vector3(0, 10, -40));
        Block("hidden layer", Vector3.Zero, layer: 9);
        var off = Block("off", Vector3.Zero);
        off.Enabled = false;

        var pass = new DrawListBuilder().Build(Host)[0];

        Assert.Equal(["seen"], Names(pass.Opaque));
        // Only "behind" is counted as culled. The block on the skipped layer does not add to the
        // count, and the disabled one is not even registered.
        Assert.Equal(1, pass.Culled);
        Assert.DoesNotContain(off, Host.Renderers.Renderers);
    }

    [Fact]
    public void EverySlotIsDrawnWithItsOwnMaterialAndCopiesLeaveTheSharedOnesAlone()
    {
        NewCamera("main");
        var shared = new Material { Name = "shared" };
        var renderer = Block("two slots", Vector3.Zero);
        renderer.SharedMaterials = [shared, new Material { Name = "second" }];

        // Reading Materials gives the renderer its own copies. A second read must return the same
        // ones, or a colour set on the first would be lost.
        var copies = renderer.Materials;
        copies[0].Color = Color.Red;
        var again = renderer.Materials;

        Assert.NotSame(shared, copies[0]);
        Assert.Same(copies[0], again[0]);
        Assert.Equal(Color.White, shared.Color);
        // One draw item comes out for each slot, in slot order.
        Assert.Equal(["shared", "second"], new DrawListBuilder().Build(Host)[0].Opaque.Select(i => i.Material.Name));
    }

    [Fact]
    public void BuildingTheListAgainAllocatesNothing()
    {
        NewCamera("main");
        // Every third block is see-through, 17 of the 50, so both lists are filled and sorted.
        for (var i = 0; i < 50; i++) Block("b" + i, new Vector3(i % 7, 0, i / 7), alpha: i % 3 == 0 ? 0.5f : 1f);
        var builder = new DrawListBuilder();
        // The first build may allocate while its buffers grow; the same builder must then reuse
        // them for the same scene.
        builder.Build(Host);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        builder.Build(Host);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
