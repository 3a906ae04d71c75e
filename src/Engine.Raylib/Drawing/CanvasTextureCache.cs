using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded again when a texture's pixels change and released once the texture is
/// destroyed or collected.
/// </summary>
internal sealed class CanvasTextureCache : IDisposable
{
    private sealed class Entry(Texture owner)
    {
        public readonly WeakReference<Texture> Owner = new(owner);
        public GpuTexture Texture;
        public int Version;
    }

    private readonly ConditionalWeakTable<Texture, Entry> _entries = new();
    private readonly List<Entry> _all = new();

    public GpuTexture? Get(Texture texture)
    {
        if (texture is not Engine.Texture2D source) return null;
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            RL.UnloadTexture(entry.Texture);
            entry.Texture = Upload(source);
            entry.Version = texture.Version;
            return entry.Texture;
        }
        entry = new Entry(texture) { Texture = Upload(source), Version = texture.Version };
        _entries.Add(texture, entry);
        _all.Add(entry);
        return entry.Texture;
    }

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
                gpu = RL.LoadTextureFromImage(image);
            }
        }
        RL.SetTextureFilter(gpu, source.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, source.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Releases the copies of textures that are gone; called once a frame after drawing.</summary>
    public void Sweep()
    {
        _all.RemoveAll(e =>
        {
            if (e.Owner.TryGetTarget(out var owner) && EngineObject.IsAlive(owner)) return false;
            RL.UnloadTexture(e.Texture);
            if (owner is not null) _entries.Remove(owner);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var e in _all) RL.UnloadTexture(e.Texture);
        _all.Clear();
    }
}
