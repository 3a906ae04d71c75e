namespace Engine.UI;

/// <summary>How a virtualised list moves beyond a plain drag.</summary>
public class ScrollEffects
{
    /// <summary>Dragged past an edge the content stretches and springs back; off, it stops at the edges.</summary>
    public bool ElasticMovement { get; set; } = true;

    /// <summary>Seconds the spring-back takes, about.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
}
