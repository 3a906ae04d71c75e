namespace Engine;

/// <summary>A named mix bus: every sound routed through it follows its volume and mute.</summary>
public sealed class SoundBus
{
    private float _volume = 1f;

    internal SoundBus(string name) => Name = name;

    public string Name { get; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsMuted { get; set; }
}
