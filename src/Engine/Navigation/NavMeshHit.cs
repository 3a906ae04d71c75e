using System.Numerics;

namespace Engine;

/// <summary>The answer of a nearest-point query: the point on the walkable cells and how far it is.</summary>
public struct NavMeshHit
{
    public Vector3 Position;

    public float Distance;

    public bool Hit;
}
