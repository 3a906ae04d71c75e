namespace Engine;

/// <summary>
/// The host's graphics quality: its named levels with their anti-aliasing, the level in force, the render pipeline
/// and the frame interval.
/// </summary>
public sealed class QualityState
{
    /// <summary>Samples per pixel each level asks for on a graphics device, from the lowest level up.</summary>
    private static readonly int[] DeviceAntiAliasing = [1, 2, 4];

    /// <summary>
    /// The share of the window's width and height the world is drawn at by a software rasteriser, from the lowest
    /// level up: its time follows the pixels filled. The canvases and labels are drawn over it at full size.
    /// </summary>
    private static readonly float[] SoftwareRenderScales = [0.5f, 0.6f, 0.75f];

    private readonly List<string> _names = ["Low", "Medium", "High"];
    private readonly Dictionary<int, int> _chosenAntiAliasing = [];
    private readonly Dictionary<int, float> _chosenRenderScale = [];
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

    /// <summary>
    /// Whether the frames are drawn by a software rasteriser. There every multisample costs the processor a whole
    /// extra pass, so the levels ask for none unless one was chosen.
    /// </summary>
    public bool SoftwareRenderer { get; set; }

    /// <summary>Samples per pixel the level in force asks for: 1 is none.</summary>
    public int AntiAliasing => AntiAliasingOf(_level);

    public int AntiAliasingOf(int level)
    {
        if (level < 0 || level >= _names.Count)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"There are {_names.Count} quality levels.");
        if (_chosenAntiAliasing.TryGetValue(level, out var chosen)) return chosen;
        return SoftwareRenderer ? 1 : DeviceAntiAliasing[Math.Min(level, DeviceAntiAliasing.Length - 1)];
    }

    /// <summary>Sets a level's samples per pixel, whatever the renderer; 0 and 1 both mean none.</summary>
    public void SetAntiAliasing(int level, int samples)
    {
        if (level < 0 || level >= _names.Count)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"There are {_names.Count} quality levels.");
        if (samples is not (0 or 1 or 2 or 4 or 8))
            throw new ArgumentOutOfRangeException(nameof(samples), samples, "Samples per pixel are 1, 2, 4 or 8.");
        _chosenAntiAliasing[level] = Math.Max(1, samples);
    }

    /// <summary>The share of the window's size the level in force draws the world at: 1 is full size.</summary>
    public float RenderScale => RenderScaleOf(_level);

    public float RenderScaleOf(int level)
    {
        if (level < 0 || level >= _names.Count)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"There are {_names.Count} quality levels.");
        if (_chosenRenderScale.TryGetValue(level, out var chosen)) return chosen;
        return SoftwareRenderer ? SoftwareRenderScales[Math.Min(level, SoftwareRenderScales.Length - 1)] : 1f;
    }

    /// <summary>Sets the share of the window a level draws the world at, whatever the renderer; 1 turns the scaling off.</summary>
    public void SetRenderScale(int level, float scale)
    {
        if (level < 0 || level >= _names.Count)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"There are {_names.Count} quality levels.");
        if (!(scale >= MinRenderScale && scale <= 1f))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, $"A render scale is from {MinRenderScale} to 1.");
        _chosenRenderScale[level] = scale;
    }

    /// <summary>Forgets the render scales set, so the levels ask for their own again.</summary>
    public void ClearRenderScales() => _chosenRenderScale.Clear();

    public const float MinRenderScale = 0.25f;

    /// <summary>The share of the window the screen's cameras draw at: the pipeline's render scale times the level's.</summary>
    public float WorldRenderScale => (RenderPipeline?.RenderScale ?? 1f) * RenderScale;

    public void SetNames(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = names.ToList();
        if (list.Count == 0) throw new ArgumentException("A host needs at least one quality level.", nameof(names));
        _names.Clear();
        _names.AddRange(list);
        _level = Math.Min(_level, _names.Count - 1);
        foreach (var level in _chosenAntiAliasing.Keys.Where(l => l >= _names.Count).ToList()) _chosenAntiAliasing.Remove(level);
        foreach (var level in _chosenRenderScale.Keys.Where(l => l >= _names.Count).ToList()) _chosenRenderScale.Remove(level);
    }

    public void SetLevel(int index)
    {
        if (index < 0 || index >= _names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_names.Count} quality levels.");
        _level = index;
    }
}
