/*
 * Checks the flattened shadows thrown onto the ground: which renderers cast, when a pass gets any
 * shadows, and the matrix that presses a caster flat along the light. Shadows need both the global
 * switch and a pipeline with a long enough shadow distance, which ShadowsOn sets together before
 * the list is built. Other tests call PlanarShadows directly for the casting rule, the matrix and
 * the choice of light. The usual camera stands at (0, 10, -10) and looks at the origin.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class PlanarShadowsTests : HostFixture
{
    private static Camera NewCamera(CameraRenderType type = CameraRenderType.Base)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        // Far beyond the shadow distances used here, so the shadow distance and not the far plane
        // decides what casts.
        camera.FarClipPlane = 500f;
        camera.RenderType = type;
        return camera;
    }

    private static MeshRenderer Thing(string name, Vector3 position, PrimitiveType primitive = PrimitiveType.Cube, float alpha = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Material = new Material { Color = new Color(1, 1, 1, alpha) };
        return renderer;
    }

    private void ShadowsOn(float distance)
    {
        Host.ShaderGlobals.SetInt(PlanarShadows.ActivateShadowsProperty, 1);
        Host.Quality.RenderPipeline!.ShadowDistance = distance;
    }

    private CameraPass BuildFirstPass() => new DrawListBuilder().Build(Host)[0];

    private static string[] Names(IEnumerable<DrawItem> items) => items.Select(i => i.Renderer.SceneObject.Name).ToArray();

    /// <summary>
    /// The names double as cases for the switch in the test; "cube" has none there because Thing
    /// already makes a cube.
    /// </summary>
    public static TheoryData<string, bool> Casters => new()
    {
        { "cube", true },
        { "sphere", true },
        { "told not to", false },
        { "plane", false },
        { "quad", false },
        { "flat built mesh", false },
        { "solid built mesh", true },
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void SolidsCastAndFlatOrExcusedRenderersDoNot(string kind, bool casts)
    {
        var renderer = Thing(kind, Vector3.Zero);
        switch (kind)
        {
            case "sphere": renderer.Primitive = PrimitiveType.Sphere; break;
            case "told not to": renderer.CastShadows = false; break;
            case "plane": renderer.Primitive = PrimitiveType.Plane; break;
            case "quad": renderer.Primitive = PrimitiveType.Quad; break;
            case "flat built mesh":
                // All corners have y 0, so the mesh has no height and throws no shadow.
                renderer.Mesh = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)], Triangles = [0, 1, 2] };
                break;
            case "solid built mesh":
                // One triangle lies in a plane too, but this one is tilted and spans 1 on each
                // axis, so it counts as solid.
                renderer.Mesh = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 1)], Triangles = [0, 1, 2] };
                break;
        }

        Assert.Equal(casts, PlanarShadows.Casts(renderer));
    }

    [Fact]
    public void CastersWithinTheShadowDistanceThrowOneFlattenedShadowEachAndNothingElseDoes()
    {
        NewCamera();
        // From the camera "near" is about 13.5 away and "far" about 23.8, so 18 falls between
        // them. "glass" and "excused" are within reach and must be left out for other reasons.
        ShadowsOn(18f);
        Thing("near", new Vector3(0, 1, 0));
        Thing("far", new Vector3(0, 1, 12));
        Thing("ground", Vector3.Zero, PrimitiveType.Plane);
        Thing("glass", new Vector3(2, 1, 0), alpha: 0.5f);
        Thing("excused", new Vector3(-2, 1, 0)).CastShadows = false;
        var twoSlots = Thing("twoSlots", new Vector3(1, 1, 1));
        // Two slots mean two draws of the object itself but must still give a single shadow.
        twoSlots.SharedMaterials = [new Material(), new Material()];

        var pass = BuildFirstPass();

        Assert.Equal(["near", "twoSlots"], Names(pass.Shadows).Order());
        Assert.Contains("far", Names(pass.Opaque));
        // Every corner of the flattened cube lies on the ground, just above it.
        var shadow = pass.Shadows.Single(s => s.Renderer.SceneObject.Name == "near").World;
        // One upper and one lower corner are enough to show that the height is pressed out, since
        // both must end at the same y.
        foreach (var corner in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f) })
            Assert.Equal(PlanarShadows.GroundHeight + PlanarShadows.Lift, Vector3.Transform(corner, shadow).Y, 4);
    }

    /// <summary>
    /// The block is about 13.5 from the camera. A distance of 50 would reach it, so in the first
    /// row only the switch stops the shadow; in the others the distance falls short.
    /// </summary>
    [Theory]
    [InlineData(0, 50f)]
    [InlineData(1, 1f)]
    [InlineData(1, 0.5f)]
    public void NoShadowsWhileTheGlobalSwitchIsOffOrTheDistanceReachesNothing(int activate, float distance)
    {
        NewCamera();
        Host.ShaderGlobals.SetInt(PlanarShadows.ActivateShadowsProperty, activate);
        Host.Quality.RenderPipeline!.ShadowDistance = distance;
        Thing("block", new Vector3(0, 1, 0));

        Assert.Empty(BuildFirstPass().Shadows);
    }

    [Fact]
    public void WithoutTheSwitchEverSetOrWithoutAPipelineThereAreNoShadows()
    {
        NewCamera();
        Thing("block", new Vector3(0, 1, 0));
        // The switch has not been set here, which must count as off.
        Assert.Empty(BuildFirstPass().Shadows);

        Host.ShaderGlobals.SetInt(PlanarShadows.ActivateShadowsProperty, 1);
        // The switch is on now, so the missing pipeline alone must give an empty list and not an
        // exception.
        Host.Quality.RenderPipeline = null;
        Assert.Empty(BuildFirstPass().Shadows);
    }

    [Fact]
    public void OverlayCamerasDrawNoShadowsAndTheirBaseDrawsThem()
    {
        var main = NewCamera();
        main.CameraStack.Add(NewCamera(CameraRenderType.Overlay));
        ShadowsOn(50f);
        Thing("block", new Vector3(0, 1, 0));

        var list = new DrawListBuilder().Build(Host);

        // The base camera's pass comes first and its overlay's second; shadows in both would
        // darken the ground twice.
        Assert.Single(list[0].Shadows);
        Assert.Empty(list[1].Shadows);
    }

    [Fact]
    public void ACasterOutOfViewStillThrowsItsShadowIntoIt()
    {
        var camera = NewCamera();
        camera.Transform.Position = new Vector3(0, 3, -6);
        camera.Transform.LookAt(new Vector3(0, 0, 0));
        ShadowsOn(50f);
        var sun = new SceneObject("sun").AddComponent<Light>();
        // A low sun behind the camera: a tall pole at its back throws a long shadow forwards into the view.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0, -1, 2), Vector3.UnitY);
        var pole = Thing("pole", new Vector3(0, 8, -20));
        // The pole reaches from y 0 to y 16 at z -20, behind the camera at z -6. The light moves 2
        // forwards for each 1 down, so the top's shadow lands at z -20 + 32 = 12, in front of the
        // camera.
        pole.Transform.LocalScale = new Vector3(0.5f, 16f, 0.5f);

        var pass = BuildFirstPass();

        Assert.DoesNotContain("pole", Names(pass.Opaque));
        Assert.Equal(["pole"], Names(pass.Shadows));
    }

    /// <summary>
    /// Each row holds a light direction, a point and where it lands. A point moves by the direction
    /// times its height over the light's drop: in the last row 4 / 2 = 2, so z moves by 2 × -1 =
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 3f, 2f, 4f, 3f, 0f, 4f)]
    [InlineData(1f, -1f, 0f, 0f, 2f, 0f, 2f, 0f, 0f)]
    [InlineData(0f, -2f, -1f, 0f, 4f, 0f, 0f, 0f, -2f)]
    public void TheMatrixSlidesEachPointAlongTheLightOntoTheGround(
        float lx, float ly, float lz, float px, float py, float pz, float ex, float ey, float ez)
    {
        Assert.True(PlanarShadows.TryMatrix(new Vector3(lx, ly, lz), 0f, out var m));

        var p = Vector3.Transform(new Vector3(px, py, pz), m);

        Assert.Equal(new Vector3(ex, ey, ez), p, new Vector3Comparer(1e-4f));
        // Vector3.Transform does not divide by w, so the matrix must come already scaled to 1 here
        // for the landing point to be right.
        Assert.Equal(1f, m.M44, 5);
    }

    /// <summary>
    /// In turn: a light shining upwards, one so nearly level that a shadow would slide 10 units for
    /// each unit of height, one with no direction, and one that is not a number.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, -0.1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, -1f, 0f)]
    public void LightsThatDoNotComeDownOntoTheGroundGiveNoMatrix(float x, float y, float z)
    {
        Assert.False(PlanarShadows.TryMatrix(new Vector3(x, y, z), 0f, out _));
    }

    [Fact]
    public void TheMainLightIsTheFirstActiveDirectionalOne()
    {
        // The point light and the disabled one are made before the sun, so picking simply the
        // first light would fail.
        var point = new SceneObject("point").AddComponent<Light>();
        point.Type = LightType.Point;
        var off = new SceneObject("off").AddComponent<Light>();
        off.Enabled = false;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(1, -1, 0), Vector3.UnitY);

        Assert.Same(sun, PlanarShadows.MainLight(Host));
        // The direction is where the light shines, the forward of its transform, at length 1.
        Assert.Equal(Vector3.Normalize(new Vector3(1, -1, 0)), PlanarShadows.LightDirection(Host), new Vector3Comparer(1e-5f));
    }

    /// <summary>
    /// Lets Assert.Equal accept rounding by comparing the distance between two vectors with a
    /// tolerance.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearby values would hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
