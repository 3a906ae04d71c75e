namespace Engine;

/// <summary>What a pass hands its command buffers to: their steps are kept for the presenter in order.</summary>
public sealed class ScriptableRenderContext
{
    private readonly List<RenderCommand> _executed;

    internal ScriptableRenderContext(List<RenderCommand> executed) => _executed = executed;

    /// <summary>Keeps a copy of the buffer's steps; the buffer may be cleared or reused right after.</summary>
    public void ExecuteCommandBuffer(CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        for (var i = 0; i < buffer.Commands.Count; i++) _executed.Add(buffer.Commands[i]);
    }
}
