using System.Numerics;
using Engine;
using Game.Smoke.Support;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

/// <summary>
/// Two rows of the same shapes under an orthographic camera, each turned and stretched its own way and coloured its
/// own colour: the upper row's copies of one mesh look alike and draw as one, the lower row's twins differ in a
/// value that changes nothing on screen and draw one by one. The last frame is saved.
/// </summary>
public static class InstancingSmokeRunner
{
    public const string Argument = "--instancing-scene";

    public static readonly Color Clear = new(0.06f, 0.07f, 0.12f);

    /// <summary>Each shape's centre in window pixels from the top-left, in the upper row; its twin is <see cref="RowGap"/> below.</summary>
    public static readonly (int X, int Y)[] Centres = [(120, 200), (328, 200), (536, 200), (744, 200), (952, 200), (1160, 200)];

    public const int RowGap = 320;

    private const float PixelsPerUnit = 72f;

    public static int Run(string screenshotPath) => SceneWindow.Run("Instancing", screenshotPath, seed: 7, maxFrames: 12, _ => Build());

    private static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 360f / PixelsPerUnit;
        camera.Transform.Position = new Vector3(0, 0, -20);
        camera.ClearColor = Clear;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.7f, 0f);

        var pyramid = Pyramid();
        PrimitiveType?[] shapes = [PrimitiveType.Cube, PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Sphere, null, null];
        Color[] colours = [new(0.9f, 0.2f, 0.1f), new(0.2f, 0.8f, 0.3f), new(0.2f, 0.4f, 0.95f), new(0.95f, 0.8f, 0.2f), new(0.8f, 0.3f, 0.9f), new(0.3f, 0.9f, 0.9f)];
        for (var i = 0; i < Centres.Length; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var shape = shapes[i] is { } type ? SceneObject.CreatePrimitive(type) : Built(pyramid);
                var (x, y) = Centres[i];
                // The twins stand further back, so each row's copies of one mesh follow each other in the draw order.
                shape.Transform.Position = new Vector3((x - 640) / PixelsPerUnit, (360 - y - row * RowGap) / PixelsPerUnit, row * 3f);
                shape.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f + 0.5f * i, 0.3f + 0.2f * i, 0.1f * i);
                shape.Transform.LocalScale = new Vector3(1.2f + 0.15f * i, 1.1f, 0.8f + 0.25f * i);
                var material = shape.GetComponent<MeshRenderer>()!.Material;
                material.Color = colours[i];
                // Nothing to add, so nothing shows; but the twin's look differs from every other's.
                if (row == 1) material.SetFloat("_ExtraTintColorMultiplier", 1f + i);
            }
        }
    }

    private static SceneObject Built(Mesh mesh)
    {
        var shape = new SceneObject("Pyramid");
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Shader.Lit);
        return shape;
    }

    private static Mesh Pyramid()
    {
        Vector3 top = new(0, 0.6f, 0), a = new(-0.5f, -0.4f, -0.5f), b = new(0.5f, -0.4f, -0.5f), c = new(0.5f, -0.4f, 0.5f), d = new(-0.5f, -0.4f, 0.5f);
        Vector3[][] faces = [[a, top, b], [b, top, c], [c, top, d], [d, top, a], [a, b, c], [a, c, d]];
        var vertices = faces.SelectMany(f => f).ToArray();
        var normals = faces.SelectMany(f =>
        {
            var n = Vector3.Normalize(Vector3.Cross(f[1] - f[0], f[2] - f[0]));
            return new[] { n, n, n };
        }).ToArray();
        return new Mesh { Name = "Pyramid", Vertices = vertices, Normals = normals, Triangles = Enumerable.Range(0, vertices.Length).ToArray() };
    }
}
