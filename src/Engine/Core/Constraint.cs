namespace Engine;

/// <summary>
/// What the position and rotation constraints share: weighted sources, a weight towards them, a switch, and the
/// constraint applied after every frame's late updates.
/// </summary>
public abstract class Constraint : SceneComponent
{
    private readonly List<ConstraintSource> _sources = new();

    public bool ConstraintActive { get; set; } = true;

    /// <summary>0 leaves the object as it is, 1 takes it fully to the sources.</summary>
    public float Weight { get; set; } = 1f;

    public int SourceCount => _sources.Count;

    /// <summary>The sources as they stand, gone or weightless ones included.</summary>
    protected IReadOnlyList<ConstraintSource> Sources => _sources;

    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public ConstraintSource GetSource(int index) => _sources[index];

    public void SetSource(int index, ConstraintSource source) => _sources[index] = source;

    public void RemoveSource(int index) => _sources.RemoveAt(index);

    public void SetSources(IEnumerable<ConstraintSource> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        _sources.Clear();
        _sources.AddRange(sources);
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Applies the constraint now.</summary>
    public void Apply()
    {
        if (ConstraintActive && Weight > 0f) Constrain();
    }

    protected abstract void Constrain();
}
