using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, of unit length, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>Null for an empty hit.</summary>
    public Collider? Collider { get; }

    public Transform? Transform => Collider?.Transform;

    public override string ToString() => $"{Collider?.Name} at {Point}, distance {Distance}";
}
