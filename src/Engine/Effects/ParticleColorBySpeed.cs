using System.Numerics;

namespace Engine;

/// <summary>Tints each particle by its speed: the colour is read at 0 at <see cref="Range"/>'s x and at 1 at its y.</summary>
[Serializable]
public sealed class ParticleColorBySpeed
{
    public bool Enabled { get; set; }

    public MinMaxGradient Color { get; set; } = Engine.Color.White;

    /// <summary>The speeds, world units per second, that map to 0 and 1.</summary>
    public Vector2 Range { get; set; } = new(0f, 1f);
}
