using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Engine;

/// <summary>PNG images to and from top-down RGBA rows, through the stb image libraries.</summary>
internal static class PngCodec
{
    // Outside input can name any size in its header; refuse what no texture could hold before allocating.
    public const int MaxSide = 16384;
    public const long MaxPixels = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Encodes 8-bit RGBA pixels given top row first.</summary>
    public static byte[] Encode(ReadOnlySpan<Color32> topDown, int width, int height)
    {
        var rgba = MemoryMarshal.AsBytes(topDown).ToArray();
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, WriteComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>Decodes a PNG into 8-bit RGBA pixels, top row first; null when the bytes are not a PNG it can read.</summary>
    public static Color32[]? Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (!Acceptable(data)) return null;

        var bytes = data.ToArray();
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ReadComponents.RedGreenBlueAlpha);
        }
        catch (InvalidOperationException)
        {
            return null;
        }

        var pixels = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan()).ToArray();
        if (pixels.Length != (long)image.Width * image.Height) return null;
        width = image.Width;
        height = image.Height;
        return pixels;
    }

    // In front of the decoder, which reads other formats too and checks neither chunk bounds nor checksums: a PNG
    // whose every chunk lies within the bytes and matches its checksum, up to the end chunk, and whose header
    // names a size a texture can hold. A damaged file is refused instead of decoding to garbage, and a chunk
    // length from outside never decides an allocation.
    private static bool Acceptable(ReadOnlySpan<byte> data)
    {
        if (!data.StartsWith(Signature)) return false;
        var offset = Signature.Length;
        while (data.Length - offset >= 12)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data[offset..]);
            if (length < 0 || length > data.Length - offset - 12) return false;
            var typeAndBody = data.Slice(offset + 4, 4 + length);
            if (Crc32.HashToUInt32(typeAndBody) != BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 8 + length)..])) return false;
            if (offset == Signature.Length && !(typeAndBody.StartsWith("IHDR"u8) && length == 13 && FitsATexture(typeAndBody[4..]))) return false;
            if (typeAndBody.StartsWith("IEND"u8)) return true;
            offset += 12 + length;
        }
        return false;
    }

    private static bool FitsATexture(ReadOnlySpan<byte> header)
    {
        var width = BinaryPrimitives.ReadInt32BigEndian(header);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        return width > 0 && height > 0 && width <= MaxSide && height <= MaxSide && (long)width * height <= MaxPixels;
    }
}
