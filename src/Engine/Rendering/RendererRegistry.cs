namespace Engine;

/// <summary>The renderers of one host that are enabled on active objects, in the order they were enabled.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<VirtualCamera> _virtualCameras = new();

    internal RendererRegistry()
    {
    }

    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(VirtualCamera camera) => _virtualCameras.Add(camera);

    internal void Remove(VirtualCamera camera) => _virtualCameras.Remove(camera);
}
