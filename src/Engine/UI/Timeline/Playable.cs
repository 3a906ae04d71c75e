namespace Engine.Timeline;

/// <summary>A node of a playable graph: its own time, duration and speed, and weighted inputs.</summary>
public class Playable
{
    private readonly Playable?[] _inputs;
    private readonly float[] _weights;

    internal Playable(PlayableGraph graph, int inputCount)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (!graph.IsValid) throw new InvalidOperationException("The graph was destroyed.");
        ArgumentOutOfRangeException.ThrowIfNegative(inputCount);
        Graph = graph;
        _inputs = new Playable?[inputCount];
        _weights = new float[inputCount];
        graph.Add(this);
    }

    public PlayableGraph Graph { get; }

    public bool IsValid => Graph.IsValid;

    /// <summary>Local seconds; for a clip, its time inside its source.</summary>
    public double Time { get; set; }

    public double Duration { get; set; } = double.PositiveInfinity;

    /// <summary>A multiplier of the time the playable moves on by; the root's speed is the whole timeline's.</summary>
    public double Speed { get; set; } = 1d;

    public PlayState PlayState { get; internal set; } = PlayState.Paused;

    public int InputCount => _inputs.Length;

    /// <summary>The script behind it; none for a plain playable.</summary>
    public virtual PlayableBehaviour? Behaviour => null;

    public static Playable Create(PlayableGraph graph, int inputCount = 0) => new(graph, inputCount);

    public Playable? GetInput(int index) => _inputs[index];

    public float GetInputWeight(int index) => _weights[index];

    public void SetInputWeight(int index, float weight) => _weights[index] = weight;

    /// <summary>Plugs a playable into an input, replacing what was there.</summary>
    public void ConnectInput(int index, Playable? source, float weight = 1f)
    {
        if (source is not null && !ReferenceEquals(source.Graph, Graph))
            throw new ArgumentException("Playables of different graphs cannot be connected.", nameof(source));
        _inputs[index] = source;
        _weights[index] = weight;
    }
}
