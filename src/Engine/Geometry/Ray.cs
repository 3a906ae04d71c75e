/*
 * Pairs an origin with a direction normalized on every write, so the distance given to GetPoint is
 * a true length along the ray.
 */
using System.Numerics;

namespace Engine;

public struct Ray
{
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        _direction = Normalize(direction);
    }

    public Vector3 Origin { get; set; }

    /// <summary>Always of unit length (or zero when given a zero vector).</summary>
    public Vector3 Direction
    {
        readonly get => _direction;
        set => _direction = Normalize(value);
    }

    public readonly Vector3 GetPoint(float distance) => Origin + _direction * distance;

    public override readonly string ToString() => $"Origin: {Origin}, Dir: {_direction}";

    private static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        // (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8); a near-zero vector becomes zero
        // instead of being divided by its tiny length.
        return length > 1e-12f ? v / length : Vector3.Zero;
    }
}
