namespace Engine;

/// <summary>
/// Drawing steps recorded by a render pass (global numbers, temporary textures, blits with a material) and carried
/// out by the presenter when the buffer is executed. Recording needs no graphics library, so passes run in tests.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> _commands = new();

    public CommandBuffer(string? name = null) => Name = name ?? string.Empty;

    public string Name { get; set; }

    public IReadOnlyList<RenderCommand> Commands => _commands;

    public void SetGlobalFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _commands.Add(new RenderCommand(RenderCommandType.SetGlobalFloat, name, value));
    }

    public void SetGlobalFloat(int id, float value) =>
        SetGlobalFloat(Shader.NameOfID(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "Not a property id."), value);

    /// <summary>A temporary texture under a property id until it is released; sizes are kept within 1..4096.</summary>
    public void GetTemporaryRT(int nameId, int width, int height, int depthBuffer = 0, FilterMode filter = FilterMode.Bilinear,
        RenderTextureFormat format = RenderTextureFormat.Default) =>
        GetTemporaryRT(nameId, new RenderTextureDescriptor(width, height, format, depthBuffer), filter);

    public void GetTemporaryRT(int nameId, RenderTextureDescriptor descriptor, FilterMode filter = FilterMode.Bilinear) =>
        _commands.Add(new RenderCommand(RenderCommandType.GetTemporaryRT, PropertyId: nameId, Descriptor: descriptor, Value: (float)filter));

    public void ReleaseTemporaryRT(int nameId) => _commands.Add(new RenderCommand(RenderCommandType.ReleaseTemporaryRT, PropertyId: nameId));

    /// <summary>Draws the source over the whole destination through the material's program (a plain copy without one).</summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material? material = null) =>
        _commands.Add(new RenderCommand(RenderCommandType.Blit, Source: source, Destination: destination, Material: material));

    public void Clear() => _commands.Clear();
}
