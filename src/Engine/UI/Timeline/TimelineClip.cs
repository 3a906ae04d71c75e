namespace Engine.Timeline;

/// <summary>
/// A stretch of a track that plays an asset: from <see cref="Start"/> for <see cref="Duration"/> seconds, entering
/// its source at <see cref="ClipIn"/> and running through it at <see cref="TimeScale"/>. It fades in and out over its
/// mix durations, and before its start and after its end it shows what its extrapolation modes say, for at most
/// its extrapolation times and never over a neighbouring clip.
/// </summary>
public sealed class TimelineClip
{
    /// <summary>The length of a new clip whose asset has no length of its own.</summary>
    public const double DefaultDuration = 5d;

    private static readonly AnimationCurve s_autoMixIn = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private static readonly AnimationCurve s_autoMixOut = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    private double _start;
    private double _duration = DefaultDuration;
    private double _clipIn;
    private double _timeScale = 1d;
    private double _blendIn;
    private double _blendOut;
    private double _easeIn;
    private double _easeOut;
    private double _preTime = double.PositiveInfinity;
    private double _postTime = double.PositiveInfinity;

    internal TimelineClip(TrackAsset track, PlayableAsset? asset)
    {
        ParentTrack = track;
        Asset = asset;
        DisplayName = asset?.Name ?? string.Empty;
    }

    public TrackAsset ParentTrack { get; }

    public PlayableAsset? Asset { get; set; }

    public string DisplayName { get; set; }

    public double Start
    {
        get => _start;
        set => _start = Checked(value, nameof(Start));
    }

    public double Duration
    {
        get => _duration;
        set => _duration = Checked(value, nameof(Duration));
    }

    public double End => _start + _duration;

    /// <summary>Seconds into its source where the clip begins.</summary>
    public double ClipIn
    {
        get => _clipIn;
        set => _clipIn = Checked(value, nameof(ClipIn));
    }

    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value > 0d) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(TimeScale), value, "A clip's time scale is a finite number above 0.");
            _timeScale = value;
        }
    }

    /// <summary>The blend over a clip it overlaps; when 0 the ease-in applies.</summary>
    public double BlendInDuration
    {
        get => _blendIn;
        set => _blendIn = Checked(value, nameof(BlendInDuration));
    }

    public double BlendOutDuration
    {
        get => _blendOut;
        set => _blendOut = Checked(value, nameof(BlendOutDuration));
    }

    public double EaseInDuration
    {
        get => _easeIn;
        set => _easeIn = Checked(value, nameof(EaseInDuration));
    }

    public double EaseOutDuration
    {
        get => _easeOut;
        set => _easeOut = Checked(value, nameof(EaseOutDuration));
    }

    /// <summary>How long the clip fades in: its blend-in when it has one, else its ease-in, never past its length.</summary>
    public double MixInDuration => Math.Min(_blendIn > 0d ? _blendIn : _easeIn, _duration);

    public double MixOutDuration => Math.Min(_blendOut > 0d ? _blendOut : _easeOut, _duration);

    public ClipBlendCurveMode BlendInCurveMode { get; set; }

    public ClipBlendCurveMode BlendOutCurveMode { get; set; }

    /// <summary>The weight over 0..1 of the fade-in, when its mode is manual.</summary>
    public AnimationCurve MixInCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The weight over 0..1 of the fade-out, when its mode is manual.</summary>
    public AnimationCurve MixOutCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public ClipExtrapolation PreExtrapolationMode { get; set; }

    public ClipExtrapolation PostExtrapolationMode { get; set; }

    /// <summary>How long before the start the pre-extrapolation lasts; infinite reaches back to the previous clip or 0.</summary>
    public double PreExtrapolationTime
    {
        get => _preTime;
        set => _preTime = CheckedTime(value, nameof(PreExtrapolationTime));
    }

    /// <summary>How long after the end the post-extrapolation lasts; infinite reaches on to the next clip.</summary>
    public double PostExtrapolationTime
    {
        get => _postTime;
        set => _postTime = CheckedTime(value, nameof(PostExtrapolationTime));
    }

    public bool HasPreExtrapolation => PreExtrapolationMode != ClipExtrapolation.None && _preTime > 0d;

    public bool HasPostExtrapolation => PostExtrapolationMode != ClipExtrapolation.None && _postTime > 0d;

    /// <summary>Curves over the clip's own settings, when it has them.</summary>
    public AnimationClip? Curves { get; set; }

    public bool HasCurves => Curves is not null;

    public ClipCaps ClipCaps => Asset is ITimelineClipAsset a ? a.ClipCaps : ClipCaps.All;

    public AnimationClip CreateCurves(string name)
    {
        Curves = new AnimationClip(name ?? string.Empty, 0f);
        return Curves;
    }

    /// <summary>The time inside the source at a timeline time, extrapolated before the start and after the end.</summary>
    public double ToLocalTime(double time)
    {
        var rel = time - _start;
        if (rel < 0d) rel = Extrapolate(PreExtrapolationMode, rel);
        else if (rel > _duration) rel = Extrapolate(PostExtrapolationMode, rel);
        return _clipIn + rel * _timeScale;
    }

    /// <summary>The local time with the timeline time held inside the clip.</summary>
    internal double ClampedLocalTime(double time) => _clipIn + Math.Clamp(time - _start, 0d, _duration) * _timeScale;

    /// <summary>The local time at which the source reaches the clip's end.</summary>
    internal double LocalDuration => _clipIn + _duration * _timeScale;

    /// <summary>The fade weight at a timeline time: 1 between the fades and in the extrapolated stretches.</summary>
    public float EvaluateMixWeight(double time)
    {
        var rel = time - _start;
        if (rel < 0d || rel > _duration) return 1f;
        var w = 1f;
        var mixIn = MixInDuration;
        if (mixIn > 0d && rel < mixIn)
        {
            var curve = BlendInCurveMode == ClipBlendCurveMode.Manual ? MixInCurve : s_autoMixIn;
            w *= Math.Clamp(curve.Evaluate((float)(rel / mixIn)), 0f, 1f);
        }
        var mixOut = MixOutDuration;
        var outStart = _duration - mixOut;
        if (mixOut > 0d && rel > outStart)
        {
            var curve = BlendOutCurveMode == ClipBlendCurveMode.Manual ? MixOutCurve : s_autoMixOut;
            w *= Math.Clamp(curve.Evaluate((float)((rel - outStart) / mixOut)), 0f, 1f);
        }
        return w;
    }

    private double Extrapolate(ClipExtrapolation mode, double rel)
    {
        var d = _duration;
        switch (mode)
        {
            case ClipExtrapolation.Loop when d > 0d:
                var m = rel % d;
                return m < 0d ? m + d : m;
            case ClipExtrapolation.PingPong when d > 0d:
                var p = rel % (2d * d);
                if (p < 0d) p += 2d * d;
                return p > d ? 2d * d - p : p;
            case ClipExtrapolation.Continue:
                return rel;
            default:
                return Math.Clamp(rel, 0d, d);
        }
    }

    private static double Checked(double value, string name)
    {
        if (!(value >= 0d) || double.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, $"A clip's {name} is a finite number of seconds, 0 or more.");
        return value;
    }

    private static double CheckedTime(double value, string name)
    {
        if (!(value >= 0d)) throw new ArgumentOutOfRangeException(name, value, $"A clip's {name} is a number of seconds, 0 or more.");
        return value;
    }
}
