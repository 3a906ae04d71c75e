namespace Engine;

/// <summary>The host's sound buses and the sounds played; with no audio device every sound is only recorded.</summary>
public sealed class AudioState
{
    private readonly Dictionary<string, SoundBus> _buses = new(StringComparer.Ordinal);
    private readonly List<PlayedSound> _played = new();
    private readonly List<MusicPlaylist> _playlists = new();
    private readonly Dictionary<string, PlaylistController> _controllers = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SoundBus> Buses => _buses.Values;

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The bus names that exist while the game runs, in the order they were made.</summary>
    public IReadOnlyList<string> RuntimeBusNames => _buses.Keys.ToList();

    public IReadOnlyList<MusicPlaylist> Playlists => _playlists;

    public IReadOnlyCollection<PlaylistController> PlaylistControllers => _controllers.Values;

    /// <summary>Raised for every sound played, for a device that really plays them.</summary>
    public event Action<PlayedSound>? SoundPlayed;

    public SoundBus GetOrCreateBus(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_buses.TryGetValue(name, out var bus)) _buses[name] = bus = new SoundBus(name);
        return bus;
    }

    public SoundBus? FindBus(string name) => _buses.GetValueOrDefault(name);

    public void MuteBus(string name) => GetOrCreateBus(name).IsMuted = true;

    public void UnmuteBus(string name) => GetOrCreateBus(name).IsMuted = false;

    public MusicPlaylist AddPlaylist(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = _playlists.Find(p => p.Name == name);
        if (existing != null) return existing;
        var playlist = new MusicPlaylist(name);
        _playlists.Add(playlist);
        return playlist;
    }

    public void MuteAllPlaylists()
    {
        foreach (var playlist in _playlists) playlist.IsMuted = true;
    }

    public void UnmuteAllPlaylists()
    {
        foreach (var playlist in _playlists) playlist.IsMuted = false;
    }

    public PlaylistController GetOrCreatePlaylistController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_controllers.TryGetValue(name, out var controller)) _controllers[name] = controller = new PlaylistController(name);
        return controller;
    }

    public PlaylistController? FindPlaylistController(string name) => _controllers.GetValueOrDefault(name);

    /// <summary>Fades the named controller's volume; a controller that does not exist yet is made, so it starts faded.</summary>
    public void FadePlaylistToVolume(string controllerName, float volume, float seconds) =>
        GetOrCreatePlaylistController(controllerName).FadeTo(volume, seconds);

    /// <summary>Moves running fades on by a frame of real time.</summary>
    public void Advance(float deltaSeconds)
    {
        foreach (var controller in _controllers.Values) controller.Advance(deltaSeconds);
    }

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
