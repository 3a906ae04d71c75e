namespace Engine;

/// <summary>Tints each particle by its age: the colour is read at 0 on emission and at 1 as it dies.</summary>
[Serializable]
public sealed class ParticleColorOverLifetime
{
    public bool Enabled { get; set; }

    public MinMaxGradient Color { get; set; } = Engine.Color.White;
}
