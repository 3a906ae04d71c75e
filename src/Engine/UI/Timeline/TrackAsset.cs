namespace Engine.Timeline;

/// <summary>
/// One track of a timeline: clips in time and child tracks. When a director builds its graph, each track that is
/// not a group gets a mixer with one input per clip, and an output that carries the object bound to the track.
/// </summary>
public abstract class TrackAsset
{
    private readonly List<TimelineClip> _clips = new();
    private readonly List<TrackAsset> _children = new();

    public string Name { get; set; } = string.Empty;

    /// <summary>A muted track is left out of the graphs built from then on.</summary>
    public bool Muted { get; set; }

    public bool MutedInHierarchy => Muted || (Parent?.MutedInHierarchy ?? false);

    public TrackAsset? Parent { get; private set; }

    public TimelineAsset? Timeline { get; private set; }

    public bool HasClips => _clips.Count > 0;

    /// <summary>The clips in the order they were made; a mixer's input i is clip i.</summary>
    public IReadOnlyList<TimelineClip> GetClips() => _clips;

    public IReadOnlyList<TrackAsset> GetChildTracks() => _children;

    /// <summary>When the last of its clips and child tracks ends.</summary>
    public virtual double Duration
    {
        get
        {
            var end = 0d;
            for (var i = 0; i < _clips.Count; i++) end = Math.Max(end, _clips[i].End);
            for (var i = 0; i < _children.Count; i++) end = Math.Max(end, _children[i].Duration);
            return end;
        }
    }

    /// <summary>A clip of the track's own kind, after its last clip.</summary>
    public TimelineClip CreateDefaultClip() => AddClip(CreateDefaultAsset());

    /// <summary>A clip holding a new asset of that kind, after the track's last clip.</summary>
    public TimelineClip CreateClip<T>() where T : PlayableAsset, new() => AddClip(new T());

    /// <summary>
    /// A clip holding the asset, after the track's last clip, as long as the asset or
    /// <see cref="TimelineClip.DefaultDuration"/> when the asset has no length of its own.
    /// </summary>
    public TimelineClip AddClip(PlayableAsset? asset)
    {
        if (this is GroupTrack) throw new InvalidOperationException($"The group track '{Name}' holds tracks, not clips.");
        var start = 0d;
        for (var i = 0; i < _clips.Count; i++) start = Math.Max(start, _clips[i].End);
        var length = asset?.Duration ?? double.PositiveInfinity;
        var clip = new TimelineClip(this, asset)
        {
            Start = start,
            Duration = length > 0d && !double.IsInfinity(length) && !double.IsNaN(length) ? length : TimelineClip.DefaultDuration,
        };
        _clips.Add(clip);
        return clip;
    }

    public bool DeleteClip(TimelineClip clip) => _clips.Remove(clip);

    /// <summary>The asset of a default clip; none makes a clip without asset.</summary>
    protected virtual PlayableAsset? CreateDefaultAsset() => null;

    /// <summary>The playable that mixes the track's clips, with one input per clip.</summary>
    public virtual Playable CreateTrackMixer(PlayableGraph graph, SceneObject? owner, int inputCount) =>
        Playable.Create(graph, inputCount);

    /// <summary>The clip's playable: its asset's, or a plain one without asset.</summary>
    protected internal virtual Playable CreateClipPlayable(PlayableGraph graph, SceneObject? owner, TimelineClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.Asset?.CreatePlayable(graph, owner) ?? Playable.Create(graph);
    }

    internal virtual PlayableOutput CreateOutput(PlayableGraph graph) => ScriptPlayableOutput.Create(graph, Name);

    /// <summary>What the track drives when nothing is bound to it.</summary>
    internal virtual EngineObject? FallbackBinding(SceneObject? owner) => null;

    /// <summary>The engine's own effect of the track after its clips were processed, once per connected output.</summary>
    internal virtual void ApplyFrame(TrackPlayback playback, double time, PlayableOutput output)
    {
    }

    /// <summary>The track's graph is going away.</summary>
    internal virtual void Release(TrackPlayback playback)
    {
    }

    internal void AttachTo(TimelineAsset timeline, TrackAsset? parent)
    {
        if (Timeline is not null) throw new InvalidOperationException($"The track '{Name}' already belongs to a timeline.");
        Timeline = timeline;
        Parent = parent;
        parent?._children.Add(this);
    }

    internal void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Timeline = null;
    }
}
