namespace Engine;

/// <summary>One recording of a sound group; with no recordings on the desktop, a tone stands in for it.</summary>
public sealed class SoundVariation
{
    private float _volume = 1f;
    private float _duration = 0.25f;

    internal SoundVariation(string name) => Name = name;

    public string Name { get; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Seconds a play of it lasts.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The pitch, in hertz, of the tone a device plays for it; 0 lets the device choose one from the name.</summary>
    public float ToneFrequency { get; set; }
}
