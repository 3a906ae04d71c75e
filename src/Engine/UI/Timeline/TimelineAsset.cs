namespace Engine.Timeline;

/// <summary>Tracks played together, some grouped; it lasts as long as its longest track unless given a fixed length.</summary>
public class TimelineAsset : PlayableAsset
{
    private readonly List<TrackAsset> _tracks = new();
    private double _fixedLength;

    public TimelineAsset(string? name = null) : base(name ?? "Timeline")
    {
    }

    /// <summary>The root tracks, in order.</summary>
    public IReadOnlyList<TrackAsset> Tracks => _tracks;

    public TimelineDurationMode DurationMode { get; set; }

    /// <summary>The length in <see cref="TimelineDurationMode.FixedLength"/> mode.</summary>
    public double FixedLength
    {
        get => _fixedLength;
        set
        {
            if (!(value >= 0d) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(FixedLength), value, "A timeline's length is a finite number of seconds, 0 or more.");
            _fixedLength = value;
        }
    }

    /// <summary>The fixed length when it has one; setting a length fixes it, setting none goes back to the clips.</summary>
    public double? FixedDuration
    {
        get => DurationMode == TimelineDurationMode.FixedLength ? _fixedLength : null;
        set
        {
            DurationMode = value is null ? TimelineDurationMode.BasedOnClips : TimelineDurationMode.FixedLength;
            if (value is { } length) FixedLength = length;
        }
    }

    public override double Duration
    {
        get
        {
            if (DurationMode == TimelineDurationMode.FixedLength) return _fixedLength;
            var end = 0d;
            for (var i = 0; i < _tracks.Count; i++) end = Math.Max(end, _tracks[i].Duration);
            return end;
        }
    }

    public IReadOnlyList<TrackAsset> GetRootTracks() => _tracks;

    /// <summary>Every track that is not a group, root tracks and their children depth first, in order.</summary>
    public IReadOnlyList<TrackAsset> GetOutputTracks()
    {
        var list = new List<TrackAsset>();
        CollectOutputTracks(list, includeMuted: true);
        return list;
    }

    public T CreateTrack<T>(string? name = null) where T : TrackAsset, new() => CreateTrack<T>(null, name);

    /// <summary>A new track at the end of the root tracks, or of the parent's child tracks.</summary>
    public T CreateTrack<T>(TrackAsset? parent, string? name) where T : TrackAsset, new()
    {
        var track = new T { Name = name ?? typeof(T).Name };
        AddTrack(track, parent);
        return track;
    }

    public void AddTrack(TrackAsset track) => AddTrack(track, null);

    public void AddTrack(TrackAsset track, TrackAsset? parent)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (parent is not null && !ReferenceEquals(parent.Timeline, this))
            throw new ArgumentException($"The parent track '{parent.Name}' belongs to another timeline.", nameof(parent));
        track.AttachTo(this, parent);
        if (parent is null) _tracks.Add(track);
    }

    /// <summary>Removes the track with its child tracks.</summary>
    public bool DeleteTrack(TrackAsset track)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (!ReferenceEquals(track.Timeline, this)) return false;
        if (track.Parent is null) _tracks.Remove(track);
        track.Detach();
        return true;
    }

    internal void CollectOutputTracks(List<TrackAsset> into, bool includeMuted = false)
    {
        foreach (var t in _tracks) Collect(t, into, includeMuted);
    }

    private static void Collect(TrackAsset track, List<TrackAsset> into, bool includeMuted)
    {
        if (!includeMuted && track.Muted) return;
        if (track is not GroupTrack) into.Add(track);
        foreach (var child in track.GetChildTracks()) Collect(child, into, includeMuted);
    }
}
