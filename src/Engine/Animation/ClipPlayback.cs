namespace Engine;

/// <summary>
/// Plays one clip on an object: samples its curves and calls the events whose time the step passed, the one at the
/// clip's end included, in time order. Play time runs on unwrapped, so a looping clip counts its rounds.
/// </summary>
internal sealed class ClipPlayback
{
    private readonly SceneObject _target;
    private float _elapsed;
    private bool _fireStartInclusive;
    private bool _endReported;

    public ClipPlayback(SceneObject target) => _target = target;

    public SceneObject Target => _target;

    public AnimationClip? Clip { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The mode the clip plays in; a clip without one of its own plays once.</summary>
    public WrapMode Mode => Clip is { } clip ? ClipTime.Resolve(clip.WrapMode, WrapMode.Once) : WrapMode.Once;

    /// <summary>Seconds into the clip as it is shown.</summary>
    public float Time => Clip is { } clip ? ClipTime.Local(_elapsed, clip.Length, Mode) : 0f;

    /// <summary>Play time over the clip's length: 2.25 is a quarter into the third round.</summary>
    public float NormalizedTime => Clip is { Length: > 0f } clip ? _elapsed / clip.Length : IsPlaying ? 0f : 1f;

    public void Start(AnimationClip clip, float time)
    {
        Clip = clip;
        var mode = Mode;
        _elapsed = ClipTime.Ends(mode) || mode == WrapMode.ClampForever ? Math.Clamp(time, 0f, clip.Length) : MathF.Max(0f, time);
        IsPlaying = true;
        _endReported = false;
        clip.SampleAnimation(_target, Time);
        // Events at the very start run on the first step, not before Play returns.
        _fireStartInclusive = true;
    }

    /// <summary>Moves to a time without calling the events in between; playback goes on from there.</summary>
    public void SetTime(float time)
    {
        if (Clip is not { } clip) return;
        _elapsed = MathF.Max(0f, float.IsFinite(time) ? time : 0f);
        if (ClipTime.Ends(Mode)) _elapsed = MathF.Min(_elapsed, clip.Length);
        _fireStartInclusive = false;
        clip.SampleAnimation(_target, Time);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Advances; returns true in the step in which the clip reached its end (once, for a clip that holds it).</summary>
    public bool Step(float delta)
    {
        if (!IsPlaying || Clip is not { } clip) return false;
        var mode = Mode;
        var from = _elapsed;
        var inclusive = _fireStartInclusive;
        _fireStartInclusive = false;
        var to = from + Math.Max(0f, delta);
        var ends = clip.Length <= 0f || ClipTime.Ends(mode);
        if (ends && to >= clip.Length)
        {
            _elapsed = clip.Length;
            clip.SampleAnimation(_target, clip.Length);
            ClipTime.FireEvents(clip, _target, from, clip.Length, inclusive, mode);
            IsPlaying = false;
            return true;
        }
        _elapsed = to;
        ClipTime.FireEvents(clip, _target, from, to, inclusive, mode);
        if (!EngineObject.IsAlive(_target)) return false;
        clip.SampleAnimation(_target, Time);
        if (mode == WrapMode.ClampForever && to >= clip.Length && !_endReported)
        {
            _endReported = true;
            return true;
        }
        return false;
    }
}
