using System.Numerics;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// The built-in shapes, each as Raylib meshes with a local placement (row-vector matrices in Raylib's space).
/// Sizes: cube 1, sphere diameter 1, cylinder and capsule 2 high and 1 across, plane 10 by 10 facing up,
/// quad 1 by 1 facing the engine's -Z.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly List<RMesh> _owned = new();
    private readonly Dictionary<PrimitiveType, (RMesh Mesh, Matrix4x4 Local)[]> _parts = new();
    private readonly Dictionary<PrimitiveType, (RMesh Mesh, Matrix4x4 Local)[]> _mediumParts = new();
    private readonly Dictionary<PrimitiveType, (RMesh Mesh, Matrix4x4 Local)[]> _coarseParts = new();

    /// <summary>
    /// Round shapes seen smaller than this across, in pixels, are drawn with a quarter of the triangles: their
    /// facets are then under a few pixels, and a software GL spends its time per triangle.
    /// </summary>
    public const float CoarseBelowPixels = 40f;

    /// <summary>Below this, in pixels, with half of them: the rim still strays from a circle by under a pixel.</summary>
    public const float MediumBelowPixels = 120f;

    public PrimitiveMeshes()
    {
        var cube = Own(RL.GenMeshCube(1f, 1f, 1f));
        var sphere = Own(Indexed(RL.GenMeshSphere(0.5f, 16, 24)));
        var mediumSphere = Own(Indexed(RL.GenMeshSphere(0.5f, 12, 16)));
        var coarseSphere = Own(Indexed(RL.GenMeshSphere(0.5f, 8, 12)));
        var plane = Own(RL.GenMeshPlane(10f, 10f, 1, 1));
        var quad = Own(RL.GenMeshPlane(1f, 1f, 1, 1));
        // Raylib's cylinders stand on the origin; the engine's are centred on it.
        var cylinder = Own(Indexed(RL.GenMeshCylinder(0.5f, 2f, 24)));
        var capsuleBody = Own(Indexed(RL.GenMeshCylinder(0.5f, 1f, 24)));

        _parts[PrimitiveType.Cube] = [(cube, Matrix4x4.Identity)];
        _parts[PrimitiveType.Sphere] = [(sphere, Matrix4x4.Identity)];
        _parts[PrimitiveType.Plane] = [(plane, Matrix4x4.Identity)];
        _parts[PrimitiveType.Quad] = [(quad, Matrix4x4.CreateRotationX(MathF.PI / 2f))];
        _parts[PrimitiveType.Cylinder] = [(cylinder, Matrix4x4.CreateTranslation(0f, -1f, 0f))];
        _parts[PrimitiveType.Capsule] =
        [
            (capsuleBody, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            (sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            (sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        foreach (var (parts, round) in new[] { (_mediumParts, mediumSphere), (_coarseParts, coarseSphere) })
        {
            parts[PrimitiveType.Sphere] = [(round, Matrix4x4.Identity)];
            parts[PrimitiveType.Capsule] =
            [
                (capsuleBody, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
                (round, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
                (round, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            ];
        }
    }

    /// <summary>Whether a shape's triangles depend on how large it is seen.</summary>
    public static bool IsRound(PrimitiveType type) => type is PrimitiveType.Sphere or PrimitiveType.Capsule;

    /// <summary>The parts of a shape seen <paramref name="pixels"/> across: round shapes coarser the smaller they are.</summary>
    public IReadOnlyList<(RMesh Mesh, Matrix4x4 Local)> Parts(PrimitiveType type, float pixels = float.PositiveInfinity)
    {
        var detail = pixels < CoarseBelowPixels ? _coarseParts : pixels < MediumBelowPixels ? _mediumParts : _parts;
        if (detail.TryGetValue(type, out var few)) return few;
        return _parts.TryGetValue(type, out var parts) ? parts : _parts[PrimitiveType.Cube];
    }

    /// <summary>
    /// Raylib builds its round shapes with one vertex per triangle corner; a software GL then transforms each
    /// shared corner up to six times. Indexed, each is transformed once.
    /// </summary>
    private static unsafe RMesh Indexed(RMesh generated)
    {
        if (generated.Indices != null) return generated;
        var uv = generated.TexCoords == null ? [] : generated.TexCoordsAs<Vector2>();
        var geometry = MeshGeometry.FromCorners(
            generated.VerticesAs<Vector3>().ToArray(),
            generated.NormalsAs<Vector3>().ToArray(),
            uv.Length == generated.VertexCount ? uv.ToArray() : null).Indexed();
        if (geometry.Indices is null) return generated;
        RL.UnloadMesh(generated);
        return BuiltMeshCache.ToGpu(geometry);
    }

    private RMesh Own(RMesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _owned) RL.UnloadMesh(mesh);
        _owned.Clear();
        _parts.Clear();
    }
}
