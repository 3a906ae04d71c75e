using Engine;

/// <summary>
/// A node content that shows a model it is handed: the model's copy sits under the content's container and is
/// drawn on the map's layer, whatever layer its template was made on.
/// </summary>
public class AssetHolderContentBehavior : BaseTileContentBehavior
{
    [SerializeField]
    private Transform? _container;

    private SceneObject? _currentContent;

    /// <summary>Where the model's copy goes; the content's own object when none is set.</summary>
    public Transform? Container { get => _container; set => _container = value; }

    /// <summary>The copy shown now; none before the first model or after it is gone.</summary>
    public SceneObject? CurrentContent => EngineObject.IsAlive(_currentContent) ? _currentContent : null;

    /// <summary>Shows a copy of <paramref name="template"/> under the container in place of any earlier one.</summary>
    public void Init(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (CurrentContent is { } old) DestroyImmediate(old);
        var parent = _container ?? Transform;
        var content = Instantiate(template, parent, false);
        var layer = parent.SceneObject.Layer;
        foreach (var renderer in content.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.SceneObject.Layer = layer;
        _currentContent = content;
    }
}
