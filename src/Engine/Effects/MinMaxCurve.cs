namespace Engine;

/// <summary>
/// A particle value: a constant, a random pick between two constants, a curve over the system's normalised time
/// (times a multiplier), or a random blend between two curves. The constants of the two-constant form are the
/// minimum and the maximum; a plain constant is the maximum.
/// </summary>
public struct MinMaxCurve : IEquatable<MinMaxCurve>
{
    public MinMaxCurve(float constant)
    {
        Mode = ParticleSystemCurveMode.Constant;
        ConstantMax = constant;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = ParticleSystemCurveMode.TwoConstants;
        ConstantMin = min;
        ConstantMax = max;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        Mode = ParticleSystemCurveMode.Curve;
        CurveMultiplier = multiplier;
        CurveMax = curve;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
    {
        Mode = ParticleSystemCurveMode.TwoCurves;
        CurveMultiplier = multiplier;
        CurveMin = min;
        CurveMax = max;
    }

    public ParticleSystemCurveMode Mode { get; set; }

    /// <summary>The constant; the same value as <see cref="ConstantMax"/>.</summary>
    public float Constant
    {
        readonly get => ConstantMax;
        set => ConstantMax = value;
    }

    public float ConstantMin { get; set; }

    public float ConstantMax { get; set; }

    /// <summary>The curve; the same one as <see cref="CurveMax"/>.</summary>
    public AnimationCurve? Curve
    {
        readonly get => CurveMax;
        set => CurveMax = value;
    }

    public AnimationCurve? CurveMin { get; set; }

    public AnimationCurve? CurveMax { get; set; }

    public float CurveMultiplier { get; set; }

    /// <summary>The value at a normalised time (0 to 1), the maximum where the form picks at random.</summary>
    public readonly float Evaluate(float time) => Evaluate(time, 1f);

    /// <summary>The value at a normalised time with <paramref name="lerpFactor"/> (0 to 1) as the random pick.</summary>
    public readonly float Evaluate(float time, float lerpFactor)
    {
        var value = Mode switch
        {
            ParticleSystemCurveMode.Constant => ConstantMax,
            ParticleSystemCurveMode.TwoConstants => ConstantMin + (ConstantMax - ConstantMin) * lerpFactor,
            ParticleSystemCurveMode.Curve => (CurveMax?.Evaluate(time) ?? 0f) * CurveMultiplier,
            ParticleSystemCurveMode.TwoCurves => Lerp(CurveMin?.Evaluate(time) ?? 0f, CurveMax?.Evaluate(time) ?? 0f, lerpFactor) * CurveMultiplier,
            _ => 0f,
        };
        // A broken value must not reach the simulation: NaN would poison every particle it touches.
        return float.IsFinite(value) ? value : 0f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public readonly bool Equals(MinMaxCurve other) =>
        Mode == other.Mode && ConstantMin.Equals(other.ConstantMin) && ConstantMax.Equals(other.ConstantMax) &&
        ReferenceEquals(CurveMin, other.CurveMin) && ReferenceEquals(CurveMax, other.CurveMax) &&
        CurveMultiplier.Equals(other.CurveMultiplier);

    public override readonly bool Equals(object? obj) => obj is MinMaxCurve other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Mode, ConstantMin, ConstantMax, CurveMin, CurveMax, CurveMultiplier);

    public static bool operator ==(MinMaxCurve left, MinMaxCurve right) => left.Equals(right);

    public static bool operator !=(MinMaxCurve left, MinMaxCurve right) => !left.Equals(right);
}
