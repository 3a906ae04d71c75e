/*
 * Tests rays against a sphere in world space. Intersect reads the centre and radius from the
 * transform on each call, so a moved or rescaled object needs no update step.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere that stays round: its radius grows with the largest scale of the object.</summary>
public class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            // Radius 0.5 at scale (1, 3, 2) gives 1.5; Abs lets a negative radius count as its
            // size.
            return MathF.Abs(Radius) * MaxAbs(scale.X, scale.Y, scale.Z);
        }
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        // Set before the test because a miss returns early with a zero normal.
        normal = default;
        var centre = WorldCenter;
        if (!IntersectSphere(ray.Origin, ray.Direction, centre, WorldRadius, out distance)) return false;
        normal = Vector3.Normalize(ray.GetPoint(distance) - centre);
        return true;
    }
}
