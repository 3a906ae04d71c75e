using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A renderer feature blurring the camera's picture on a smaller copy, in passes sampling at growing offsets. The
/// pipeline's first renderer carries two: the scene blur (back into the picture) and the UI blur (into a texture
/// of its own that blurred popups show behind themselves).
/// </summary>
public partial class Blur : ScriptableRendererFeature
{
    public const string ProfilerTag = "Blur";
    public const string OffsetProperty = "_offset";
    public const string StrengthProperty = "_BlurStrength";

    private CustomRenderPass? _scriptablePass;

    public BlurSettings Settings = new();

    public CustomRenderPass? ScriptablePass => _scriptablePass;

    public override void Create()
    {
        _scriptablePass = new CustomRenderPass(ProfilerTag)
        {
            BlurSettings = Settings,
            BlurMaterial = Settings.BlurMaterial,
            Strength = Settings.BlurStrength,
            Passes = Settings.BlurPasses,
            Downsample = Settings.Downsample,
            CopyToFramebuffer = Settings.CopyToFramebuffer,
            RenderPassEvent = Settings.RenderPassEvent,
        };
    }

    public override void AddRenderPasses(ScriptableRenderer renderer, ref RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (_scriptablePass is null) return;
        _scriptablePass.Setup(renderer.CameraColorTarget);
        renderer.EnqueuePass(_scriptablePass);
    }

    /// <summary>Sets the strength the pass draws with and the settings keep; 0 switches the pass off.</summary>
    public void SetStrength(float strength)
    {
        Settings.BlurStrength = strength;
        if (_scriptablePass is not null) _scriptablePass.Strength = strength;
    }

    /// <summary>
    /// The pipeline's first renderer with the scene blur first and the UI blur second, made when it has fewer
    /// than two features; the pipeline is made when there is none.
    /// </summary>
    public static (Blur SceneBlur, Blur UIBlur)? EnsureOnPipeline(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var pipeline = host.Quality.RenderPipeline ??= new RenderPipelineAsset();
        var features = pipeline.RendererDataList[0].RendererFeatures;
        if (features.Count >= 2) return features[0] is Blur a && features[1] is Blur b ? (a, b) : null;
        features.Clear();
        var scene = new Blur { Name = "Blur" };
        scene.Settings.CopyToFramebuffer = true;
        scene.SetActive(false);
        var ui = new Blur { Name = "UIBlur" };
        ui.Settings.BlurPasses = 4;
        ui.Settings.Downsample = 2;
        ui.SetActive(false);
        features.Add(scene);
        features.Add(ui);
        return (scene, ui);
    }
}
