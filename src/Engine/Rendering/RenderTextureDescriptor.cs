namespace Engine;

/// <summary>
/// Everything that makes two render textures interchangeable: the pool hands out a released texture only for an
/// equal descriptor. Sizes are kept within 1..<see cref="MaxSize"/> and sample counts within 1..<see cref="MaxSamples"/>,
/// whatever is asked, since sizes often come from screen sizes and authored factors.
/// </summary>
public readonly record struct RenderTextureDescriptor
{
    public const int MaxSize = 4096;
    public const int MaxSamples = 8;

    private readonly int _width;
    private readonly int _height;
    private readonly int _depthBufferBits;
    private readonly int _msaaSamples;

    public RenderTextureDescriptor(int width, int height, RenderTextureFormat colorFormat = RenderTextureFormat.Default, int depthBufferBits = 0)
    {
        _width = ClampSize(width);
        _height = ClampSize(height);
        ColorFormat = colorFormat;
        _depthBufferBits = ClampDepth(depthBufferBits);
        _msaaSamples = 1;
    }

    public int Width
    {
        get => Math.Max(1, _width);
        init => _width = ClampSize(value);
    }

    public int Height
    {
        get => Math.Max(1, _height);
        init => _height = ClampSize(value);
    }

    public RenderTextureFormat ColorFormat { get; init; }

    /// <summary>0 (none), 16 or 24; other requests take the nearest that holds them.</summary>
    public int DepthBufferBits
    {
        get => _depthBufferBits;
        init => _depthBufferBits = ClampDepth(value);
    }

    /// <summary>Samples per pixel, 1 to 8.</summary>
    public int MsaaSamples
    {
        get => Math.Max(1, _msaaSamples);
        init => _msaaSamples = ClampSamples(value);
    }

    public bool UseMipMap { get; init; }

    public bool AutoGenerateMips { get; init; }

    public bool UseDynamicScale { get; init; }

    public static int ClampSize(int size) => Math.Clamp(size, 1, MaxSize);

    public static int ClampSamples(int samples) => Math.Clamp(samples, 1, MaxSamples);

    private static int ClampDepth(int bits) => bits <= 0 ? 0 : bits <= 16 ? 16 : 24;
}
