namespace Engine;

/// <summary>
/// A step a renderer feature adds to a camera's drawing: configured with the camera's colour descriptor, executed
/// through command buffers, then cleaned up, once per camera per frame.
/// </summary>
public abstract class ScriptableRenderPass
{
    public RenderPassEvent RenderPassEvent { get; set; } = RenderPassEvent.AfterRenderingTransparents;

    /// <summary>The targets the pass said it draws into (kept for the pass's own use).</summary>
    public RenderTargetIdentifier[] ColorTargets { get; private set; } = [];

    public void ConfigureTarget(params RenderTargetIdentifier[] colorTargets) => ColorTargets = colorTargets ?? [];

    public virtual void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
    }

    public abstract void Execute(ScriptableRenderContext context, ref RenderingData renderingData);

    public virtual void FrameCleanup(CommandBuffer cmd)
    {
    }
}
