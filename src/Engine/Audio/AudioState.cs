namespace Engine;

/// <summary>The host's sound buses and the sounds played; with no audio device every sound is only recorded.</summary>
public sealed class AudioState
{
    private readonly Dictionary<string, SoundBus> _buses = new(StringComparer.Ordinal);
    private readonly List<PlayedSound> _played = new();

    public IReadOnlyCollection<SoundBus> Buses => _buses.Values;

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Raised for every sound played, for a device that really plays them.</summary>
    public event Action<PlayedSound>? SoundPlayed;

    public SoundBus GetOrCreateBus(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_buses.TryGetValue(name, out var bus)) _buses[name] = bus = new SoundBus(name);
        return bus;
    }

    public SoundBus? FindBus(string name) => _buses.GetValueOrDefault(name);

    public void UnmuteAllBuses()
    {
        foreach (var bus in _buses.Values) bus.IsMuted = false;
    }

    public void PlaySound(string name, float volume = 1f, string? bus = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var sound = new PlayedSound(name, Math.Clamp(volume, 0f, 1f), bus);
        _played.Add(sound);
        SoundPlayed?.Invoke(sound);
    }
}
