namespace Engine;

/// <summary>
/// A streak behind each particle, drawn with the renderer's trail material (slot 1, or the particle material when
/// it has one slot), fading to nothing at its tail.
/// </summary>
[Serializable]
public sealed class ParticleTrails
{
    private float _lifetime = 1f;
    private float _widthOverTrail = 1f;

    public bool Enabled { get; set; }

    /// <summary>How far back the streak reaches, as a share (0 to 1) of the particle's lifetime.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The streak's width as a share of the particle's size.</summary>
    public float WidthOverTrail
    {
        get => _widthOverTrail;
        set => _widthOverTrail = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }
}
