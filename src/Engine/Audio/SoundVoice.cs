namespace Engine;

/// <summary>One sound that is playing: it ends when its time is up or when its group is stopped.</summary>
public sealed class SoundVoice
{
    internal SoundVoice(string name, SoundGroup? group, SoundVariation? variation, float volume, string? bus, float duration)
    {
        Name = name;
        Group = group;
        Variation = variation;
        Volume = volume;
        Bus = bus;
        Remaining = duration;
    }

    /// <summary>The name it was played by: its group's, or a cue that has no group.</summary>
    public string Name { get; }

    public SoundGroup? Group { get; }

    public SoundVariation? Variation { get; }

    /// <summary>0 to 1, before its bus's volume.</summary>
    public float Volume { get; }

    public string? Bus { get; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Seconds left.</summary>
    public float Remaining { get; internal set; }
}
