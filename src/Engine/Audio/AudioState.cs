namespace Engine;

/// <summary>
/// The host's sound buses, sound groups, playing voices and music playlists. With no <see cref="Device"/> every sound
/// is only recorded.
/// </summary>
public sealed class AudioState
{
    private const float CueDuration = 0.25f;

    /// <summary>At least this many of the latest sounds stay in <see cref="Played"/>.</summary>
    public const int PlayedKept = 512;

    private readonly EngineHost _host;
    private readonly Dictionary<string, SoundBus> _buses = new(StringComparer.Ordinal);
    private readonly List<PlayedSound> _played = new();
    private readonly List<MusicPlaylist> _playlists = new();
    private readonly Dictionary<string, PlaylistController> _controllers = new(StringComparer.Ordinal);
    private readonly List<PlaylistController> _controllerOrder = new();
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<SoundVoice> _voices = new();
    private readonly Stack<SoundVoice> _voicePool = new();
    private float _playlistMasterVolume = 1f;

    internal AudioState(EngineHost host) => _host = host;

    public IReadOnlyCollection<SoundBus> Buses => _buses.Values;

    /// <summary>The sounds played, oldest first: at least the latest <see cref="PlayedKept"/>.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The bus names that exist while the game runs, in the order they were made.</summary>
    public IReadOnlyList<string> RuntimeBusNames => _buses.Keys.ToList();

    public IReadOnlyList<MusicPlaylist> Playlists => _playlists;

    public IReadOnlyCollection<PlaylistController> PlaylistControllers => _controllers.Values;

    public IReadOnlyCollection<SoundGroup> SoundGroups => _groups.Values;

    /// <summary>The voices playing now, in the order they started.</summary>
    public IReadOnlyList<SoundVoice> ActiveVoices => _voices;

    /// <summary>Plays what is asked; none keeps the sounds silent.</summary>
    public IAudioDevice? Device { get; set; }

    /// <summary>Scales every playlist controller's volume; 0 to 1.</summary>
    public float PlaylistMasterVolume
    {
        get => _playlistMasterVolume;
        set => _playlistMasterVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>The first playlist controller made, the one the music follows when no controller is named; null while there is none.</summary>
    public PlaylistController? OnlyPlaylistController => _controllerOrder.Count > 0 ? _controllerOrder[0] : null;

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
        var existing = FindPlaylist(name);
        if (existing != null) return existing;
        var playlist = new MusicPlaylist(name);
        _playlists.Add(playlist);
        return playlist;
    }

    /// <summary>The playlist of that exact name, or null.</summary>
    public MusicPlaylist? FindPlaylist(string name) => _playlists.Find(p => string.Equals(p.Name, name, StringComparison.Ordinal));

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
        if (!_controllers.TryGetValue(name, out var controller))
        {
            _controllers[name] = controller = new PlaylistController(this, name);
            _controllerOrder.Add(controller);
        }
        return controller;
    }

    public PlaylistController? FindPlaylistController(string name) => _controllers.GetValueOrDefault(name);

    /// <summary>Fades the named controller's volume; a controller that does not exist yet is made, so it starts faded.</summary>
    public void FadePlaylistToVolume(string controllerName, float volume, float seconds) =>
        GetOrCreatePlaylistController(controllerName).FadeTo(volume, seconds);

    /// <summary>Starts a playlist on <see cref="OnlyPlaylistController"/>; false when there is no controller or no such playlist.</summary>
    public bool StartPlaylist(string playlistName) => OnlyPlaylistController?.StartPlaylist(playlistName) ?? false;

    /// <summary>Stops the music of <see cref="OnlyPlaylistController"/>.</summary>
    public void StopPlaylist() => OnlyPlaylistController?.StopPlaylist();

    /// <summary>Moves running fades and playing voices on by a frame of real time.</summary>
    public void Advance(float deltaSeconds)
    {
        foreach (var controller in _controllerOrder) controller.Advance(deltaSeconds);
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Remaining -= deltaSeconds;
            if (voice.Remaining > 0f) continue;
            voice.Remaining = 0f;
            voice.IsPlaying = false;
            _voices.RemoveAt(i);
            Release(voice);
        }
    }

    public void UnmuteAllBuses()
    {
        foreach (var bus in _buses.Values) bus.IsMuted = false;
    }

    /// <summary>Makes a sound group, or returns the one of that name.</summary>
    public SoundGroup CreateSoundGroup(string name, string? bus = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_groups.TryGetValue(name, out var group))
        {
            _groups[name] = group = new SoundGroup(name) { Bus = bus };
        }
        return group;
    }

    public SoundGroup? FindSoundGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>
    /// Plays a sound group: the variation asked for, or one picked with the host's random. A name that is no group is
    /// played as a bare cue. A variation the group does not have, or a group without variations, is not played.
    /// </summary>
    public SoundPlayResult PlaySound(string name, float volume = 1f, string? bus = null, string? variationName = null) =>
        Play(name, volume, bus, variationName, pooled: false);

    /// <summary>
    /// Plays as <see cref="PlaySound"/> does, for a caller that keeps no handle: the result carries no voice, and the
    /// voice is used again once it ends, so sounds played all through a battle make nothing new.
    /// </summary>
    public SoundPlayResult PlayOneShot(string name, float volume = 1f, string? bus = null, string? variationName = null) =>
        Play(name, volume, bus, variationName, pooled: true);

    private SoundPlayResult Play(string name, float volume, string? bus, string? variationName, bool pooled)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var level = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        if (!_groups.TryGetValue(name, out var group))
        {
            return Start(Voice(pooled, name, null, null, level, bus, CueDuration));
        }
        SoundVariation? variation;
        if (!string.IsNullOrEmpty(variationName))
        {
            variation = group.FindVariation(variationName);
            if (variation is null)
            {
                _host.Log.Write(LogType.Warning, $"The sound group '{name}' has no variation '{variationName}'.");
                return SoundPlayResult.NotPlayed;
            }
        }
        else if (group.Variations.Count == 0)
        {
            _host.Log.Write(LogType.Warning, $"The sound group '{name}' has no variations to play.");
            return SoundPlayResult.NotPlayed;
        }
        else
        {
            variation = group.Variations[_host.Random.Range(0, group.Variations.Count)];
        }
        return Start(Voice(pooled, name, group, variation, level * group.Volume * variation.Volume, bus ?? group.Bus, variation.Duration));
    }

    private SoundVoice Voice(bool pooled, string name, SoundGroup? group, SoundVariation? variation, float volume, string? bus, float duration)
    {
        if (!pooled) return new SoundVoice(name, group, variation, volume, bus, duration);
        if (_voicePool.TryPop(out var voice)) voice.Reset(name, group, variation, volume, bus, duration);
        else voice = new SoundVoice(name, group, variation, volume, bus, duration);
        voice.Pooled = true;
        return voice;
    }

    private void Release(SoundVoice voice)
    {
        if (voice.Pooled) _voicePool.Push(voice);
    }

    /// <summary>Stops every playing voice of the group (or cue) of that name; returns how many.</summary>
    public int StopSoundGroup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var stopped = 0;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!string.Equals(voice.Name, name, StringComparison.Ordinal)) continue;
            _voices.RemoveAt(i);
            voice.IsPlaying = false;
            Device?.Stop(voice);
            Release(voice);
            stopped++;
        }
        return stopped;
    }

    private SoundPlayResult Start(SoundVoice voice)
    {
        var sound = new PlayedSound(voice.Name, voice.Volume, voice.Bus, voice.Group?.Name, voice.Variation?.Name);
        // A game plays sounds for hours: only the latest are kept, the older half dropped at once.
        if (_played.Count >= PlayedKept * 2) _played.RemoveRange(0, PlayedKept);
        _played.Add(sound);
        var playing = voice.Remaining > 0f;
        if (playing) _voices.Add(voice);
        else voice.IsPlaying = false;
        Device?.Play(voice, HeardVolume(voice));
        SoundPlayed?.Invoke(sound);
        var result = new SoundPlayResult(true, voice.Variation?.Name, voice.Pooled ? null : voice);
        if (!playing) Release(voice);
        return result;
    }

    // What reaches the speaker: the voice through its bus, silent on a muted bus.
    private float HeardVolume(SoundVoice voice)
    {
        if (voice.Bus is null || FindBus(voice.Bus) is not { } bus) return voice.Volume;
        return bus.IsMuted ? 0f : voice.Volume * bus.Volume;
    }
}
