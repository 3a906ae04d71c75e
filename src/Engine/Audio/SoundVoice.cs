namespace Engine;

/// <summary>One sound that is playing: it ends when its time is up or when its group is stopped.</summary>
public sealed class SoundVoice
{
    internal SoundVoice(string name, SoundGroup? group, SoundVariation? variation, float volume, string? bus, float duration) =>
        Reset(name, group, variation, volume, bus, duration);

    // A voice nobody was handed is used again once it ends (AudioState.PlayOneShot).
    internal bool Pooled { get; set; }

    internal void Reset(string name, SoundGroup? group, SoundVariation? variation, float volume, string? bus, float duration)
    {
        Name = name;
        Group = group;
        Variation = variation;
        Volume = volume;
        Bus = bus;
        Remaining = duration;
        IsPlaying = true;
    }

    /// <summary>The name it was played by: its group's, or a cue that has no group.</summary>
    public string Name { get; private set; } = string.Empty;

    public SoundGroup? Group { get; private set; }

    public SoundVariation? Variation { get; private set; }

    /// <summary>0 to 1, before its bus's volume.</summary>
    public float Volume { get; private set; }

    public string? Bus { get; private set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds left.</summary>
    public float Remaining { get; internal set; }
}
