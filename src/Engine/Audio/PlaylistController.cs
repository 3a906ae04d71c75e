namespace Engine;

/// <summary>Plays one playlist at a time at its own volume, which can fade towards a target over real time.</summary>
public sealed class PlaylistController
{
    private float _volume = 1f;
    private float _fadeFrom;
    private float _fadeTarget = 1f;
    private float _fadeDuration;
    private float _fadeElapsed;

    internal PlaylistController(string name) => Name = name;

    public string Name { get; }

    public string? PlaylistName { get; set; }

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

    public bool IsFading => _fadeDuration > 0f;

    /// <summary>Where the current fade ends; the volume itself once no fade runs.</summary>
    public float TargetVolume => _fadeTarget;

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
