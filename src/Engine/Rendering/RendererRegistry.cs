namespace Engine;

/// <summary>The renderers of one host that are enabled on active objects, in the order they were enabled.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Volume> _volumes = new();
    private readonly List<LabelKeepOut> _labelKeepOuts = new();

    internal RendererRegistry()
    {
    }

    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled volumes on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Volume> Volumes => _volumes;

    /// <summary>Enabled rectangles that world labels stay out of.</summary>
    public IReadOnlyList<LabelKeepOut> LabelKeepOuts => _labelKeepOuts;

    internal void Add(LabelKeepOut keepOut) => _labelKeepOuts.Add(keepOut);

    internal void Remove(LabelKeepOut keepOut) => _labelKeepOuts.Remove(keepOut);

    internal void Add(Volume volume) => _volumes.Add(volume);

    internal void Remove(Volume volume) => _volumes.Remove(volume);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(VirtualCamera camera) => _virtualCameras.Add(camera);

    internal void Remove(VirtualCamera camera) => _virtualCameras.Remove(camera);
}
