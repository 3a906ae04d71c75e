namespace Engine.Timeline;

/// <summary>Where a graph's result goes: a source playable and the port of it, a weight and the object it drives.</summary>
public abstract class PlayableOutput
{
    private protected PlayableOutput(PlayableGraph graph, string name)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (!graph.IsValid) throw new InvalidOperationException("The graph was destroyed.");
        Graph = graph;
        Name = name ?? string.Empty;
        graph.Add(this);
    }

    public PlayableGraph Graph { get; }

    public string Name { get; }

    public bool IsValid => Graph.IsValid;

    public float Weight { get; set; } = 1f;

    /// <summary>Handed to the source's behaviours as their player data.</summary>
    public object? UserData { get; set; }

    public Playable? SourcePlayable { get; private set; }

    /// <summary>Which input of the source feeds this output; -1 when detached.</summary>
    public int SourceOutputPort { get; private set; } = -1;

    /// <summary>Connects the output to a port of a playable; none and -1 detach it.</summary>
    public void SetSourcePlayable(Playable? source, int port)
    {
        if (source is not null && !ReferenceEquals(source.Graph, Graph))
            throw new ArgumentException("The source belongs to another graph.", nameof(source));
        SourcePlayable = source;
        SourceOutputPort = source is null ? -1 : port;
    }

    /// <summary>The object the output's track acts on: the target for animation, else the user data.</summary>
    internal abstract object? PlayerData { get; }

    /// <summary>The track whose binding this output follows; none for outputs made by callers.</summary>
    internal TrackAsset? BindingTrack { get; set; }

    internal abstract void Bind(EngineObject? binding);
}
