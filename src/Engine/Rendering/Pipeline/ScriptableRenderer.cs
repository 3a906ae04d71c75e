namespace Engine;

/// <summary>
/// Runs a renderer's active features for one camera: each adds passes, the passes run by event (in the order added
/// on a tie) with Configure, Execute and FrameCleanup, and what they executed is kept in order for the presenter.
/// </summary>
public sealed class ScriptableRenderer
{
    private readonly List<ScriptableRenderPass> _passes = new();
    private readonly List<RenderCommand> _executed = new();
    private readonly ScriptableRenderContext _context;
    private readonly CommandBuffer _setup = new("Setup");

    public ScriptableRenderer() => _context = new ScriptableRenderContext(_executed);

    /// <summary>The colour of the camera being drawn.</summary>
    public RenderTargetIdentifier CameraColorTarget { get; } = BuiltinRenderTextureType.CameraTarget;

    public void EnqueuePass(ScriptableRenderPass pass) => _passes.Add(pass ?? throw new ArgumentNullException(nameof(pass)));

    /// <summary>The steps of the camera's passes; empty when no active feature added one.</summary>
    public IReadOnlyList<RenderCommand> Run(ScriptableRendererData? data, Camera camera, RenderTextureDescriptor cameraTarget, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _executed.Clear();
        _passes.Clear();
        if (data is null || data.RendererFeatures.Count == 0) return _executed;
        var rendering = new RenderingData { CameraData = new CameraData(camera, cameraTarget) };
        foreach (var feature in data.RendererFeatures)
        {
            if (feature is null || !feature.IsActive) continue;
            try
            {
                if (!feature.Created)
                {
                    feature.Create();
                    feature.Created = true;
                }
                feature.AddRenderPasses(this, ref rendering);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log?.Exception(e);
            }
        }
        // Stable by event: passes of one event keep the order their features added them.
        for (var i = 1; i < _passes.Count; i++)
        {
            var pass = _passes[i];
            var j = i - 1;
            while (j >= 0 && _passes[j].RenderPassEvent > pass.RenderPassEvent)
            {
                _passes[j + 1] = _passes[j];
                j--;
            }
            _passes[j + 1] = pass;
        }
        foreach (var pass in _passes)
        {
            _setup.Clear();
            try
            {
                pass.Configure(_setup, cameraTarget);
                _context.ExecuteCommandBuffer(_setup);
                pass.Execute(_context, ref rendering);
                _setup.Clear();
                pass.FrameCleanup(_setup);
                _context.ExecuteCommandBuffer(_setup);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log?.Exception(e);
            }
        }
        return _executed;
    }
}
