namespace Engine.Timeline;

/// <summary>
/// The playables and outputs built for one play of an asset. A director builds one and destroys it when its asset
/// changes, when it stops and when it is destroyed; then the graph is no longer valid and every behaviour on it has
/// been told once of its destruction.
/// </summary>
public sealed class PlayableGraph
{
    private readonly List<Playable> _playables = new();
    private readonly List<Playable> _roots = new();
    private readonly List<PlayableOutput> _outputs = new();
    private bool _started;
    private bool _destroying;

    private PlayableGraph(string name) => Name = name;

    public string Name { get; }

    public bool IsValid { get; private set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The director that built the graph; none for a graph made by hand.</summary>
    public PlayableDirector? Director { get; private init; }

    internal ulong FrameId { get; set; }

    public static PlayableGraph Create(string name = "") => new(name ?? string.Empty);

    internal static PlayableGraph CreateFor(PlayableDirector director, string name) => new(name) { Director = director };

    public int GetRootPlayableCount() => _roots.Count;

    public Playable GetRootPlayable(int index) => _roots[index];

    public int GetOutputCount() => _outputs.Count;

    public PlayableOutput GetOutput(int index) => _outputs[index];

    public int GetOutputCountByType<T>() where T : PlayableOutput
    {
        var n = 0;
        foreach (var o in _outputs)
        {
            if (o is T) n++;
        }
        return n;
    }

    /// <summary>The index-th output of that kind, in the order they were made; none past the end.</summary>
    public T? GetOutputByType<T>(int index) where T : PlayableOutput
    {
        foreach (var o in _outputs)
        {
            if (o is T t && index-- == 0) return t;
        }
        return null;
    }

    internal IReadOnlyList<PlayableOutput> Outputs => _outputs;

    internal void Add(Playable playable) => _playables.Add(playable);

    internal void Add(PlayableOutput output) => _outputs.Add(output);

    internal void AddRoot(Playable playable) => _roots.Add(playable);

    internal void SetPlaying(bool playing)
    {
        if (!IsValid || IsPlaying == playing) return;
        IsPlaying = playing;
        if (!playing || _started) return;
        _started = true;
        for (var i = 0; i < _playables.Count && IsValid; i++) PlayableCalls.GraphStart(_playables[i]);
    }

    /// <summary>Tells each behaviour once, in the order the playables were made, and invalidates the graph.</summary>
    public void Destroy()
    {
        if (!IsValid || _destroying) return;
        _destroying = true;
        IsPlaying = false;
        var playables = _playables.ToArray();
        try
        {
            if (_started)
            {
                foreach (var p in playables) PlayableCalls.GraphStop(p);
            }
            foreach (var p in playables) PlayableCalls.Destroy(p);
        }
        finally
        {
            IsValid = false;
        }
    }
}
