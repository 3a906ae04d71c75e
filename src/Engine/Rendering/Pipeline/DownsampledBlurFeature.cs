namespace Engine;

/// <summary>
/// A blur of the camera's picture on a copy made smaller by <see cref="Downsample"/>: its passes sample at growing
/// offsets (the global "_offset": 1.5, then i + 0.5, the last <see cref="Passes"/> - 0.5) with the global
/// "_BlurStrength", through two temporary textures. The result goes back into the camera's picture or into
/// <see cref="DestTexture"/>, which follows the camera's size (a popup shows it behind itself).
/// </summary>
public sealed class DownsampledBlurFeature : ScriptableRendererFeature
{
    public const string OffsetProperty = "_offset";
    public const string StrengthProperty = "_BlurStrength";

    private int _passes = 1;
    private int _downsample = 1;
    private BlurPass? _pass;

    public Material Material { get; set; } = new(Shader.Find(Shader.Blur)) { Name = "Blur" };

    /// <summary>0 switches the blur off.</summary>
    public float Strength { get; set; }

    /// <summary>At least 1; 1 and 2 both draw twice, each further pass adds one draw.</summary>
    public int Passes
    {
        get => _passes;
        set => _passes = Math.Max(1, value);
    }

    /// <summary>At least 1: the divisor of the camera's size for the work textures.</summary>
    public int Downsample
    {
        get => _downsample;
        set => _downsample = Math.Max(1, value);
    }

    public bool CopyToFramebuffer { get; set; }

    /// <summary>The blurred picture when not copied back; made, and made again, at the camera's size over the divisor.</summary>
    public RenderTexture? DestTexture { get; set; }

    public RenderPassEvent Event { get; set; } = RenderPassEvent.AfterRenderingTransparents;

    public override void Create() => _pass = new BlurPass(this);

    public override void AddRenderPasses(ScriptableRenderer renderer, ref RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (_pass is null) return;
        _pass.RenderPassEvent = Event;
        renderer.EnqueuePass(_pass);
    }

    private sealed class BlurPass(DownsampledBlurFeature owner) : ScriptableRenderPass
    {
        private static readonly int s_tmp1 = Shader.PropertyToID("tmpBlurRT1");
        private static readonly int s_tmp2 = Shader.PropertyToID("tmpBlurRT2");

        public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
        {
            ArgumentNullException.ThrowIfNull(cmd);
            var width = Math.Max(1, cameraTextureDescriptor.Width / owner.Downsample);
            var height = Math.Max(1, cameraTextureDescriptor.Height / owner.Downsample);
            if (!owner.CopyToFramebuffer && (owner.DestTexture is not { } dest || !dest.IsCreated() || dest.Width != width || dest.Height != height))
            {
                if (owner.DestTexture is { } old && old.IsCreated()) EngineObject.DestroyImmediate(old);
                owner.DestTexture = new RenderTexture(new RenderTextureDescriptor(width, height), "Blurred") { WrapMode = TextureWrapMode.Clamp };
            }
            cmd.GetTemporaryRT(s_tmp1, width, height);
            cmd.GetTemporaryRT(s_tmp2, width, height);
            ConfigureTarget(s_tmp1, s_tmp2);
        }

        public override void Execute(ScriptableRenderContext context, ref RenderingData renderingData)
        {
            ArgumentNullException.ThrowIfNull(context);
            if (owner.Strength <= 0f) return;
            var cmd = CommandBufferPool.Get("Blur");
            cmd.SetGlobalFloat(StrengthProperty, owner.Strength);
            cmd.SetGlobalFloat(OffsetProperty, 1.5f);
            RenderTargetIdentifier a = s_tmp1, b = s_tmp2;
            cmd.Blit(BuiltinRenderTextureType.CameraTarget, a, owner.Material);
            for (var i = 1; i < owner.Passes - 1; i++)
            {
                cmd.SetGlobalFloat(OffsetProperty, i + 0.5f);
                cmd.Blit(a, b, owner.Material);
                (a, b) = (b, a);
            }
            cmd.SetGlobalFloat(OffsetProperty, owner.Passes - 0.5f);
            RenderTargetIdentifier target = owner.CopyToFramebuffer || owner.DestTexture is null
                ? BuiltinRenderTextureType.CameraTarget
                : owner.DestTexture;
            cmd.Blit(a, target, owner.Material);
            context.ExecuteCommandBuffer(cmd);
            CommandBufferPool.Release(cmd);
        }

        public override void FrameCleanup(CommandBuffer cmd)
        {
            ArgumentNullException.ThrowIfNull(cmd);
            cmd.ReleaseTemporaryRT(s_tmp1);
            cmd.ReleaseTemporaryRT(s_tmp2);
        }
    }
}
