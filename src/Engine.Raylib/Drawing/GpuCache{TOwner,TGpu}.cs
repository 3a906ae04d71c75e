using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, keyed weakly by their owner: made at first use, made again when the owner's version
/// changes, and freed once the owner is destroyed or collected.
/// </summary>
internal abstract class GpuCache<TOwner, TGpu> : IDisposable
    where TOwner : Texture
    where TGpu : struct
{
    private sealed class Entry(TOwner owner)
    {
        public readonly WeakReference<TOwner> Owner = new(owner);
        public TGpu Gpu;
        public int Version;
    }

    private readonly ConditionalWeakTable<TOwner, Entry> _entries = new();
    private readonly List<Entry> _all = new();

    public int Count => _all.Count;

    /// <summary>Whether the owner has a GPU copy already.</summary>
    public bool Has(TOwner owner) => _entries.TryGetValue(owner, out _);

    protected TGpu GetOrMake(TOwner owner)
    {
        if (_entries.TryGetValue(owner, out var entry))
        {
            if (entry.Version == owner.Version) return entry.Gpu;
            Unload(entry.Gpu);
            entry.Gpu = Make(owner);
            entry.Version = owner.Version;
            return entry.Gpu;
        }
        entry = new Entry(owner) { Gpu = Make(owner), Version = owner.Version };
        _entries.Add(owner, entry);
        _all.Add(entry);
        return entry.Gpu;
    }

    protected abstract TGpu Make(TOwner owner);

    protected abstract void Unload(TGpu gpu);

    /// <summary>Frees the copies of owners that are gone; called once a frame after drawing.</summary>
    public void Sweep()
    {
        _all.RemoveAll(e =>
        {
            if (e.Owner.TryGetTarget(out var owner) && EngineObject.IsAlive(owner)) return false;
            Unload(e.Gpu);
            if (owner is not null) _entries.Remove(owner);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var e in _all) Unload(e.Gpu);
        _all.Clear();
        _entries.Clear();
    }
}
