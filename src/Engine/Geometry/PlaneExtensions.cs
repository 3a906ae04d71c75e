using System.Numerics;

namespace Engine;

/// <summary>Ray casts and point tests on <see cref="Plane"/> (points p with Normal . p + D = 0).</summary>
public static class PlaneExtensions
{
    public static Plane CreatePlane(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    public static Plane CreatePlane(Vector3 normal, float distance) => new(Vector3.Normalize(normal), distance);

    /// <summary>
    /// True when the ray meets the plane in front of its origin. On a miss, enter is the (negative) distance behind the
    /// origin, or 0 when the ray runs parallel to the plane.
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float enter)
    {
        var denominator = Vector3.Dot(ray.Direction, plane.Normal);
        var numerator = -Vector3.Dot(ray.Origin, plane.Normal) - plane.D;
        if (MathF.Abs(denominator) < 1e-6f)
        {
            enter = 0;
            return false;
        }
        enter = numerator / denominator;
        return enter > 0;
    }

    public static float GetDistanceToPoint(this Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    public static bool GetSide(this Plane plane, Vector3 point) => plane.GetDistanceToPoint(point) > 0;

    public static Vector3 ClosestPointOnPlane(this Plane plane, Vector3 point) =>
        point - plane.Normal * plane.GetDistanceToPoint(point);
}
