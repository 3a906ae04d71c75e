namespace Engine.Timeline;

/// <summary>Tracks played together; it lasts as long as its longest track unless given a fixed length.</summary>
public class TimelineAsset : PlayableAsset
{
    private readonly List<TrackAsset> _tracks = new();

    public TimelineAsset(string? name = null) : base(name ?? "Timeline")
    {
    }

    public IReadOnlyList<TrackAsset> Tracks => _tracks;

    public double? FixedDuration { get; set; }

    public override double Duration => FixedDuration ?? (_tracks.Count == 0 ? 0 : _tracks.Max(t => t.Duration));

    public T CreateTrack<T>(string? name = null) where T : TrackAsset, new()
    {
        var track = new T { Name = name ?? typeof(T).Name };
        _tracks.Add(track);
        return track;
    }

    public void AddTrack(TrackAsset track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
    }
}
