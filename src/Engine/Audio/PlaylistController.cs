namespace Engine;

/// <summary>
/// Plays one playlist at a time at its own volume, which can fade towards a target over real time; the music is
/// heard at that volume times the playlist master volume.
/// </summary>
public sealed class PlaylistController
{
    private readonly AudioState _audio;
    private float _volume = 1f;
    private float _fadeFrom;
    private float _fadeTarget = 1f;
    private float _fadeDuration;
    private float _fadeElapsed;

    internal PlaylistController(AudioState audio, string name)
    {
        _audio = audio;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The playlist playing, by name; null while nothing plays.</summary>
    public string? PlaylistName { get; set; }

    /// <summary>The playlist playing, when the audio has one of that name.</summary>
    public MusicPlaylist? CurrentPlaylist => PlaylistName is { } name ? _audio.FindPlaylist(name) : null;

    public bool IsPlaying => PlaylistName is not null;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _fadeDuration = 0f;
            _fadeTarget = _volume;
        }
    }

    /// <summary>What is heard: the volume times the master volume, nothing while the playlist is muted.</summary>
    public float HeardVolume => CurrentPlaylist is { IsMuted: true } ? 0f : _volume * _audio.PlaylistMasterVolume;

    public bool IsFading => _fadeDuration > 0f;

    /// <summary>Where the current fade ends; the volume itself once no fade runs.</summary>
    public float TargetVolume => _fadeTarget;

    /// <summary>Plays the named playlist from its start; false, and the music unchanged, when the audio has none of that name.</summary>
    public bool StartPlaylist(string playlistName)
    {
        ArgumentException.ThrowIfNullOrEmpty(playlistName);
        if (_audio.FindPlaylist(playlistName) is null) return false;
        PlaylistName = playlistName;
        return true;
    }

    public void StopPlaylist() => PlaylistName = null;

    public void FadeTo(float volume, float seconds)
    {
        var target = Math.Clamp(volume, 0f, 1f);
        if (seconds <= 0f || float.IsNaN(seconds))
        {
            Volume = target;
            return;
        }
        _fadeFrom = _volume;
        _fadeTarget = target;
        _fadeDuration = seconds;
        _fadeElapsed = 0f;
    }

    internal void Advance(float deltaSeconds)
    {
        if (_fadeDuration <= 0f) return;
        _fadeElapsed += deltaSeconds;
        if (_fadeElapsed >= _fadeDuration)
        {
            _volume = _fadeTarget;
            _fadeDuration = 0f;
            return;
        }
        _volume = float.Lerp(_fadeFrom, _fadeTarget, _fadeElapsed / _fadeDuration);
    }
}
