namespace Engine;

/// <summary>
/// A piece of a renderer that adds passes to the screen cameras it draws while it is active. <see cref="Create"/>
/// runs once, when the renderer first meets the feature active; switching it off and on keeps what it made.
/// </summary>
public abstract class ScriptableRendererFeature
{
    public string Name { get; set; } = string.Empty;

    public bool IsActive { get; private set; } = true;

    internal bool Created { get; set; }

    public void SetActive(bool active) => IsActive = active;

    public abstract void Create();

    public abstract void AddRenderPasses(ScriptableRenderer renderer, ref RenderingData renderingData);
}
