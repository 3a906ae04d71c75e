using System.Numerics;

namespace Engine;

/// <summary>
/// A shape in world space, placed by its transform, that rays can hit while it is enabled on an active object.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers mark areas; rays hit them only when the query asks for triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Where the ray first enters the shape within maxDistance; a ray that starts inside misses.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!IsAlive(this) || ray.Direction == Vector3.Zero || !(maxDistance >= 0)) return false;
        if (!Intersect(ray, out var distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
        return true;
    }

    /// <summary>Distance along the unit ray to the entry point and the world normal there.</summary>
    internal abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    internal override void RunEnable() => PhysicsWorld.For(SceneObject.Host).Add(this);

    internal override void RunDisable() => PhysicsWorld.For(SceneObject.Host).Remove(this);

    /// <summary>
    /// A vector of <paramref name="value"/> on one axis (0 X, 1 Y, 2 Z). Not written through the vector's indexer:
    /// in a capsule's axis the runtime's fully optimised code set X there whatever the index.
    /// </summary>
    internal static Vector3 OnAxis(int axis, float value) => axis switch
    {
        0 => new Vector3(value, 0, 0),
        1 => new Vector3(0, value, 0),
        _ => new Vector3(0, 0, value),
    };

    /// <summary>The largest absolute component, for shapes that stay round under any scale.</summary>
    internal static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));

    /// <summary>The entry distance of a ray into a sphere; false when it misses or starts inside.</summary>
    internal static bool IntersectSphere(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float distance)
    {
        distance = 0;
        var oc = origin - centre;
        var c = oc.LengthSquared() - radius * radius;
        if (c <= 0) return false;
        var b = Vector3.Dot(oc, direction);
        if (b > 0) return false;
        var h = b * b - c;
        if (h < 0) return false;
        distance = -b - MathF.Sqrt(h);
        return true;
    }
}
