namespace Engine;

/// <summary>
/// A texture cameras draw into and images show. The engine keeps only its descriptor; the presenter owns the pixels.
/// Temporary ones come from the current host's pool (<see cref="GetTemporary(RenderTextureDescriptor)"/>) and go
/// back to it with <see cref="ReleaseTemporary"/>.
/// </summary>
public class RenderTexture : Texture
{
    private RenderTextureDescriptor _descriptor;

    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.Default)
        : this(new RenderTextureDescriptor(width, height, format, depth))
    {
    }

    public RenderTexture(RenderTextureDescriptor descriptor, string? name = null) : base(name ?? "RenderTexture")
    {
        _descriptor = descriptor;
    }

    public RenderTextureDescriptor Descriptor
    {
        get => _descriptor;
        set
        {
            if (_descriptor == value) return;
            _descriptor = value;
            Version++;
        }
    }

    public override int Width => _descriptor.Width;

    public override int Height => _descriptor.Height;

    public int Depth => _descriptor.DepthBufferBits;

    /// <summary>Samples per pixel, 1 to 8; kept on the descriptor.</summary>
    public int AntiAliasing
    {
        get => _descriptor.MsaaSamples;
        set => Descriptor = _descriptor with { MsaaSamples = value };
    }

    public RenderTextureFormat Format => _descriptor.ColorFormat;

    public bool UseMipMap
    {
        get => _descriptor.UseMipMap;
        set => Descriptor = _descriptor with { UseMipMap = value };
    }

    public bool AutoGenerateMips
    {
        get => _descriptor.AutoGenerateMips;
        set => Descriptor = _descriptor with { AutoGenerateMips = value };
    }

    public bool UseDynamicScale
    {
        get => _descriptor.UseDynamicScale;
        set => Descriptor = _descriptor with { UseDynamicScale = value };
    }

    /// <summary>The last frame something was drawn into it; -1 before the first.</summary>
    public int RenderedFrame { get; internal set; } = -1;

    /// <summary>Whether the pool lent it out and has not had it back.</summary>
    public bool IsTemporaryInUse { get; internal set; }

    internal bool IsPooled { get; set; }

    internal int ReleasedFrame { get; set; }

    /// <summary>Frees the pixels; the presenter makes them again at the next draw into it.</summary>
    public void Release() => Version++;

    public bool IsCreated() => !IsDestroyed;

    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0,
        RenderTextureFormat format = RenderTextureFormat.Default, int antiAliasing = 1) =>
        GetTemporary(new RenderTextureDescriptor(width, height, format, depthBuffer) { MsaaSamples = antiAliasing });

    public static RenderTexture GetTemporary(RenderTextureDescriptor descriptor) => EngineHost.Require().RenderTextures.Get(descriptor);

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null) return;
        EngineHost.Require().RenderTextures.Release(texture);
    }
}
