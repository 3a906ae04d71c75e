using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A built mesh in Raylib's space and winding: unrolled to one vertex per triangle corner, or, once
/// <see cref="Indexed"/>, each distinct corner once with the triangles as indices.
/// </summary>
public sealed class MeshGeometry
{
    /// <summary>The most vertices 16-bit indices reach.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private MeshGeometry(Vector3[] positions, Vector3[] normals, Color[]? colors, Vector2[]? uv, ushort[]? indices = null)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uv = uv;
        Indices = indices;
    }

    /// <summary>Three per triangle, into the vertices; null when the vertices are the corners in order.</summary>
    public ushort[]? Indices { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Null when the mesh has no vertex colours.</summary>
    public Color[]? Colors { get; }

    /// <summary>Null when the mesh has no texture coordinates.</summary>
    public Vector2[]? Uv { get; }

    /// <summary>
    /// Mirroring Z turns the engine's clockwise front faces into Raylib's counter-clockwise ones only if each
    /// triangle's last two corners swap, so back-face culling still hides the back.
    /// </summary>
    public static MeshGeometry From(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        var smooth = mesh.Normals.Length == v.Length && v.Length > 0;
        var coloured = mesh.Colors.Length == v.Length && v.Length > 0;
        var positions = new Vector3[tris.Length];
        var normals = new Vector3[tris.Length];
        var colors = coloured ? new Color[tris.Length] : null;
        var textured = mesh.Uv.Length == v.Length && v.Length > 0;
        var uv = textured ? new Vector2[tris.Length] : null;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            var corners = (a, c, b);
            Put(t, corners.a);
            Put(t + 1, corners.c);
            Put(t + 2, corners.b);

            void Put(int slot, int index)
            {
                positions[slot] = WorldSpace.ToRaylib(v[index]);
                normals[slot] = WorldSpace.ToRaylib(smooth ? mesh.Normals[index] : face);
                if (colors is not null) colors[slot] = mesh.Colors[index];
                if (uv is not null) uv[slot] = mesh.Uv[index];
            }
        }
        return new MeshGeometry(positions, normals, colors, uv);
    }

    /// <summary>Geometry already in Raylib's space, one vertex per triangle corner.</summary>
    public static MeshGeometry FromCorners(Vector3[] positions, Vector3[] normals, Vector2[]? uv)
    {
        if (normals.Length != positions.Length || (uv is not null && uv.Length != positions.Length))
            throw new ArgumentException("Every corner needs a normal and, if any has one, a texture point.");
        return new MeshGeometry(positions, normals, null, uv);
    }

    /// <summary>
    /// Each distinct corner (the same place, normal, colour and texture point) once, with indices, so a shared
    /// corner is transformed once, not once per triangle. Unrolled geometry with more distinct corners than 16-bit
    /// indices reach stays as it is.
    /// </summary>
    public MeshGeometry Indexed()
    {
        if (Indices is not null) return this;
        var slots = new Dictionary<Corner, ushort>(Positions.Length / 2);
        var indices = new ushort[Positions.Length];
        var order = new List<int>(Positions.Length / 2);
        for (var i = 0; i < Positions.Length; i++)
        {
            var corner = new Corner(Positions[i], Normals[i], Colors?[i] ?? default, Uv?[i] ?? default);
            if (!slots.TryGetValue(corner, out var slot))
            {
                if (order.Count == MaxIndexedVertices) return this;
                slot = (ushort)order.Count;
                slots.Add(corner, slot);
                order.Add(i);
            }
            indices[i] = slot;
        }
        return new MeshGeometry(
            order.Select(i => Positions[i]).ToArray(),
            order.Select(i => Normals[i]).ToArray(),
            Colors is null ? null : order.Select(i => Colors[i]).ToArray(),
            Uv is null ? null : order.Select(i => Uv[i]).ToArray(),
            indices);
    }

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Color Color, Vector2 Uv);
}
