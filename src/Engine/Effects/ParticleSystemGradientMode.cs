namespace Engine;

/// <summary>How a <see cref="MinMaxGradient"/> gives its colour.</summary>
public enum ParticleSystemGradientMode
{
    /// <summary>One colour.</summary>
    Color,

    /// <summary>A gradient over the time given.</summary>
    Gradient,

    /// <summary>A random blend between two colours.</summary>
    TwoColors,

    /// <summary>A random blend between two gradients, each over the time given.</summary>
    TwoGradients,

    /// <summary>A colour picked from the gradient at random.</summary>
    RandomColor,
}
