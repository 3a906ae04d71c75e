namespace Engine.Timeline;

/// <summary>
/// Plays a timeline over the objects bound to its tracks, advancing with the frame at its graph's root speed. At
/// the end it holds, loops or stops (raising <see cref="Stopped"/>), by its wrap mode. Its graph is built when it
/// first plays or evaluates and destroyed when its asset changes, when it stops and when it is destroyed. Play,
/// pause, stop and evaluation asked for from inside its own evaluation (a clip's callback) happen right after it.
/// </summary>
public class PlayableDirector : SceneComponent
{
    private readonly List<DirectorBinding> _bindings = new();
    private readonly List<Request> _requests = new();
    private PlayableAsset? _asset;
    private TimelinePlayback? _playback;
    // Instantiate copies every field of an engine component; the id tells a copy from the object it was copied from.
    private int _runtimeOwner;
    private int _evaluating;

    public PlayableDirector()
    {
        _runtimeOwner = InstanceId;
    }

    public PlayableAsset? PlayableAsset
    {
        get => _asset;
        set
        {
            if (_evaluating > 0)
            {
                _requests.Add(new Request(RequestKind.SetAsset, value));
                return;
            }
            if (ReferenceEquals(_asset, value)) return;
            DestroyGraph();
            _asset = value;
        }
    }

    public double Time { get; set; }

    public double InitialTime { get; set; }

    public double Duration => _asset?.Duration ?? 0;

    public PlayState State { get; private set; } = PlayState.Paused;

    public DirectorWrapMode ExtrapolationMode { get; set; } = DirectorWrapMode.None;

    public DirectorUpdateMode TimeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    public bool PlayOnAwake { get; set; }

    /// <summary>The graph of the current asset; none before it was first built and after it was destroyed.</summary>
    public PlayableGraph? PlayableGraph => Playback?.Graph;

    public event Action<PlayableDirector>? Played;

    public event Action<PlayableDirector>? Paused;

    public event Action<PlayableDirector>? Stopped;

    internal SceneObject? OwnerObject => OwnerOrNull;

    // A copy made by Instantiate carries the original's runtime fields; they stay the original's.
    private TimelinePlayback? Playback => _playback is { } p && _runtimeOwner == InstanceId && p.Graph.IsValid ? p : null;

    public void SetGenericBinding(TrackAsset track, EngineObject? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        var found = false;
        foreach (var b in _bindings)
        {
            if (!ReferenceEquals(b.Track, track)) continue;
            b.Value = value;
            found = true;
            break;
        }
        if (!found) _bindings.Add(new DirectorBinding { Track = track, Value = value });
        Playback?.Rebind(track, value);
    }

    /// <summary>The object bound to the track; none when nothing was bound.</summary>
    public EngineObject? GetGenericBinding(TrackAsset track)
    {
        ArgumentNullException.ThrowIfNull(track);
        foreach (var b in _bindings)
        {
            if (ReferenceEquals(b.Track, track)) return b.Value;
        }
        return null;
    }

    public void ClearGenericBinding(TrackAsset track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _bindings.RemoveAll(b => ReferenceEquals(b.Track, track));
        Playback?.Rebind(track, null);
    }

    public void Play(PlayableAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (Defer(RequestKind.PlayAsset, asset)) return;
        PlayableAsset = asset;
        Play();
    }

    /// <summary>Plays from the current time, evaluating it at once.</summary>
    public void Play()
    {
        if (_asset is null || Defer(RequestKind.Play)) return;
        State = PlayState.Playing;
        SetGraphPlaying(true);
        Evaluate();
        Played?.Invoke(this);
    }

    public void Pause()
    {
        if (State != PlayState.Playing || Defer(RequestKind.Pause)) return;
        State = PlayState.Paused;
        SetGraphPlaying(false);
        Paused?.Invoke(this);
    }

    /// <summary>Plays on from where it was paused, without evaluating first.</summary>
    public void Resume()
    {
        if (_asset is null || State == PlayState.Playing || Defer(RequestKind.Resume)) return;
        State = PlayState.Playing;
        SetGraphPlaying(true);
        Played?.Invoke(this);
    }

    /// <summary>Stops playing and destroys the graph; listeners hear it only when it was playing.</summary>
    public void Stop()
    {
        if (Defer(RequestKind.Stop)) return;
        var wasPlaying = State == PlayState.Playing;
        State = PlayState.Paused;
        DestroyGraph();
        if (wasPlaying) Stopped?.Invoke(this);
    }

    /// <summary>Poses every bound object at <see cref="Time"/>; clips it jumps over are neither started nor finished.</summary>
    public void Evaluate()
    {
        if (Defer(RequestKind.Evaluate) || EnsureGraph() is not { } playback) return;
        var time = Time;
        _evaluating++;
        try
        {
            playback.MoveTo(time);
            if (playback.Graph.IsValid) playback.Process(time, 0f);
        }
        finally
        {
            _evaluating--;
        }
        Drain();
    }

    /// <summary>Throws the graph away and builds it again from the asset as it stands.</summary>
    public void RebuildGraph()
    {
        if (Defer(RequestKind.Rebuild)) return;
        DestroyGraph();
        EnsureGraph();
        if (State == PlayState.Playing) SetGraphPlaying(true);
    }

    protected override void Awake()
    {
        if (_runtimeOwner != InstanceId)
        {
            _runtimeOwner = InstanceId;
            _playback = null;
            _evaluating = 0;
            _requests.Clear();
            Played = null;
            Paused = null;
            Stopped = null;
            State = PlayState.Paused;
        }
        Time = InitialTime;
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        if (State != PlayState.Playing || TimeUpdateMode == DirectorUpdateMode.Manual) return;
        var delta = TimeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        Advance(delta);
    }

    protected override void OnDestroy() => DestroyGraph();

    /// <summary>Moves on by a frame's seconds times the root speed, wrapping at the end by the wrap mode.</summary>
    private void Advance(double frameSeconds)
    {
        var playback = EnsureGraph();
        if (playback is null) return;
        var delta = frameSeconds * playback.Root.Speed;
        var duration = Duration;
        var stop = false;
        _evaluating++;
        try
        {
            playback.SetPlaying(true);
            if (playback.LastTime != Time) playback.MoveTo(Time);
            var from = Time;
            var to = from + delta;
            var step = (float)delta;
            if (to < duration || delta < 0d)
            {
                playback.Sweep(from, to, step);
            }
            else
            {
                switch (ExtrapolationMode)
                {
                    case DirectorWrapMode.Loop when duration > 0:
                        for (var laps = 0; to >= duration && playback.Graph.IsValid; laps++)
                        {
                            playback.Sweep(from, duration, step);
                            playback.LeaveAll(duration, step);
                            // Far too many laps in one frame: the ones beyond this many are skipped, not replayed.
                            to = laps < 64 ? to - duration : to % duration;
                            from = Math.BitDecrement(0d);
                        }
                        playback.Sweep(from, to, step);
                        break;
                    case DirectorWrapMode.Hold:
                        to = duration;
                        playback.Sweep(from, to, step);
                        break;
                    default:
                        to = duration;
                        playback.Sweep(from, to, step);
                        stop = true;
                        break;
                }
            }
            Time = to;
            if (playback.Graph.IsValid) playback.Process(to, step);
        }
        finally
        {
            _evaluating--;
        }
        // The end is part of this evaluation: it stops before what its callbacks asked for.
        if (stop) _requests.Insert(0, new Request(RequestKind.Stop, null));
        Drain();
    }

    private void SetGraphPlaying(bool playing)
    {
        if ((playing ? EnsureGraph() : Playback) is not { } playback) return;
        _evaluating++;
        try
        {
            playback.SetPlaying(playing);
        }
        finally
        {
            _evaluating--;
        }
        Drain();
    }

    private TimelinePlayback? EnsureGraph()
    {
        if (Playback is { } existing) return existing;
        if (_asset is not TimelineAsset timeline) return null;
        _runtimeOwner = InstanceId;
        var graph = Timeline.PlayableGraph.CreateFor(this, timeline.Name);
        _evaluating++;
        try
        {
            _playback = TimelinePlayback.Build(this, timeline, graph);
        }
        finally
        {
            _evaluating--;
        }
        Drain();
        return Playback;
    }

    private void DestroyGraph()
    {
        if (Playback is not { } playback)
        {
            _playback = null;
            return;
        }
        _evaluating++;
        try
        {
            playback.Release();
            playback.Graph.Destroy();
        }
        finally
        {
            _evaluating--;
            _playback = null;
        }
        Drain();
    }


    private bool Defer(RequestKind kind, PlayableAsset? asset = null)
    {
        if (_evaluating == 0) return false;
        _requests.Add(new Request(kind, asset));
        return true;
    }

    /// <summary>Carries out, in order, what was asked for during the evaluation that just ended.</summary>
    private void Drain()
    {
        if (_evaluating > 0) return;
        for (var guard = 0; _requests.Count > 0 && guard < 1000; guard++)
        {
            var r = _requests[0];
            _requests.RemoveAt(0);
            switch (r.Kind)
            {
                case RequestKind.Play:
                    Play();
                    break;
                case RequestKind.PlayAsset:
                    Play(r.Asset!);
                    break;
                case RequestKind.Pause:
                    Pause();
                    break;
                case RequestKind.Resume:
                    Resume();
                    break;
                case RequestKind.Stop:
                    Stop();
                    break;
                case RequestKind.Evaluate:
                    Evaluate();
                    break;
                case RequestKind.Rebuild:
                    RebuildGraph();
                    break;
                case RequestKind.SetAsset:
                    PlayableAsset = r.Asset;
                    break;
            }
        }
    }

    private enum RequestKind
    {
        Play,
        PlayAsset,
        Pause,
        Resume,
        Stop,
        Evaluate,
        Rebuild,
        SetAsset,
    }

    private readonly record struct Request(RequestKind Kind, PlayableAsset? Asset);
}
