using System.Numerics;
using Engine;

/// <summary>
/// The arc a collectible flies when it comes out of a chest, an obstacle or a dragon's carry: across the ground in
/// 0.9 s (out-quad), up by two fifths of the distance in the first 0.27 s (out-quad), down again by bouncing.
/// </summary>
public static class CollectibleBouncePath
{
    public const float Duration = 0.9f;
    public const float RiseSeconds = 0.27f;
    public const float FallSeconds = Duration - RiseSeconds;
    public const float RisePerDistance = 0.4f;

    /// <summary>Where the object stands <paramref name="elapsed"/> seconds after its path started.</summary>
    public static Vector3 Evaluate(Vector3 spawn, Vector3 final, float elapsed)
    {
        var t = Math.Clamp(elapsed / Duration, 0f, 1f);
        var ground = EaseMath.Evaluate(Ease.OutQuad, t);
        var x = spawn.X + (final.X - spawn.X) * ground;
        var z = spawn.Z + (final.Z - spawn.Z) * ground;
        var peak = spawn.Y + Vector3.Distance(final, spawn) * RisePerDistance;
        float y;
        if (elapsed < RiseSeconds)
        {
            y = spawn.Y + (peak - spawn.Y) * EaseMath.Evaluate(Ease.OutQuad, Math.Clamp(elapsed / RiseSeconds, 0f, 1f));
        }
        else
        {
            y = peak + (final.Y - peak) * EaseMath.Evaluate(Ease.OutBounce, Math.Clamp((elapsed - RiseSeconds) / FallSeconds, 0f, 1f));
        }
        return new Vector3(x, y, z);
    }

    /// <summary>A tween moving <paramref name="target"/> along the path, in world space.</summary>
    public static Tween Tween(Transform target, Vector3 spawn, Vector3 final)
    {
        ArgumentNullException.ThrowIfNull(target);
        var elapsed = 0f;
        return Tweens.To(() => elapsed, v =>
        {
            elapsed = v;
            if (EngineObject.IsAlive(target)) target.Position = Evaluate(spawn, final, v);
        }, Duration, Duration).WithEase(Ease.Linear);
    }
}
