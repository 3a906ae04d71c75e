using System.Numerics;

/// <summary>Small sums the gesture recognisers share.</summary>
internal static class ElasticMath
{
    /// <summary>Reference frame length: inertia factors are given per frame at this rate.</summary>
    public const float ReferenceFrameTime = 1f / 60f;

    /// <summary>The share of velocity kept after <paramref name="dt"/> seconds when <paramref name="ratio"/> is kept per reference frame.</summary>
    public static float InertiaFactor(float ratio, float dt) =>
        dt <= 0 ? 1f : MathF.Pow(Math.Clamp(ratio, 0f, 1f), dt / ReferenceFrameTime);

    public static bool HasNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    /// <summary>Unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Whether a drag that started at a point and time is a swipe now, and its velocity in pixels per second.</summary>
    public static bool IsSwipe(Vector2 start, float startTime, Vector2 now, float time, Vector2 limit, float maxTime, out Vector2 velocity)
    {
        var elapsed = time - startTime;
        velocity = elapsed > 0 ? (now - start) / elapsed : Vector2.Zero;
        return elapsed <= maxTime && (MathF.Abs(velocity.X) > limit.X || MathF.Abs(velocity.Y) > limit.Y);
    }

    /// <summary>Right or left, then independently up or down.</summary>
    public static void RaiseSwipe(Vector2 v, Vector2 limit, Action? right, Action? left, Action? up, Action? down)
    {
        if (v.X > limit.X) right?.Invoke();
        else if (v.X < -limit.X) left?.Invoke();
        if (v.Y > limit.Y) up?.Invoke();
        else if (v.Y < -limit.Y) down?.Invoke();
    }

    /// <summary>Limits a zoom step so the accumulated zoom lands on the bound it would pass.</summary>
    public static float SetZoomBetweenLimits(float zoom, float accum, float min, float max)
    {
        if (zoom > 1 && accum * zoom > max + float.Epsilon) return max / accum;
        if (zoom < 1 && accum * zoom < min - float.Epsilon) return min / accum;
        return zoom;
    }

    public static Vector3 ClampInside(Vector3 p, float bound) =>
        new(Math.Clamp(p.X, -bound, bound), Math.Clamp(p.Y, -bound, bound), Math.Clamp(p.Z, -bound, bound));
}
