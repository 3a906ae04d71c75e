namespace Engine;

/// <summary>
/// Plays one clip on an object: samples its curves and calls the events whose time the step passed, the one at the
/// clip's end included, in time order.
/// </summary>
internal sealed class ClipPlayback
{
    private readonly SceneObject _target;
    private float _time;

    public ClipPlayback(SceneObject target) => _target = target;

    public AnimationClip? Clip { get; private set; }

    public bool IsPlaying { get; private set; }

    public float Time => _time;

    public void Start(AnimationClip clip, float time)
    {
        Clip = clip;
        _time = Math.Clamp(time, 0f, clip.Length);
        IsPlaying = true;
        clip.SampleAnimation(_target, _time);
        // Events at the very start run on the first step, not before Play returns.
        _fireFrom = _time;
        _fireStartInclusive = true;
    }

    private float _fireFrom;
    private bool _fireStartInclusive;

    public void Stop() => IsPlaying = false;

    /// <summary>Advances; returns true when a non-looping clip reached its end in this step.</summary>
    public bool Step(float delta)
    {
        if (!IsPlaying || Clip is not { } clip) return false;
        var from = _fireFrom;
        var inclusive = _fireStartInclusive;
        _fireStartInclusive = false;
        var to = _time + Math.Max(0f, delta);
        if (clip.Length <= 0f || (!clip.Loop && to >= clip.Length))
        {
            _time = clip.Length;
            clip.SampleAnimation(_target, _time);
            Fire(clip, from, _time, inclusive);
            IsPlaying = false;
            _fireFrom = _time;
            return true;
        }
        if (clip.Loop && to >= clip.Length)
        {
            Fire(clip, from, clip.Length, inclusive);
            to %= clip.Length;
            Fire(clip, 0f, to, true);
        }
        else
        {
            Fire(clip, from, to, inclusive);
        }
        _time = to;
        _fireFrom = to;
        clip.SampleAnimation(_target, _time);
        return false;
    }

    private void Fire(AnimationClip clip, float from, float to, bool inclusive)
    {
        foreach (var e in clip.Events.OrderBy(e => e.Time).ToArray())
        {
            var after = inclusive ? e.Time >= from : e.Time > from;
            if (!after || e.Time > to || string.IsNullOrEmpty(e.FunctionName)) continue;
            if (!EngineObject.IsAlive(_target)) return;
            _target.SendMessage(e.FunctionName, null, SendMessageOptions.RequireReceiver);
        }
    }
}
