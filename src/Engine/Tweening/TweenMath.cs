/*
 * Supplies stateless arithmetic through one shared instance, with the overload chosen by value
 * type. Numbers and vectors work component by component, while adding quaternions means following
 * one turn by another. Fractions are not clamped, so easing that overshoots carries on past the
 * end value.
 */
using System.Numerics;

namespace Engine;

/// <summary>The arithmetic of the value types tweens support out of the box.</summary>
public sealed class TweenMath :
    ITweenMath<float>, ITweenMath<Vector2>, ITweenMath<Vector3>, ITweenMath<Vector4>, ITweenMath<Quaternion>
{
    public static readonly TweenMath Instance = new();

    private TweenMath()
    {
    }

    public float Lerp(float from, float to, float t) => from + (to - from) * t;

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public float Snap(float value) => MathF.Round(value);

    public float Distance(float a, float b) => MathF.Abs(b - a);

    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Snap(Vector2 value) => Vector2.Round(value);

    public float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Vector3 Snap(Vector3 value) => Vector3.Round(value);

    public float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;

    public Vector4 Add(Vector4 a, Vector4 b) => a + b;

    public Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

    public Vector4 Snap(Vector4 value) => Vector4.Round(value);

    public float Distance(Vector4 a, Vector4 b) => Vector4.Distance(a, b);

    // Eases like back and elastic leave 0..1, so the slerp must extrapolate rather than clamp.
    public Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (t >= 0 && t <= 1)
        {
            return Quaternion.Slerp(from, to, t);
        }
        // Chosen so that from * delta gives to, which is why the scaled turn is multiplied on the
        // right below.
        var delta = Quaternion.Normalize(Quaternion.Inverse(from) * to);
        // A quaternion and its negative are the same rotation; a positive W picks the turn of at
        // most 180 degrees.
        if (delta.W < 0)
        {
            delta = -delta;
        }
        var angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1, 1));
        var sin = MathF.Sqrt(MathF.Max(0, 1 - delta.W * delta.W));
        // Almost no turn leaves no usable axis, and dividing by sin would blow up.
        if (sin < 1e-6f)
        {
            return from;
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sin;
        // A 90-degree turn at t = 1.1 becomes 99 degrees.
        return Quaternion.Normalize(from * Quaternion.CreateFromAxisAngle(axis, angle * t));
    }

    /// <summary>
    /// Applies a first, then b. The order matters: Add(b, Subtract(a, b)) gives a back.
    /// </summary>
    public Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);

    public Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(a * Quaternion.Inverse(b));

    public Quaternion Snap(Quaternion value) => value;

    /// <summary>Degrees of the turn between the two.</summary>
    public float Distance(Quaternion a, Quaternion b)
    {
        // The dot is the cosine of half the angle, so 0.7071 gives 90 degrees; its absolute value
        // puts a quaternion and its negative 0 degrees apart.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * 180f / MathF.PI;
    }
}
