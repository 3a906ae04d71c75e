using System.Numerics;

namespace Engine.Raylib;

/// <summary>A built mesh unrolled to one vertex per triangle corner, in Raylib's space and winding.</summary>
public sealed class MeshGeometry
{
    private MeshGeometry(Vector3[] positions, Vector3[] normals, Color[]? colors, Vector2[]? uv)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uv = uv;
    }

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
}
