namespace Engine;

/// <summary>
/// A particle colour in one of five modes: one colour, a gradient over time, a random blend of two colours, a random
/// blend of two gradients, or a random colour out of one gradient. The single colour and gradient are the maxima
/// of the two-value modes, so a mode switch keeps what was set last for it.
/// </summary>
public struct MinMaxGradient : IEquatable<MinMaxGradient>
{
    public MinMaxGradient(Color color)
    {
        Mode = ParticleSystemGradientMode.Color;
        ColorMin = color;
        ColorMax = color;
    }

    public MinMaxGradient(Gradient gradient)
    {
        Mode = ParticleSystemGradientMode.Gradient;
        GradientMax = gradient;
        ColorMin = Color.White;
        ColorMax = Color.White;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Mode = ParticleSystemGradientMode.TwoColors;
        ColorMin = min;
        ColorMax = max;
    }

    public MinMaxGradient(Gradient min, Gradient max)
    {
        Mode = ParticleSystemGradientMode.TwoGradients;
        GradientMin = min;
        GradientMax = max;
        ColorMin = Color.White;
        ColorMax = Color.White;
    }

    public ParticleSystemGradientMode Mode { get; set; }

    /// <summary>The single colour; the same value as <see cref="ColorMax"/>.</summary>
    public Color Color
    {
        readonly get => ColorMax;
        set => ColorMax = value;
    }

    public Color ColorMin { get; set; }

    public Color ColorMax { get; set; }

    /// <summary>The gradient; the same one as <see cref="GradientMax"/>.</summary>
    public Gradient? Gradient
    {
        readonly get => GradientMax;
        set => GradientMax = value;
    }

    public Gradient? GradientMin { get; set; }

    public Gradient? GradientMax { get; set; }

    /// <summary>The colour at a normalised time, the maximum where the mode picks at random.</summary>
    public readonly Color Evaluate(float time) => Evaluate(time, 1f);

    /// <summary>The colour at a normalised time (0 to 1) with <paramref name="lerpFactor"/> (0 to 1) as the random pick.</summary>
    public readonly Color Evaluate(float time, float lerpFactor) => Mode switch
    {
        ParticleSystemGradientMode.Color => ColorMax,
        ParticleSystemGradientMode.TwoColors => Color.LerpUnclamped(ColorMin, ColorMax, lerpFactor),
        ParticleSystemGradientMode.Gradient => Sample(GradientMax, time),
        ParticleSystemGradientMode.TwoGradients => Color.LerpUnclamped(Sample(GradientMin, time), Sample(GradientMax, time), lerpFactor),
        ParticleSystemGradientMode.RandomColor => Sample(GradientMax, lerpFactor),
        _ => ColorMax,
    };

    // A gradient mode with no gradient set draws white, as a fresh gradient would.
    private static Color Sample(Gradient? gradient, float time) => gradient?.Evaluate(time) ?? Color.White;

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    public readonly bool Equals(MinMaxGradient other) =>
        Mode == other.Mode && ColorMin == other.ColorMin && ColorMax == other.ColorMax &&
        ReferenceEquals(GradientMin, other.GradientMin) && ReferenceEquals(GradientMax, other.GradientMax);

    public override readonly bool Equals(object? obj) => obj is MinMaxGradient other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Mode, ColorMin, ColorMax, GradientMin, GradientMax);

    public static bool operator ==(MinMaxGradient left, MinMaxGradient right) => left.Equals(right);

    public static bool operator !=(MinMaxGradient left, MinMaxGradient right) => !left.Equals(right);
}
