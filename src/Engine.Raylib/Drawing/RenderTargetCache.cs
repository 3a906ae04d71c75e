using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// GPU targets of the engine's render textures, made at first use, made again when a texture's descriptor changes
/// or it is released, and freed once the texture is destroyed or collected. Sample counts stay on the descriptor:
/// the targets are single-sampled.
/// </summary>
internal sealed class RenderTargetCache : GpuCache<RenderTexture, RenderTexture2D>
{
    public RenderTexture2D Get(RenderTexture texture) => GetOrMake(texture);

    protected override void Unload(RenderTexture2D gpu) => RL.UnloadRenderTexture(gpu);

    protected override RenderTexture2D Make(RenderTexture owner)
    {
        var target = RL.LoadRenderTexture(owner.Width, owner.Height);
        RL.SetTextureFilter(target.Texture, owner.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, owner.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return target;
    }
}
