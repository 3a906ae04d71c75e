namespace Engine;

/// <summary>Whether and how fast a particle system emits.</summary>
[Serializable]
public sealed class ParticleEmission
{
    public bool Enabled { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;
}
