using Engine;

public partial class Blur
{
    /// <summary>The authored settings of one blur feature.</summary>
    [Serializable]
    public sealed class BlurSettings
    {
        private int _downsample = 1;
        private int _blurPasses = 1;

        private RenderTexture? _destTexture;

        public RenderPassEvent RenderPassEvent = RenderPassEvent.AfterRenderingTransparents;

        public Material BlurMaterial = new(Shader.Find(Shader.Blur)) { Name = "Blur" };

        public float BlurStrength;

        /// <summary>At least 1.</summary>
        public int BlurPasses { get => _blurPasses; set => _blurPasses = Math.Max(1, value); }

        /// <summary>The divisor of the camera's size for the work textures: at least 1, so a zero never divides.</summary>
        public int Downsample { get => _downsample; set => _downsample = Math.Max(1, value); }

        public bool CopyToFramebuffer;

        public RenderTexture? DestTexture { get => _destTexture; set => _destTexture = value; }
    }
}
