namespace Engine;

/// <summary>
/// An effect emitter's play state. Particles are not simulated here; the presenter draws from this state.
/// </summary>
public class ParticleSystem : Component
{
    private bool _playing;
    private bool _paused;

    public ParticleEmission Emission { get; } = new();

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 5f;

    public Color StartColor { get; set; } = Color.White;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsStopped => !_playing && !_paused;

    public bool IsEmitting => IsPlaying && Emission.Enabled;

    /// <summary>Live particles; the presenter's simulation sets it, Clear empties it.</summary>
    public int ParticleCount { get; set; }

    /// <summary>Seconds since Play; reset by Stop.</summary>
    public float Time { get; set; }

    public void Play(bool withChildren = true) => ForEach(withChildren, p =>
    {
        p._playing = true;
        p._paused = false;
    });

    public void Pause(bool withChildren = true) => ForEach(withChildren, p =>
    {
        if (p._playing) p._paused = true;
    });

    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, p =>
    {
        p._playing = false;
        p._paused = false;
        p.Time = 0f;
        if (clear) p.ParticleCount = 0;
    });

    public void Clear(bool withChildren = true) => ForEach(withChildren, p => p.ParticleCount = 0);

    internal override void RunAwake()
    {
        base.RunAwake();
        if (PlayOnAwake) _playing = true;
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var p in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) action(p);
    }
}
