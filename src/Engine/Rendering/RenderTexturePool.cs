namespace Engine;

/// <summary>
/// A host's temporary render textures. A request takes a released texture of an equal descriptor when there is one,
/// never one still lent out; a released texture nobody asks for again within <see cref="KeepFrames"/> frames is
/// destroyed, so passes that come and go do not keep their memory.
/// </summary>
public sealed class RenderTexturePool
{
    public const int KeepFrames = 60;

    private readonly EngineHost _host;
    private readonly List<RenderTexture> _free = new();
    private readonly List<RenderTexture> _inUse = new();

    internal RenderTexturePool(EngineHost host) => _host = host;

    public int InUseCount => _inUse.Count;

    public int FreeCount => _free.Count;

    public RenderTexture Get(RenderTextureDescriptor descriptor)
    {
        Sweep();
        for (var i = 0; i < _free.Count; i++)
        {
            var texture = _free[i];
            if (texture.Descriptor != descriptor || !EngineObject.IsAlive(texture)) continue;
            _free.RemoveAt(i);
            return Lend(texture);
        }
        return Lend(new RenderTexture(descriptor, "TempBuffer " + (_inUse.Count + _free.Count + 1)) { IsPooled = true });
    }

    /// <summary>Takes a lent texture back; one the pool did not lend, or already has, is left alone.</summary>
    public void Release(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!texture.IsPooled || !texture.IsTemporaryInUse) return;
        _inUse.Remove(texture);
        texture.IsTemporaryInUse = false;
        texture.ReleasedFrame = _host.FrameCount;
        _free.Add(texture);
    }

    private RenderTexture Lend(RenderTexture texture)
    {
        texture.IsTemporaryInUse = true;
        _inUse.Add(texture);
        return texture;
    }

    private void Sweep()
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var texture = _free[i];
            if (_host.FrameCount - texture.ReleasedFrame <= KeepFrames && EngineObject.IsAlive(texture)) continue;
            _free.RemoveAt(i);
            if (EngineObject.IsAlive(texture)) _host.DestroyNow(texture);
        }
    }
}
