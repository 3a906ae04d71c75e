namespace Engine;

/// <summary>
/// The render pipeline's settings: the presenter draws the world at <see cref="RenderScale"/> of the window and
/// casts shadows up to <see cref="ShadowDistance"/>. The other values are kept for the code that saves and restores them.
/// </summary>
public sealed class RenderPipelineAsset
{
    private float _renderScale = 1f;
    private float _shadowDistance = 50f;

    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 2f);
    }

    public float ShadowDistance
    {
        get => _shadowDistance;
        set => _shadowDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public bool SupportsCameraDepthTexture { get; set; }

    public bool SupportsCameraOpaqueTexture { get; set; }

    public bool SupportsHDR { get; set; }

    public int MsaaSampleCount { get; set; } = 1;

    public int ShadowCascadeCount { get; set; } = 1;

    public int MaxAdditionalLightsCount { get; set; } = 4;

    public float ShadowDepthBias { get; set; } = 1f;

    public float ShadowNormalBias { get; set; } = 1f;

    public int ColorGradingMode { get; set; }

    public int ColorGradingLutSize { get; set; } = 32;

    public bool SupportsMainLightShadows { get; set; } = true;

    public bool UseSrpBatcher { get; set; } = true;

    public bool SupportsDynamicBatching { get; set; }

    public int ShaderVariantLogLevel { get; set; }

    /// <summary>The renderers; the first draws every screen camera, its features in order.</summary>
    public List<ScriptableRendererData> RendererDataList { get; } = [new ScriptableRendererData()];
}
