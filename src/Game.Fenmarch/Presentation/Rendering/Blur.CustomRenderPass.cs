/*
 * Blurs a camera picture by drawing it back and forth between two temporary textures of reduced
 * size. Setup stores the picture, Configure obtains both textures, Execute records the draws and
 * FrameCleanup gives the textures back. The ids made in Configure tie these steps together: they
 * name the textures for the draws and for the release, so Configure has to come before the other
 * two.
 */
using Engine;

public partial class Blur
{
    /// <summary>
    /// The blur's pass: source into the first work texture at offset 1.5, then i + 0.5 between the two for
    /// i = 1 to Passes - 2, and the last draw at Passes - 0.5 into the camera's picture or the settings' texture.
    /// </summary>
    public sealed class CustomRenderPass : ScriptableRenderPass
    {
        private int _downsample = 1;

        public CustomRenderPass(string profilerTag) => ProfilerTag = profilerTag;

        public BlurSettings BlurSettings = new();

        public Material? BlurMaterial;

        public float Strength;

        public int Passes = 1;

        public int Downsample { get => _downsample; set => _downsample = Math.Max(1, value); }

        public bool CopyToFramebuffer;

        public string ProfilerTag { get; }

        public int tmpId1;

        public int tmpId2;

        public RenderTargetIdentifier tmpRT1;

        public RenderTargetIdentifier tmpRT2;

        public RenderTargetIdentifier source;

        public void Setup(RenderTargetIdentifier cameraColorTarget) => source = cameraColorTarget;

        public override void FrameCleanup(CommandBuffer cmd)
        {
            ArgumentNullException.ThrowIfNull(cmd);
            // Released by id rather than through tmpRT1 and tmpRT2, whose contents Execute may
            // have swapped.
            cmd.ReleaseTemporaryRT(tmpId1);
            cmd.ReleaseTemporaryRT(tmpId2);
        }

        public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
        {
            ArgumentNullException.ThrowIfNull(cmd);
            // The setter keeps Downsample at 1 or more, so the division cannot fail, and the outer
            // Max keeps a tiny picture at one pixel: 3 / 4 gives 0 and becomes 1.
            var width = Math.Max(1, cameraTextureDescriptor.Width / Downsample);
            var height = Math.Max(1, cameraTextureDescriptor.Height / Downsample);
            if (!CopyToFramebuffer && BlurSettings.DestTexture is null)
            {
                // Made once, at the size of the first frame it is needed in.
                BlurSettings.DestTexture = new RenderTexture(new RenderTextureDescriptor(width, height), "UIBlur") { WrapMode = TextureWrapMode.Clamp };
            }
            tmpId1 = Shader.PropertyToID("tmpUIBlurRT1");
            tmpId2 = Shader.PropertyToID("tmpUIBlurRT2");
            cmd.GetTemporaryRT(tmpId1, width, height);
            cmd.GetTemporaryRT(tmpId2, width, height);
            tmpRT1 = tmpId1;
            tmpRT2 = tmpId2;
            ConfigureTarget(tmpRT1, tmpRT2);
        }

        public override void Execute(ScriptableRenderContext context, ref RenderingData renderingData)
        {
            ArgumentNullException.ThrowIfNull(context);
            if (Strength == 0f) return;
            var cmd = CommandBufferPool.Get(ProfilerTag);
            cmd.SetGlobalFloat(StrengthProperty, Strength);
            cmd.SetGlobalFloat(OffsetProperty, 1.5f);
            cmd.Blit(source, tmpRT1, BlurMaterial);
            // Each draw is followed by a swap, so tmpRT1 holds the newest result when the loop
            // ends. With Passes at 4 the offsets are 1.5, then 1.5 and 2.5 here, then 3.5; with 1
            // or 2 the loop is skipped.
            for (var i = 1; i < Passes - 1; i++)
            {
                cmd.SetGlobalFloat(OffsetProperty, i + 0.5f);
                cmd.Blit(tmpRT1, tmpRT2, BlurMaterial);
                (tmpRT1, tmpRT2) = (tmpRT2, tmpRT1);
            }
            cmd.SetGlobalFloat(OffsetProperty, Passes - 0.5f);
            // Without a settings texture the result goes back into the source.
            RenderTargetIdentifier target = CopyToFramebuffer || BlurSettings.DestTexture is null ? source : BlurSettings.DestTexture;
            cmd.Blit(tmpRT1, target, BlurMaterial);
            context.ExecuteCommandBuffer(cmd);
            cmd.Clear();
            CommandBufferPool.Release(cmd);
        }
    }
}
