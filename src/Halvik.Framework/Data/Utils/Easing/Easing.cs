/*
 * Computes eased values from elapsed time, and evaluates curves given as lists of points.
 * ToFunction turns an EaseType into a curve method through the Functions table, and the caller
 * invokes the returned delegate with its own numbers. The curves scale time to a fraction of the
 * duration, shape that fraction, multiply by c and add b. Custom stands outside the table: it
 * reads a caller's point list, which InvertCustom can flip in place beforehand. The class keeps no
 * changing state.
 */
using Veltara.Logging;

namespace Veltara.Utils;

public static class Easing
{
    /// <summary>
    /// t is the elapsed time, b the start value, c the change to add (not the end value) and d the
    /// duration in the unit of t. Curves run from b at t = 0 to b + c at t = d. Nothing clamps t,
    /// so callers must keep it in that range, and d must not be zero.
    /// </summary>
    public delegate float Function(float t, float b, float c, float d);

    /// <summary>
    /// An absolute tolerance: where it is compared with t itself, its weight depends on the time
    /// unit.
    /// </summary>
    public const float kEPSILON = 0.0001f;
    public const float kPI = MathF.PI;
    public const float kHALF_PI = MathF.PI / 2f;
    public const float kDOUBLE_PI = MathF.PI * 2f;

    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Indexed by the numeric value of EaseType, so the order must match the enum; an entry
    /// inserted in the middle shifts those after it.
    /// </summary>
    private static readonly Function[] Functions =
    [
        LinearEase, SineEaseIn, SineEaseOut, SineEaseInOut,
        QuadEaseIn, QuadEaseOut, QuadEaseInOut,
        CubicEaseIn, CubicEaseOut, CubicEaseInOut,
        QuartEaseIn, QuartEaseOut, QuartEaseInOut,
        QuintEaseIn, QuintEaseOut, QuintEaseInOut,
        ExpoEaseIn, ExpoEaseOut, ExpoEaseInOut,
        CircleEaseIn, CircleEaseOut, CircleEaseInOut,
        ElasticEaseIn, ElasticEaseOut, ElasticEaseInOut,
        BackEaseIn, BackEaseOut, BackEaseInOut,
        BounceEaseIn, BounceEaseOut, BounceEaseInOut,
        OutMareskBounce,
    ];

    public static Function? ToFunction(EaseType type)
    {
        // A value outside the table gives null instead of an index error, so callers must check
        // the result.
        var index = (int)type;
        return index >= 0 && index < Functions.Length ? Functions[index] : null;
    }

    public static float LinearEase(float t, float b, float c, float d)
    {
        var u = t / d;
        // Equals b + c * u. With t = 1, b = 10, c = 20, d = 4: 30 * 0.25 + 0.75 * 10 = 15.
        return (b + c) * u + (1 - u) * b;
    }

    public static float SineEaseIn(float t, float b, float c, float d) => -c * Cos(t / d * kHALF_PI) + c + b;

    public static float SineEaseOut(float t, float b, float c, float d) => c * Sin(t / d * kHALF_PI) + b;

    public static float SineEaseInOut(float t, float b, float c, float d) => -c / 2 * (Cos(kPI * t / d) - 1) + b;

    public static float QuadEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u + b;
    }

    public static float QuadEaseOut(float t, float b, float c, float d)
    {
        var u = t / d;
        return -c * u * (u - 2) + b;
    }

    public static float QuadEaseInOut(float t, float b, float c, float d)
    {
        // v runs from 0 to 2, one unit for each half of the duration. At v = 1 both branches give
        // b + c / 2, which keeps the curve unbroken; the other InOut curves using v split the same
        // way.
        var v = t / (d / 2);
        if (v < 1)
        {
            return c / 2 * v * v + b;
        }
        return -c / 2 * ((v - 1) * (v - 3) - 1) + b;
    }

    public static float CubicEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u * u + b;
    }

    public static float CubicEaseOut(float t, float b, float c, float d)
    {
        // w runs from -1 to 0, so w cubed plus 1 climbs from 0 to 1 and flattens near the end.
        var w = t / d - 1;
        return c * (w * w * w + 1) + b;
    }

    public static float CubicEaseInOut(float t, float b, float c, float d)
    {
        var v = t / (d / 2);
        if (v < 1)
        {
            return c / 2 * v * v * v + b;
        }
        var w = v - 2;
        return c / 2 * (w * w * w + 2) + b;
    }

    public static float QuartEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u * u * u + b;
    }

    public static float QuartEaseOut(float t, float b, float c, float d)
    {
        var w = t / d - 1;
        // An even power drops the sign of w, so this is c * (1 - w^4), where the odd powers use
        // w^n + 1.
        return -c * (w * w * w * w - 1) + b;
    }

    public static float QuartEaseInOut(float t, float b, float c, float d)
    {
        var v = t / (d / 2);
        if (v < 1)
        {
            return c / 2 * v * v * v * v + b;
        }
        var w = v - 2;
        return -c / 2 * (w * w * w * w - 2) + b;
    }

    public static float QuintEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u * u * u * u + b;
    }

    public static float QuintEaseOut(float t, float b, float c, float d)
    {
        var w = t / d - 1;
        return c * (w * w * w * w * w + 1) + b;
    }

    public static float QuintEaseInOut(float t, float b, float c, float d)
    {
        var v = t / (d / 2);
        if (v < 1)
        {
            return c / 2 * v * v * v * v * v + b;
        }
        var w = v - 2;
        return c / 2 * (w * w * w * w * w + 2) + b;
    }

    public static float ExpoEaseIn(float t, float b, float c, float d)
    {
        // 2^-10 is 1/1024, not 0; without this check the curve would start at b + c / 1024.
        if (Abs(t) <= kEPSILON)
        {
            return b;
        }
        return c * Pow(2, 10 * (t / d - 1)) + b;
    }

    public static float ExpoEaseOut(float t, float b, float c, float d)
    {
        // The formula reaches only 1023/1024 of c at t = d; this check makes the last value
        // exactly b + c.
        if (Abs(t - d) <= kEPSILON)
        {
            return b + c;
        }
        return c * (1 - Pow(2, -10 * t / d)) + b;
    }

    public static float ExpoEaseInOut(float t, float b, float c, float d)
    {
        if (Abs(t) <= kEPSILON)
        {
            return b;
        }
        if (Abs(t - d) <= kEPSILON)
        {
            return b + c;
        }
        var v = t / (d / 2);
        if (v < 1)
        {
            return c / 2 * Pow(2, 10 * (v - 1)) + b;
        }
        return c / 2 * (2 - Pow(2, -10 * (v - 1))) + b;
    }

    public static float CircleEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        // Past t = d the root's argument is negative and the result is NaN.
        return -c * (Sqrt(1 - u * u) - 1) + b;
    }

    public static float CircleEaseOut(float t, float b, float c, float d)
    {
        var w = t / d - 1;
        return c * Sqrt(1 - w * w) + b;
    }

    public static float CircleEaseInOut(float t, float b, float c, float d)
    {
        var v = t / (d / 2);
        if (v < 1)
        {
            return -c / 2 * (Sqrt(1 - v * v) - 1) + b;
        }
        var w = v - 2;
        return c / 2 * (Sqrt(1 - w * w) + 1) + b;
    }

    public static float ElasticEaseIn(float t, float b, float c, float d)
    {
        if (Abs(t) <= kEPSILON)
        {
            return b;
        }
        var w = t / d - 1;
        if (Abs(w) <= kEPSILON)
        {
            return b + c;
        }
        var p = d * 0.3f;
        var s = p / 4;
        // s is a quarter of the period p, so at w = 0 the angle is -π/2, the sine is -1 and the
        // value meets b + c.
        return -(c * Pow(2, 10 * w) * Sin((w * d - s) * kDOUBLE_PI / p)) + b;
    }

    public static float ElasticEaseOut(float t, float b, float c, float d)
    {
        if (Abs(t) <= kEPSILON)
        {
            return b;
        }
        var u = t / d;
        if (Abs(u - 1) <= kEPSILON)
        {
            return b + c;
        }
        var p = d * 0.3f;
        var s = p / 4;
        return c * Pow(2, -10 * u) * Sin((u * d - s) * kDOUBLE_PI / p) + c + b;
    }

    public static float ElasticEaseInOut(float t, float b, float c, float d)
    {
        if (Abs(t) <= kEPSILON)
        {
            return b;
        }
        var v = t / (d / 2);
        if (Abs(v - 2) <= kEPSILON)
        {
            return b + c;
        }
        var p = d * (0.3f * 1.5f);
        var s = p / 4;
        var w = v - 1;
        // At w = 0 the sine is -1 and both branches below give b + c / 2, so the halves join.
        var a = (w * d - s) * kDOUBLE_PI / p;
        if (v < 1)
        {
            return -0.5f * (c * Pow(2, 10 * w) * Sin(a)) + b;
        }
        return c * Pow(2, -10 * w) * Sin(a) * 0.5f + c + b;
    }

    public static float BackEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        // Negative while u is below about 0.63, so the value first backs away from the target: u =
        // 0.5 gives about b - 0.088 * c.
        return c * u * u * ((BackOvershoot + 1) * u - BackOvershoot) + b;
    }

    public static float BackEaseOut(float t, float b, float c, float d)
    {
        var w = t / d - 1;
        return c * (w * w * ((BackOvershoot + 1) * w + BackOvershoot) + 1) + b;
    }

    public static float BackEaseInOut(float t, float b, float c, float d)
    {
        var s = BackOvershoot * 1.525f;
        var v = t / (d / 2);
        if (v < 1)
        {
            return c / 2 * (v * v * ((s + 1) * v - s)) + b;
        }
        var w = v - 2;
        return c / 2 * (w * w * ((s + 1) * w + s) + 2) + b;
    }

    /// <summary>
    /// Plays BounceEaseOut backwards by mirroring time (d - t) and value (c - result). The inner
    /// start is 0 so that b is added only once.
    /// </summary>
    public static float BounceEaseIn(float t, float b, float c, float d) => c - BounceEaseOut(d - t, 0, c, d) + b;

    public static float BounceEaseOut(float t, float b, float c, float d)
    {
        // Four parabolas that meet at y = 1. Since 7.5625 is 2.75 squared, the first reaches 1 at
        // x = 1 / 2.75; the later ones are shifted to low points of 0.75, 0.9375 and 0.984375. For
        // x = 0.5 the second gives 7.5625 * (-0.125 / 2.75)^2 + 0.75 = 0.765625.
        var x = t / d;
        float y;
        if (x < 1 / 2.75f)
        {
            y = 7.5625f * x * x;
        }
        else if (x < 2 / 2.75f)
        {
            x -= 1.5f / 2.75f;
            y = 7.5625f * x * x + 0.75f;
        }
        else if (x < 2.5f / 2.75f)
        {
            x -= 2.25f / 2.75f;
            y = 7.5625f * x * x + 0.9375f;
        }
        else
        {
            x -= 2.625f / 2.75f;
            y = 7.5625f * x * x + 0.984375f;
        }
        return c * y + b;
    }

    public static float BounceEaseInOut(float t, float b, float c, float d)
    {
        if (t < d / 2)
        {
            return (c - BounceEaseOut(d - t * 2, 0, c, d)) * 0.5f + b;
        }
        return BounceEaseOut(t * 2 - d, 0, c, d) * 0.5f + c * 0.5f + b;
    }

    public static float OutMareskBounce(float t, float b, float c, float d)
    {
        var w = t / d - 1;
        // Passes the target once t exceeds d / 6, then returns to it: t = d / 2 gives 0.25 * 2 +
        // 1, that is b + 1.5 * c.
        return c * (w * w * (6 * w + 5) + 1) + b;
    }

    /// <summary>
    /// Interpolates between the points around t / d and returns their y directly, with no start or
    /// change applied. The points must be in ascending x. For (0, 0), (0.5, 0.8), (1, 1) with t =
    /// 3, d = 4: 0.8 + 0.2 * 0.25 / 0.5 = 0.9.
    /// </summary>
    public static float Custom(float t, float d, List<EasePoint> timeValues)
    {
        if (timeValues.Count == 0)
        {
            Log.w("TimeValues is Empty :(");
            return 0;
        }

        var q = t / d;
        var i = 0;
        // Scanning from the end picks the last point at or before q. If q lies before the first
        // point, i stays 0 and the first segment is extended backwards.
        for (var k = timeValues.Count - 1; k >= 0; k--)
        {
            if (timeValues[k].x <= q)
            {
                i = k;
                break;
            }
        }

        var j = Min(i + 1, timeValues.Count - 1);
        var p0 = timeValues[i];
        var p1 = timeValues[j];
        // Avoids dividing by zero for points sharing an x, and also ends the curve: past the last
        // point i equals j, so its y is held.
        if (Abs(p1.x - p0.x) < 0.00001f)
        {
            return p1.y;
        }
        return p0.y + (p1.y - p0.y) * (q - p0.x) / (p1.x - p0.x);
    }

    /// <summary>
    /// Turns the curve by half a turn about (0.5, 0.5), changing the caller's list. Mirroring x
    /// reverses the order, so the sort restores the ascending x that Custom needs.
    /// </summary>
    public static void InvertCustom(List<EasePoint> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            points[i] = new EasePoint(1 - points[i].x, 1 - points[i].y);
        }
        // Stable by x; the order of points with equal x is left open.
        var sorted = points.OrderBy(p => p.x).ToArray();
        // The sorted array must exist before this, as a lazy query would read the emptied list.
        points.Clear();
        points.AddRange(sorted);
    }

    public static float Sin(float value) => (float)Math.Sin(value);

    public static float Cos(float value) => (float)Math.Cos(value);

    public static float Asin(float value) => (float)Math.Asin(value);

    public static float Sqrt(float value) => (float)Math.Sqrt(value);

    public static float Pow(float @base, float exponent) => (float)Math.Pow(@base, exponent);

    public static float Abs(float value) => Math.Abs(value);

    public static int Min(int a, int b) => Math.Min(a, b);

    public static bool IsEqual(float a, float b) => Abs(a - b) <= kEPSILON;

    /// <summary>
    /// Not clamped: t outside 0 to 1 extrapolates.
    /// </summary>
    public static float Lerp(float a, float b, float t) => b * t + (1 - t) * a;

    /// <summary>
    /// Exact comparison, unlike the tolerance in IsEqual.
    /// </summary>
    public static bool IsZero(float v) => v == 0f;
}
