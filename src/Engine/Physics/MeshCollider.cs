/*
 * Finds the nearest triangle of a mesh that a ray hits. Intersect moves the ray into mesh space
 * once instead of moving every vertex out, rejects it early with HitsBox, then runs
 * IntersectTriangle on each index triple. Only the winning triangle's normal is taken back to
 * world space. A missing or released mesh, or a transform that cannot be inverted, is a miss.
 */
using System.Numerics;

namespace Engine;

/// <summary>The triangles of a mesh, placed by the transform; rays hit either side.</summary>
public class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var mesh = SharedMesh;
        if (mesh is null || mesh.IsReleased) return false;
        var toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // In the mesh's own space; the direction is not normalised, so a local distance equals the world one.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!HitsBox(mesh.Bounds, origin, direction)) return false;

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            // On equal distances the earlier triangle wins.
            if (!IntersectTriangle(origin, direction, a, b, c, out var t) || t >= best) continue;
            best = t;
            bestNormal = Vector3.Cross(b - a, c - a);
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        // The transposed inverse keeps the normal perpendicular to the surface under uneven scale.
        var world = Vector3.TransformNormal(bestNormal, Matrix4x4.Transpose(toLocal));
        // Winding does not matter: the normal is turned to face the ray's origin side.
        if (Vector3.Dot(world, ray.Direction) > 0) world = -world;
        // A cross product too short to normalise falls back to facing straight back along the ray.
        normal = world.LengthSquared() > 1e-20f ? Vector3.Normalize(world) : -ray.Direction;
        return true;
    }

    private static bool HitsBox(Bounds bounds, Vector3 origin, Vector3 direction)
    {
        // Flat meshes have a zero extent on one axis; a little slack keeps them hittable.
        var min = bounds.Min - new Vector3(1e-4f);
        var max = bounds.Max + new Vector3(1e-4f);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            // A ray parallel to this pair of faces would divide by almost zero; it only has to
            // start between them.
            if (MathF.Abs(direction[i]) < 1e-12f)
            {
                if (origin[i] < min[i] || origin[i] > max[i]) return false;
                continue;
            }
            var t1 = (min[i] - origin[i]) / direction[i];
            var t2 = (max[i] - origin[i]) / direction[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        // A negative enter is accepted, since a ray may start within the bounds and still meet
        // triangles ahead.
        return exit >= 0;
    }

    private static bool IntersectTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero means the ray runs parallel to the triangle or the triangle has no area.
        // Taking the absolute value admits both facings.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        // u and v are the hit's weights towards b and c. For a = (0, 0, 0), b = (1, 0, 0), c = (0,
        // 1, 0) and a ray from (0.25, 0.25, -2) along +Z, det = -1, u = v = 0.25 and t = 2.
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }
}
