namespace Engine.Timeline;

/// <summary>
/// Plays a timeline over the objects bound to its tracks, advancing with the frame. At the end it holds, loops
/// or stops (raising <see cref="Stopped"/>), by its wrap mode.
/// </summary>
public class PlayableDirector : SceneComponent
{
    private readonly Dictionary<TrackAsset, EngineObject?> _bindings = new(ReferenceEqualityComparer.Instance);
    private PlayableAsset? _asset;

    public PlayableAsset? PlayableAsset
    {
        get => _asset;
        set => _asset = value;
    }

    public double Time { get; set; }

    public double InitialTime { get; set; }

    public double Duration => _asset?.Duration ?? 0;

    public PlayState State { get; private set; } = PlayState.Paused;

    public DirectorWrapMode ExtrapolationMode { get; set; } = DirectorWrapMode.None;

    public DirectorUpdateMode TimeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    public bool PlayOnAwake { get; set; }

    public event Action<PlayableDirector>? Played;

    public event Action<PlayableDirector>? Paused;

    public event Action<PlayableDirector>? Stopped;

    public void SetGenericBinding(TrackAsset track, EngineObject? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        _bindings[track] = value;
    }

    /// <summary>The object bound to the track; the director's own object when nothing was bound.</summary>
    public EngineObject? GetGenericBinding(TrackAsset track) => _bindings.TryGetValue(track, out var v) ? v : OwnerOrNull;

    public void Play(PlayableAsset asset)
    {
        _asset = asset ?? throw new ArgumentNullException(nameof(asset));
        Play();
    }

    public void Play()
    {
        if (_asset is null) return;
        State = PlayState.Playing;
        Evaluate();
        Played?.Invoke(this);
    }

    public void Pause()
    {
        if (State != PlayState.Playing) return;
        State = PlayState.Paused;
        Paused?.Invoke(this);
    }

    public void Resume()
    {
        if (_asset is null || State == PlayState.Playing) return;
        State = PlayState.Playing;
        Played?.Invoke(this);
    }

    /// <summary>Stops playing; listeners hear it only when it was playing.</summary>
    public void Stop()
    {
        if (State != PlayState.Playing) return;
        State = PlayState.Paused;
        Stopped?.Invoke(this);
    }

    /// <summary>Poses every bound object at <see cref="Time"/>.</summary>
    public void Evaluate()
    {
        if (_asset is not TimelineAsset timeline) return;
        foreach (var track in timeline.Tracks)
        {
            if (!track.Muted) track.Evaluate(Time, GetGenericBinding(track));
        }
    }

    protected override void Awake()
    {
        Time = InitialTime;
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        if (State != PlayState.Playing || TimeUpdateMode == DirectorUpdateMode.Manual) return;
        Advance(TimeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
    }

    private void Advance(double delta)
    {
        Time += delta;
        var duration = Duration;
        if (Time < duration)
        {
            Evaluate();
            return;
        }
        switch (ExtrapolationMode)
        {
            case DirectorWrapMode.Loop when duration > 0:
                Time %= duration;
                Evaluate();
                break;
            case DirectorWrapMode.Hold:
                Time = duration;
                Evaluate();
                break;
            default:
                Time = duration;
                Evaluate();
                Stop();
                break;
        }
    }
}
