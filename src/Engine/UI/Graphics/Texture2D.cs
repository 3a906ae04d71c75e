/*
 * Holds a texture in one of two states: pixels in memory, or only a path and size, with the pixels
 * left to the presenter. The public constructor, Solid and Generate make the first, FromFile the
 * second, and LoadImage turns either into the first. Pixel reads and writes throw while the
 * texture is file-backed. Writes change the array alone; Apply must follow to raise Version, which
 * tells a presenter to upload again.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A texture with pixels made in code (rows from the bottom up) or read from an image file by the presenter.
/// </summary>
public partial class Texture2D : Texture
{
    /// <summary>
    /// Null exactly while FilePath is set, so this field decides the state. Otherwise it holds
    /// width * height entries, bottom row first.
    /// </summary>
    private Color32[]? _pixels;
    private int _width;
    private int _height;

    public Texture2D(int width, int height, string? name = null) : base(name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
    }

    private Texture2D(string filePath, int width, int height) : base(Path.GetFileNameWithoutExtension(filePath))
    {
        FilePath = filePath;
        _width = width;
        _height = height;
    }

    public override int Width => _width;

    public override int Height => _height;

    /// <summary>The image file the pixels come from; null for a texture made in code.</summary>
    public string? FilePath { get; private set; }

    public bool HasPixels => _pixels is not null;

    public Color32 GetPixel(int x, int y)
    {
        var pixels = _pixels ?? throw new InvalidOperationException($"Texture {Name} is read from a file; its pixels are the presenter's.");
        return pixels[Index(x, y)];
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        var pixels = _pixels ?? throw new InvalidOperationException($"Texture {Name} is read from a file and cannot be written.");
        pixels[Index(x, y)] = color;
    }

    /// <summary>
    /// Hands out a clone, so edits to it reach the texture only through SetPixels32.
    /// </summary>
    public Color32[] GetPixels32() => (Color32[])(_pixels ?? throw new InvalidOperationException($"Texture {Name} is read from a file.")).Clone();

    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (_pixels is null) throw new InvalidOperationException($"Texture {Name} is read from a file and cannot be written.");
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        // Copies into the existing array, so the caller keeps its own; Version stays put until
        // Apply.
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    /// <summary>Publishes the pixel changes made since the last call.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// A null array converts to an empty span, so a file-backed texture gives no pixels here
    /// instead of throwing.
    /// </summary>
    internal ReadOnlySpan<Color32> PixelSpan => _pixels;

    public static Texture2D Solid(int width, int height, Color color, string? name = null)
    {
        var texture = new Texture2D(width, height, name ?? "Solid");
        Array.Fill(texture._pixels!, (Color32)color);
        texture.Apply();
        return texture;
    }

    public static Texture2D Generate(int width, int height, Func<int, int, Color> pixel, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        var texture = new Texture2D(width, height, name ?? "Generated");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) texture._pixels![y * width + x] = pixel(x, y);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A texture over a PNG file; its size is read from the file's header.</summary>
    public static Texture2D FromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            // A file shorter than 24 bytes returns a short count rather than raising an
            // end-of-stream error, so it gets the same exception as a wrong signature.
            if (stream.ReadAtLeast(header, 24, throwOnEndOfStream: false) < 24 || !IsPng(header))
                throw new InvalidDataException($"{path} is not a PNG image.");
        }
        // The 8-byte signature, chunk length and IHDR tag fill bytes 0 to 15; big-endian width and
        // height follow at 16 and 20.
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{path} has no valid size.");
        return new Texture2D(path, width, height);
    }

    private static bool IsPng(ReadOnlySpan<byte> h) =>
        h[0] == 0x89 && h[1] == (byte)'P' && h[2] == (byte)'N' && h[3] == (byte)'G' && h[12] == (byte)'I' && h[13] == (byte)'H';

    private int Index(int x, int y)
    {
        // The cast turns a negative into a huge unsigned number (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range.
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {_width}x{_height}.");
        // In a texture 4 wide, (1, 2) gives 2 * 4 + 1 = 9.
        return y * _width + x;
    }
}
