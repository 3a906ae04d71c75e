using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// GPU targets of the engine's render textures, made at first use, made again when a texture's descriptor changes
/// or it is released, and freed once the texture is destroyed or collected. Sample counts stay on the descriptor:
/// the targets are single-sampled.
/// </summary>
internal sealed class RenderTargetCache : IDisposable
{
    private sealed class Entry(RenderTexture owner)
    {
        public readonly WeakReference<RenderTexture> Owner = new(owner);
        public RenderTexture2D Target;
        public int Version;
    }

    private readonly ConditionalWeakTable<RenderTexture, Entry> _entries = new();
    private readonly List<Entry> _all = new();

    public int Count => _all.Count;

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Target;
            RL.UnloadRenderTexture(entry.Target);
            entry.Target = Make(texture);
            entry.Version = texture.Version;
            return entry.Target;
        }
        entry = new Entry(texture) { Target = Make(texture), Version = texture.Version };
        _entries.Add(texture, entry);
        _all.Add(entry);
        return entry.Target;
    }

    /// <summary>Whether the texture has a GPU target already (drawn into, or shown, before).</summary>
    public bool Has(RenderTexture texture) => _entries.TryGetValue(texture, out _);

    private static RenderTexture2D Make(RenderTexture texture)
    {
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return target;
    }

    /// <summary>Frees the targets of textures that are gone; called once a frame after drawing.</summary>
    public void Sweep()
    {
        _all.RemoveAll(e =>
        {
            if (e.Owner.TryGetTarget(out var owner) && EngineObject.IsAlive(owner)) return false;
            RL.UnloadRenderTexture(e.Target);
            if (owner is not null) _entries.Remove(owner);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var e in _all) RL.UnloadRenderTexture(e.Target);
        _all.Clear();
        _entries.Clear();
    }
}
