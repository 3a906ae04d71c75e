/*
 * Generates repeatable random numbers from four state words. Every draw goes through NextUInt,
 * which advances the state by one step, and the floats, ranges, points, rotations and colours are
 * shaped from those draws. The same state gives the same results only if calls come in the same
 * order, since members use different numbers of draws. The code takes no lock around the shared
 * state.
 */
using System.Numerics;

namespace Engine;

/// <summary>A seedable xorshift128 source whose whole state can be saved and restored.</summary>
public sealed class EngineRandom
{
    private uint _x, _y, _z, _w;

    public EngineRandom(int seed) => InitState(seed);

    /// <summary>The four state words.</summary>
    public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

    public RandomState State
    {
        get => new(_x, _y, _z, _w);
        set
        {
            // Shifts and xors of zero words yield only zero, so an all-zero state would return 0
            // for ever.
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
                throw new ArgumentException("A random state cannot be all zero.", nameof(value));
            (_x, _y, _z, _w) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    public void InitState(int seed)
    {
        // Spread the seed over four words (Knuth's multiplier); the all-zero state never comes out.
        _x = (uint)seed;
        // The added 1 is what rules out all zeros: seed 0 leaves _x at 0 but makes _y 1.
        _y = _x * 1812433253u + 1u;
        _z = _y * 1812433253u + 1u;
        _w = _z * 1812433253u + 1u;
    }

    public uint NextUInt()
    {
        // The old _x must be mixed into t before the words shift down; likewise _z takes the old
        // _w before _w is replaced.
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>0 to 1, both included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>min included, max excluded; min when they are equal. With max below min the roles swap.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        // Equal bounds return without a draw, so the state does not advance.
        if (minInclusive == maxExclusive) return minInclusive;
        if (minInclusive < maxExclusive)
        {
            // Subtracting as long keeps the widest span, int.MinValue to int.MaxValue, from
            // overflowing.
            var span = (ulong)((long)maxExclusive - minInclusive);
            return (int)(minInclusive + (long)(NextUInt() % span));
        }
        // Range(5, 2) has a span of 3 and counts down from 5, giving 5, 4 or 3.
        var back = (ulong)((long)minInclusive - maxExclusive);
        return (int)(minInclusive - (long)(NextUInt() % back));
    }

    /// <summary>min to max, both included.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * MathF.PI * 2f;
            // The square root spreads points evenly by area: the inner half-radius disc is a
            // quarter of the area and takes Value up to 0.25.
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            var dir = OnUnitSphere;
            // Volume grows with the cube of the radius, so the cube root keeps the density even;
            // this is the third draw after the direction's two.
            return dir * MathF.Cbrt(Value);
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Value * MathF.PI * 2f;
            // An even z gives an even spread over the sphere's surface. Max stops rounding from
            // putting a negative number under the root.
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            // A quaternion of almost no length has no usable direction to normalize, so identity
            // stands in.
            return q.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(q);
        }
    }

    public Color ColorHsv(float hueMin = 0f, float hueMax = 1f)
    {
        var h = Range(hueMin, hueMax) * 6f;
        // Hue 1 gives h = 6, which wraps to sector 0 and red, as hue 0 does. Hue 0.25 gives h =
        // 1.5, sector 1 and f = 0.5, so (0.5, 1, 0).
        var i = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        return i switch
        {
            0 => new Color(1, f, 0),
            1 => new Color(1 - f, 1, 0),
            2 => new Color(0, 1, f),
            3 => new Color(0, 1 - f, 1),
            4 => new Color(f, 0, 1),
            _ => new Color(1, 0, 1 - f),
        };
    }
}
