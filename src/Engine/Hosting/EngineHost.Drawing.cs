namespace Engine;

public sealed partial class EngineHost
{
    private RenderTexturePool? _renderTextures;
    private SceneObjectNameIndex? _nameIndex;

    /// <summary>Scene objects by name, for finding one without walking the hierarchies.</summary>
    internal SceneObjectNameIndex NameIndex => _nameIndex ??= new SceneObjectNameIndex(this);

    /// <summary>The temporary render textures of this host.</summary>
    public RenderTexturePool RenderTextures => _renderTextures ??= new RenderTexturePool(this);

    /// <summary>Cameras asked to draw once (<see cref="Camera.Render"/>), enabled or not, taken by the next frame's draw.</summary>
    internal List<Camera> RenderRequests { get; } = new();

    /// <summary>Compiles program variants ahead of their first draw; set by the presenter, none headless.</summary>
    public IShaderCompiler? ShaderCompiler { get; set; }
}
