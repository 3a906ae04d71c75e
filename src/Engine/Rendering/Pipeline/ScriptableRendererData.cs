namespace Engine;

/// <summary>A renderer's settings: its features, in the order they add passes.</summary>
public sealed class ScriptableRendererData
{
    public string Name { get; set; } = "Renderer";

    public List<ScriptableRendererFeature> RendererFeatures { get; } = new();
}
