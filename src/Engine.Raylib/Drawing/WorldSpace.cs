using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Maps the engine's left-handed world (+Z forward, +X right) into Raylib's right-handed one by mirroring Z, and
/// builds matrices in Raylib's layout (column vectors, stored transposed relative to System.Numerics).
/// </summary>
public static class WorldSpace
{
    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>
    /// Mirroring on both sides keeps the determinant's sign, so triangle winding (and back-face culling) survives;
    /// the primitives are symmetric in Z, so drawing them through this matrix shows the engine's shape.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(Mirror(engineLocalToWorld));

    /// <summary>The engine matrix acting on Raylib's space, still in System.Numerics' row-vector form.</summary>
    public static Matrix4x4 Mirror(Matrix4x4 engineLocalToWorld) => s_mirror * engineLocalToWorld * s_mirror;

    /// <summary>A row-vector System.Numerics matrix in Raylib's layout.</summary>
    public static Matrix4x4 ToRaylibLayout(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Camera3D ToCamera3D(Camera camera)
    {
        var t = camera.SceneObject.Transform;
        var position = ToRaylib(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + ToRaylib(t.Forward),
            Up = ToRaylib(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>The camera's projection with its own clip planes, in Raylib's layout (OpenGL depth range).</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var near = Math.Max(camera.NearClipPlane, 1e-4f);
        var far = Math.Max(camera.FarClipPlane, near + 1e-3f);
        if (camera.Orthographic)
        {
            var top = camera.OrthographicSize;
            var right = top * aspect;
            return new Matrix4x4(
                1f / right, 0, 0, 0,
                0, 1f / top, 0, 0,
                0, 0, -2f / (far - near), -(far + near) / (far - near),
                0, 0, 0, 1);
        }
        var f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    public static Raylib_cs.Color ToRaylib(Color color)
    {
        static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    /// <summary>
    /// About how many pixels across a shape placed by <paramref name="world"/> (the engine's space) shows, by its
    /// largest axis, to a camera on a screen <paramref name="screenHeight"/> pixels high; infinite at or behind the eye.
    /// </summary>
    public static float ScreenSize(in Matrix4x4 world, Camera camera, float screenHeight)
    {
        var size = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        if (camera.Orthographic) return camera.OrthographicSize <= 0 ? float.PositiveInfinity : size * screenHeight / (2f * camera.OrthographicSize);
        var eye = camera.Transform;
        var depth = Vector3.Dot(world.Translation - eye.Position, eye.Forward);
        if (depth <= 1e-4f) return float.PositiveInfinity;
        return size * screenHeight / (2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
    }
}
