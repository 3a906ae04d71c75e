/*
 * Finds where a ray enters a capsule, treated as the points within a radius of a world-space
 * segment. Intersect rebuilds that segment through WorldSegment on every call, so transform and
 * setting changes apply at once. It keeps the nearest entry among the two end spheres and the
 * cylinder between them, then takes the normal from the closest point on the segment.
 */
using System.Numerics;

namespace Engine;

/// <summary>A cylinder with round ends along one local axis; its radius grows with the larger cross scale.</summary>
public class CapsuleCollider : Collider
{
    private int _direction = 1;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>End to end, caps included.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The local axis: 0 for X, 1 for Y, 2 for Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The axis is 0, 1 or 2.");
            _direction = value;
        }
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var (a, b, radius) = WorldSegment();
        if (radius <= 0) return false;
        var origin = ray.Origin;
        var direction = ray.Direction;
        // An origin inside or on the surface is a miss; the sphere tests alone would not notice
        // one in the middle of the body.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, a, b)) <= radius * radius) return false;

        // The first entry into the union of the body and both end spheres is the earliest of their entries.
        var best = float.PositiveInfinity;
        if (IntersectSphere(origin, direction, a, radius, out var t)) best = t;
        if (IntersectSphere(origin, direction, b, radius, out t) && t < best) best = t;

        var axis = b - a;
        var axisLengthSq = axis.LengthSquared();
        if (axisLengthSq > 1e-12f)
        {
            var oa = origin - a;
            var axisDir = Vector3.Dot(axis, direction);
            var axisOa = Vector3.Dot(axis, oa);
            // Quadratic for the endless cylinder, scaled by the squared axis length; it relies on
            // a unit direction. With a = (0, -0.5, 0), b = (0, 0.5, 0), radius 0.5 and a ray from
            // (-2, 0, 0) along +X: qa = 1, qb = -2, qc = 3.75, h = 0.25, so t = 1.5.
            var qa = axisLengthSq - axisDir * axisDir;
            var qb = axisLengthSq * Vector3.Dot(direction, oa) - axisOa * axisDir;
            var qc = axisLengthSq * oa.LengthSquared() - axisOa * axisOa - radius * radius * axisLengthSq;
            var h = qb * qb - qa * qc;
            // A ray parallel to the axis brings qa to zero and can enter only through an end
            // sphere.
            if (qa > 1e-12f && h >= 0)
            {
                t = (-qb - MathF.Sqrt(h)) / qa;
                var along = axisOa + t * axisDir;
                // Entries beyond either end of the segment belong to the caps, so they are dropped
                // here.
                if (t >= 0 && along > 0 && along < axisLengthSq && t < best) best = t;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;

        distance = best;
        var point = ray.GetPoint(best);
        normal = Vector3.Normalize(point - ClosestOnSegment(point, a, b));
        return true;
    }

    private (Vector3 A, Vector3 B, float Radius) WorldSegment()
    {
        var scale = Transform.LossyScale;
        var axisScale = MathF.Abs(scale[_direction]);
        var crossScale = _direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            1 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
        };
        // Height 2 and radius 0.5 at scale 1 give a half body of 0.5; a cross scale of 3 gives
        // radius 1.5 and half body 0.
        var radius = MathF.Abs(Radius) * crossScale;
        // Caps never overlap: a capsule shorter than its diameter is a sphere.
        var halfBody = MathF.Max(0, MathF.Abs(Height) * axisScale * 0.5f - radius);
        var axis = Vector3.Transform(OnAxis(_direction, 1), Transform.Rotation);
        var centre = Transform.TransformPoint(Center);
        return (centre - axis * halfBody, centre + axis * halfBody, radius);
    }

    private static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        // Both ends coincide when the capsule is a sphere; this avoids dividing by zero.
        if (lengthSq <= 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }
}
