namespace Engine;

/// <summary>An image the presenter can draw; the engine knows only its size and where its pixels come from.</summary>
public abstract class Texture : EngineObject
{
    protected Texture(string? name) : base(name)
    {
    }

    public abstract int Width { get; }

    public abstract int Height { get; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Raised by every change of the pixels, so a presenter knows to upload them again.</summary>
    public int Version { get; protected set; }
}
