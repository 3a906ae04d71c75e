/*
 * Checks the conversion from the engine's space to Raylib's: object matrices, camera views,
 * projections, colours and the size of a shape on screen. Most tests compute the same result by a
 * second route, through the engine's transform or System.Numerics, and compare within a tolerance.
 * Matrices from WorldSpace are transposed before System.Numerics applies them to a point. The
 * scene objects are made while the host of the test instance exists, and it is disposed after each
 * case.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class WorldSpaceTests : IDisposable
{
    private readonly EngineHost _host = new();

    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(1, 2, 3), new(0, 90, 0), Vector3.One },
        { new(-4, 0.5f, 7), new(30, -45, 10), new(2, 0.5f, 3) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void DrawingMatrixPlacesPointsWhereTheEnginePutsThemMirroredWithoutFlippingWinding(
        Vector3 position, Vector3 euler, Vector3 scale)
    {
        var obj = new SceneObject("o");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        obj.Transform.LocalScale = scale;
        var raylib = WorldSpace.ToRaylib(obj.Transform.LocalToWorldMatrix);

        foreach (var local in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.4f), Vector3.UnitZ })
        {
            // Raylib's layout is column-vector; System.Numerics multiplies row vectors, hence the transpose.
            var drawn = Vector3.Transform(WorldSpace.ToRaylib(local), Matrix4x4.Transpose(raylib));
            // Two routes must meet: convert the point and then apply the drawing matrix, or apply
            // the engine's transform and then convert.
            var expected = WorldSpace.ToRaylib(obj.Transform.TransformPoint(local));
            Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{local}: expected {expected}, drawn {drawn}");
        }
        // Mirroring both the local and the world side changes the determinant's sign twice. With
        // positive scales, such as 2 · 0.5 · 3 = 3, it must therefore stay positive.
        Assert.True(raylib.GetDeterminant() > 0, "Mirroring flipped the triangle winding.");
    }

    /// <summary>
    /// The last view looks almost straight down; its 0.01 keeps the direction just off the
    /// vertical, where an up vector alone would not settle the roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Views => new()
    {
        { new(0, 0, -10), Vector3.Zero },
        { new(0, 7, -11), new(0, 0.5f, 0) },
        { new(8, 3, 4), new(-1, 0, 2) },
        { new(0, 10, 0.01f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void CameraKeepsTheEngineCamerasRightAndUpOnScreen(Vector3 eye, Vector3 target)
    {
        var obj = new SceneObject("cam");
        var camera = obj.AddComponent<Camera>();
        obj.Transform.Position = eye;
        obj.Transform.LookAt(target);
        var t = obj.Transform;
        // 5 ahead, 1 right and 0.5 up should land near (1, 0.5, -5) in view space; a sideways flip
        // would bring X out near -1.
        var point = t.Position + t.Forward * 5 + t.Right * 1 + t.Up * 0.5f;

        var view3D = WorldSpace.ToCamera3D(camera);
        var view = Matrix4x4.CreateLookAt(view3D.Position, view3D.Target, view3D.Up);
        var inView = Vector3.Transform(WorldSpace.ToRaylib(point), view);

        Assert.True(inView.X > 0.9f && inView.Y > 0.4f && inView.Z < -4.9f, $"In view space: {inView}");
    }

    [Theory]
    [InlineData(false, 60f, 0.3f, 1000f)]
    [InlineData(false, 30f, 1f, 50f)]
    [InlineData(true, 5f, 0.3f, 100f)]
    public void ProjectionMapsTheCamerasOwnClipPlanesToTheDepthRange(bool orthographic, float fovOrSize, float near, float far)
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Both properties take the same number; the Orthographic flag decides which one matters.
        camera.FieldOfView = fovOrSize;
        camera.OrthographicSize = fovOrSize;
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        var projection = Matrix4x4.Transpose(WorldSpace.Projection(camera, 16f / 9f));

        // Divides by W to get from clip space to the -1 to 1 range the assertions use.
        static Vector3 Ndc(Vector4 clip) => new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Raylib's view space looks down -Z.
        var halfHeight = orthographic ? fovOrSize : near * MathF.Tan(fovOrSize * MathF.PI / 360f);
        // A point on the top edge of the near plane must reach Y 1 and depth -1, which checks the
        // field of view and the near plane together.
        var nearTop = Ndc(Vector4.Transform(new Vector4(0, halfHeight, -near, 1), projection));
        var farPoint = Ndc(Vector4.Transform(new Vector4(0, 0, -far, 1), projection));

        Assert.Equal(-1f, nearTop.Z, 3);
        Assert.Equal(1f, nearTop.Y, 3);
        Assert.Equal(1f, farPoint.Z, 3);
    }

    [Fact]
    public void ColoursRoundAndClampIntoBytes()
    {
        // 1.2 and -0.1 clamp to 255 and 0, and 0.5 · 255 = 127.5 rounds up to 128.
        Assert.Equal(new Raylib_cs.Color(255, 0, 128, 255), WorldSpace.ToRaylib(new Color(1.2f, -0.1f, 0.5f, 1f)));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Size grows in proportion to scale: three times the shape gives 187.06 for 62.35. A shape
    /// behind the eye has no finite size and yields positive infinity.
    /// </summary>
    [Theory]
    // A unit shape 10 ahead of a 60° camera on 720 rows: 720 / (2 · 10 · tan 30°).
    [InlineData(false, 60f, 1f, 10f, 62.35f)]
    [InlineData(false, 60f, 3f, 10f, 187.06f)]
    // Orthographic: the size against the view's full height of 2 · 5.
    [InlineData(true, 5f, 1f, 10f, 72f)]
    [InlineData(false, 60f, 1f, -2f, float.PositiveInfinity)]
    public void ScreenSizeIsTheLargestAxisOverTheViewHeightAtItsDepth(bool orthographic, float fovOrSize, float scale, float ahead, float pixels)
    {
        var obj = new SceneObject("cam");
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = fovOrSize;
        camera.OrthographicSize = fovOrSize;
        obj.Transform.Position = new Vector3(1, 2, 3);
        // Looks along +Z from (1, 2, 3), so the shape's Z offset from the camera is its depth,
        // negative when behind.
        obj.Transform.LookAt(new Vector3(1, 2, 13));
        // Squashed on the other axes: only the largest counts.
        var world = Matrix4x4.CreateScale(scale * 0.2f, scale, scale * 0.5f) * Matrix4x4.CreateTranslation(1, 2, 3 + ahead);

        var size = WorldSpace.ScreenSize(world, camera, 720f);

        if (float.IsPositiveInfinity(pixels)) Assert.True(float.IsPositiveInfinity(size), $"Behind the eye: {size}");
        else Assert.Equal(pixels, size, 0.05f);
    }
}
