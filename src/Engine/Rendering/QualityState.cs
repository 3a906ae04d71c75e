namespace Engine;

/// <summary>The host's graphics quality: its named levels, the level in force, the render pipeline and the frame interval.</summary>
public sealed class QualityState
{
    private readonly List<string> _names = ["Low", "Medium", "High"];
    private int _level = 2;
    private int _renderFrameInterval = 1;

    public IReadOnlyList<string> Names => _names;

    public int Level => _level;

    /// <summary>The pipeline in use; null when the current pipeline is not of that kind.</summary>
    public RenderPipelineAsset? RenderPipeline { get; set; } = new();

    /// <summary>Frames are rendered only every this many frames; 1 renders all.</summary>
    public int RenderFrameInterval
    {
        get => _renderFrameInterval;
        set => _renderFrameInterval = Math.Max(1, value);
    }

    public void SetNames(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = names.ToList();
        if (list.Count == 0) throw new ArgumentException("A host needs at least one quality level.", nameof(names));
        _names.Clear();
        _names.AddRange(list);
        _level = Math.Min(_level, _names.Count - 1);
    }

    public void SetLevel(int index)
    {
        if (index < 0 || index >= _names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_names.Count} quality levels.");
        _level = index;
    }
}
