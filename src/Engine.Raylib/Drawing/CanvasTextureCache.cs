/*
 * Turns engine textures into Raylib GPU textures for drawing. A request goes through the base
 * cache, which returns the stored copy while the owner's version is unchanged and otherwise calls
 * back here to build one. Pixels come from the file or from memory, and filter and wrap are then
 * set the same way for both.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded again when a texture's pixels change and released once the texture is
/// destroyed or collected.
/// </summary>
internal sealed class CanvasTextureCache : GpuCache<Texture, GpuTexture>
{
    /// <summary>
    /// Other texture kinds give null and never enter the cache, which keeps the cast in Make valid.
    /// </summary>
    public GpuTexture? Get(Texture texture) => texture is Engine.Texture2D ? GetOrMake(texture) : null;

    protected override GpuTexture Make(Texture owner) => Upload((Engine.Texture2D)owner);

    protected override void Unload(GpuTexture gpu) => RL.UnloadTexture(gpu);

    private static unsafe GpuTexture Upload(Engine.Texture2D source)
    {
        GpuTexture gpu;
        if (source.FilePath is not null && !source.HasPixels)
        {
            gpu = RL.LoadTexture(source.FilePath);
        }
        else
        {
            var w = source.Width;
            var h = source.Height;
            var bytes = new byte[w * h * 4];
            var pixels = source.PixelSpan;
            // Engine rows run bottom-up, image rows top-down.
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // With w = 3 and h = 2, x = 1, y = 0 reads pixel 4 and writes bytes 4 to 7.
                    var c = pixels[(h - 1 - y) * w + x];
                    var i = (y * w + x) * 4;
                    bytes[i] = c.R;
                    bytes[i + 1] = c.G;
                    bytes[i + 2] = c.B;
                    bytes[i + 3] = c.A;
                }
            }
            fixed (byte* data = bytes)
            {
                var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                // The upload finishes within this call, so the array need only stay pinned until
                // it returns.
                gpu = RL.LoadTextureFromImage(image);
            }
        }
        RL.SetTextureFilter(gpu, source.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, source.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }
}
