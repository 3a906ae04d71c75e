namespace Engine;

/// <summary>
/// Draws the particle system on its object: material slot 0 for the particles, slot 1 for their trails, ordered
/// among see-through things by <see cref="Renderer.SortingOrder"/>. Under a screen-space canvas it is drawn with
/// that canvas's layer instead of by the cameras.
/// </summary>
public class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;
    private Canvas? _layerCanvas;
    private int _canvasVersion = -1;
    private EngineHost? _canvasHost;

    /// <summary>The system on the same object, or null.</summary>
    public ParticleSystem? System
    {
        get
        {
            if (_system is null || _system.IsDestroyed || !ReferenceEquals(_system.OwnerOrNull, OwnerOrNull)) _system = GetComponent<ParticleSystem>();
            return _system;
        }
    }

    /// <summary>The material of the trails: slot 1, or the particle material when there is no second slot.</summary>
    public Material TrailMaterial => GetSharedMaterial(MaterialCount > 1 ? 1 : 0);

    /// <summary>The canvas whose layer it is drawn with: the nearest above it that draws as a layer; null for none.</summary>
    public Canvas? LayerCanvas
    {
        get
        {
            var host = SceneObject.Host;
            if (_canvasVersion == host.HierarchyVersion && ReferenceEquals(_canvasHost, host)) return _layerCanvas;
            _layerCanvas = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } canvas && canvas.OwnsSorting)
                {
                    _layerCanvas = canvas;
                    break;
                }
            }
            _canvasVersion = host.HierarchyVersion;
            _canvasHost = host;
            return _layerCanvas;
        }
    }

    /// <summary>Drawn by a canvas pass in screen pixels rather than by the cameras.</summary>
    public bool DrawsOnCanvas => LayerCanvas is { } canvas && canvas.RenderMode != RenderMode.WorldSpace;
}
