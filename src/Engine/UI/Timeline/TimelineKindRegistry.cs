namespace Engine.Timeline;

/// <summary>
/// The kinds of track and clip that timeline content may name, each made by a factory given in code. A file names
/// a kind, never a type, so content can only make what was registered here. The engine's own kinds are there from
/// the start: tracks "Group", "Animation" and "Activation", clips "Animation" and "Activation".
/// </summary>
public sealed class TimelineKindRegistry
{
    private readonly Dictionary<string, Func<TrackAsset>> _tracks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<PlayableAsset>> _clips = new(StringComparer.Ordinal);

    public TimelineKindRegistry()
    {
        AddTrackKind("Group", () => new GroupTrack());
        AddTrackKind("Animation", () => new AnimationTrack());
        AddTrackKind("Activation", () => new ActivationTrack());
        AddClipKind("Animation", () => new AnimationPlayableAsset());
        AddClipKind("Activation", () => new ActivationPlayableAsset());
    }

    public IEnumerable<string> TrackKinds => _tracks.Keys;

    public IEnumerable<string> ClipKinds => _clips.Keys;

    public void AddTrackKind(string kind, Func<TrackAsset> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(create);
        if (!_tracks.TryAdd(kind, create)) throw new ArgumentException($"The track kind '{kind}' is already registered.", nameof(kind));
    }

    public void AddClipKind(string kind, Func<PlayableAsset> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(create);
        if (!_clips.TryAdd(kind, create)) throw new ArgumentException($"The clip kind '{kind}' is already registered.", nameof(kind));
    }

    public bool HasTrackKind(string kind) => _tracks.ContainsKey(kind);

    public bool HasClipKind(string kind) => _clips.ContainsKey(kind);

    /// <summary>A new track of the kind; none for a kind not registered.</summary>
    public TrackAsset? CreateTrack(string kind) => _tracks.TryGetValue(kind, out var create) ? create() : null;

    /// <summary>A new clip asset of the kind; none for a kind not registered.</summary>
    public PlayableAsset? CreateClip(string kind) => _clips.TryGetValue(kind, out var create) ? create() : null;
}
