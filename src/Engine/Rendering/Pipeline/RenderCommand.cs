namespace Engine;

/// <summary>One recorded step of a command buffer, carried out by the presenter in order.</summary>
public readonly record struct RenderCommand(
    RenderCommandType Type,
    string? Name = null,
    float Value = 0f,
    int PropertyId = 0,
    RenderTextureDescriptor Descriptor = default,
    RenderTargetIdentifier Source = default,
    RenderTargetIdentifier Destination = default,
    Material? Material = null);
