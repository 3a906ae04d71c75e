/*
 * Maps linear progress to eased progress through one switch. Elastic and bounce each have one
 * helper, and their other directions are derived from it: 1 - f(1 - t) reverses a curve, and the
 * in-out forms join two half-size copies at 0.5. Progress is not clamped on entry, and back and
 * elastic results leave the 0 to 1 range on the way.
 */
namespace Engine;

/// <summary>Normalised eases: 0 maps to 0 and 1 to 1.</summary>
public static class EaseMath
{
    /// <summary>
    /// Sets how far the back eases swing out: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float Overshoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var w = t - 1; return w * w * w + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 + 4 * MathF.Pow(t - 1, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1 - MathF.Pow(t - 1, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * MathF.Pow(t, 4) : 1 - 8 * MathF.Pow(t - 1, 4);
            case Ease.InQuint: return MathF.Pow(t, 5);
            case Ease.OutQuint: return 1 + MathF.Pow(t - 1, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * MathF.Pow(t, 5) : 1 + 16 * MathF.Pow(t - 1, 5);
            // The power alone gives 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0.
            case Ease.InExpo: return t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case Ease.OutExpo: return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t <= 0) return 0;
                if (t >= 1) return 1;
                return t < 0.5f ? 0.5f * MathF.Pow(2, 20 * t - 10) : 1 - 0.5f * MathF.Pow(2, -20 * t + 10);
            // Max keeps the root's argument from going negative, and the result from becoming NaN,
            // when t strays past 1.
            case Ease.InCirc: return 1 - MathF.Sqrt(MathF.Max(0, 1 - t * t));
            case Ease.OutCirc: { var w = t - 1; return MathF.Sqrt(MathF.Max(0, 1 - w * w)); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1 - MathF.Sqrt(MathF.Max(0, 1 - 4 * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(2 * t - 2, 2))) + 1);
            case Ease.InElastic: return ElasticIn(t);
            case Ease.OutElastic: return 1 - ElasticIn(1 - t);
            case Ease.InOutElastic: return t < 0.5f ? 0.5f * ElasticIn(2 * t) : 1 - 0.5f * ElasticIn(2 - 2 * t);
            case Ease.InBack: return t * t * ((Overshoot + 1) * t - Overshoot);
            case Ease.OutBack: { var w = t - 1; return w * w * ((Overshoot + 1) * w + Overshoot) + 1; }
            case Ease.InOutBack:
            {
                // Each half is scaled by 0.5, which would halve the dip; the larger factor keeps
                // it near 0.1.
                const float s = Overshoot * 1.525f;
                var v = t * 2;
                if (v < 1)
                {
                    return 0.5f * (v * v * ((s + 1) * v - s));
                }
                v -= 2;
                return 0.5f * (v * v * ((s + 1) * v + s) + 2);
            }
            case Ease.InBounce: return 1 - BounceOut(1 - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1 - BounceOut(1 - 2 * t)) : 0.5f * BounceOut(2 * t - 1) + 0.5f;
            default: return t;
        }
    }

    /// <summary>
    /// A sine whose size grows as 2^(10w). The shift s, a quarter period, makes the sine -1 at t =
    /// 1, so the negated result lands on 1. The guards pin both ends, as the formula gives about
    /// -0.0005 at 0.
    /// </summary>
    private static float ElasticIn(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        const float p = 0.3f;
        const float s = p / 4;
        var w = t - 1;
        return -(MathF.Pow(2, 10 * w) * MathF.Sin((w - s) * (2 * MathF.PI) / p));
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at height 1, at x = 1/2.75, 2/2.75 and 2.5/2.75.
    /// Between them the curve drops to 0.75, 0.9375 and 0.984375, so each bounce is a quarter as
    /// deep as the one before.
    /// </summary>
    private static float BounceOut(float x)
    {
        if (x < 1 / 2.75f)
        {
            return 7.5625f * x * x;
        }
        if (x < 2 / 2.75f)
        {
            x -= 1.5f / 2.75f;
            return 7.5625f * x * x + 0.75f;
        }
        if (x < 2.5f / 2.75f)
        {
            x -= 2.25f / 2.75f;
            return 7.5625f * x * x + 0.9375f;
        }
        x -= 2.625f / 2.75f;
        return 7.5625f * x * x + 0.984375f;
    }
}
