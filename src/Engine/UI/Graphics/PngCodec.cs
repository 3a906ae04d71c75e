using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>PNG images to and from top-down RGBA rows.</summary>
internal static class PngCodec
{
    // Outside input can name any size in its header; refuse what no texture could hold before allocating.
    public const int MaxSide = 16384;
    public const long MaxPixels = 64L * 1024 * 1024;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    // Adam7: start x, start y, step x, step y of each pass.
    private static readonly int[][] Passes =
    [
        [0, 0, 8, 8], [4, 0, 8, 8], [0, 4, 4, 8], [2, 0, 4, 4], [0, 2, 2, 4], [1, 0, 2, 2], [0, 1, 1, 2],
    ];

    /// <summary>Encodes 8-bit RGBA pixels given top row first.</summary>
    public static byte[] Encode(ReadOnlySpan<Color32> topDown, int width, int height)
    {
        var stride = width * 4;
        var previous = new byte[stride];
        var current = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var row = topDown.Slice(y * width, width);
                for (var x = 0; x < width; x++)
                {
                    var c = row[x];
                    current[x * 4] = c.R;
                    current[x * 4 + 1] = c.G;
                    current[x * 4 + 2] = c.B;
                    current[x * 4 + 3] = c.A;
                }

                // Pick the filter whose output looks smallest; it usually compresses best.
                byte bestFilter = 0;
                var bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    var score = ApplyFilter(filter, current, previous, candidate, 4);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestFilter = filter;
                        (best, candidate) = (candidate, best);
                    }
                }
                z.WriteByte(bestFilter);
                z.Write(best);
                (previous, current) = (current, previous);
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Decodes a PNG into 8-bit RGBA pixels, top row first; null when the bytes are not a PNG it can read.</summary>
    public static Color32[]? Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        try
        {
            return DecodeOrThrow(data, out width, out height);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IndexOutOfRangeException)
        {
            width = 0;
            height = 0;
            return null;
        }
    }

    private static Color32[] DecodeOrThrow(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG.");
        var offset = Signature.Length;
        width = height = 0;
        int bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var sawHeader = false;
        var sawEnd = false;
        while (!sawEnd)
        {
            if (offset + 12 > data.Length) throw new InvalidDataException("Truncated chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(data[offset..]);
            if (length < 0 || length > data.Length - offset - 12) throw new InvalidDataException("Truncated chunk.");
            var typeAndBody = data.Slice(offset + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 8 + length)..]);
            if (Crc(typeAndBody) != crc) throw new InvalidDataException("Bad chunk checksum.");
            var type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            offset += 12 + length;

            if (!sawHeader && type != "IHDR") throw new InvalidDataException("Missing header.");
            switch (type)
            {
                case "IHDR":
                    if (body.Length != 13) throw new InvalidDataException("Bad header.");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
                        throw new InvalidDataException("Unsupported size.");
                    if (!ValidDepth(colorType, bitDepth) || body[10] != 0 || body[11] != 0 || interlace > 1)
                        throw new InvalidDataException("Unsupported format.");
                    sawHeader = true;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
        }
        if (colorType == 3 && (palette is null || palette.Length % 3 != 0)) throw new InvalidDataException("Missing palette.");

        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var bitsPerPixel = channels * bitDepth;
        var expected = 0L;
        foreach (var (pw, ph) in PassSizes(width, height, interlace))
        {
            if (pw > 0 && ph > 0) expected += ph * (1 + ((long)pw * bitsPerPixel + 7) / 8);
        }

        var raw = new byte[expected];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var pixels = new Color32[width * height];
        var reader = new PixelReader(colorType, bitDepth, palette, transparency);
        var at = 0;
        var passIndex = 0;
        foreach (var (pw, ph) in PassSizes(width, height, interlace))
        {
            var pass = interlace == 1 ? Passes[passIndex++] : [0, 0, 1, 1];
            if (pw == 0 || ph == 0) continue;
            var stride = (int)(((long)pw * bitsPerPixel + 7) / 8);
            var bpp = Math.Max(1, bitsPerPixel / 8);
            var previous = new byte[stride];
            var current = new byte[stride];
            for (var y = 0; y < ph; y++)
            {
                var filter = raw[at];
                Unfilter(filter, raw.AsSpan(at + 1, stride), previous, current, bpp);
                at += 1 + stride;
                var py = pass[1] + y * pass[3];
                for (var x = 0; x < pw; x++)
                {
                    pixels[py * width + pass[0] + x * pass[2]] = reader.Read(current, x);
                }
                (previous, current) = (current, previous);
            }
        }
        return pixels;
    }

    private static IEnumerable<(int Width, int Height)> PassSizes(int width, int height, int interlace)
    {
        if (interlace == 0)
        {
            yield return (width, height);
            yield break;
        }
        foreach (var p in Passes)
        {
            yield return ((width - p[0] + p[2] - 1) / p[2], (height - p[1] + p[3] - 1) / p[3]);
        }
    }

    private static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    private sealed class PixelReader(int colorType, int bitDepth, byte[]? palette, byte[]? transparency)
    {
        public Color32 Read(byte[] row, int x)
        {
            switch (colorType)
            {
                case 0:
                {
                    var raw = Sample(row, x, 0, 1);
                    var v = Scale(raw);
                    var transparent = transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == raw;
                    return new Color32(v, v, v, transparent ? (byte)0 : (byte)255);
                }
                case 3:
                {
                    var i = Sample(row, x, 0, 1);
                    if (i * 3 + 2 >= palette!.Length) throw new InvalidDataException("Palette index out of range.");
                    var a = transparency is not null && i < transparency.Length ? transparency[i] : (byte)255;
                    return new Color32(palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2], a);
                }
                case 2:
                {
                    int r = Sample(row, x, 0, 3), g = Sample(row, x, 1, 3), b = Sample(row, x, 2, 3);
                    var transparent = transparency is { Length: >= 6 }
                        && BinaryPrimitives.ReadUInt16BigEndian(transparency) == r
                        && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) == g
                        && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) == b;
                    return new Color32(Scale(r), Scale(g), Scale(b), transparent ? (byte)0 : (byte)255);
                }
                case 4:
                {
                    var v = Scale(Sample(row, x, 0, 2));
                    return new Color32(v, v, v, Scale(Sample(row, x, 1, 2)));
                }
                default:
                    return new Color32(Scale(Sample(row, x, 0, 4)), Scale(Sample(row, x, 1, 4)), Scale(Sample(row, x, 2, 4)), Scale(Sample(row, x, 3, 4)));
            }
        }

        private int Sample(byte[] row, int x, int channel, int channels)
        {
            switch (bitDepth)
            {
                case 8:
                    return row[x * channels + channel];
                case 16:
                    var i = (x * channels + channel) * 2;
                    return (row[i] << 8) | row[i + 1];
                default:
                    var bit = x * bitDepth;
                    var shift = 8 - bitDepth - bit % 8;
                    return (row[bit / 8] >> shift) & ((1 << bitDepth) - 1);
            }
        }

        private byte Scale(int v) => bitDepth switch
        {
            8 => (byte)v,
            16 => (byte)(v >> 8),
            _ when colorType == 3 => (byte)v,
            _ => (byte)(v * 255 / ((1 << bitDepth) - 1)),
        };
    }

    private static long ApplyFilter(byte filter, byte[] row, byte[] previous, byte[] output, int bpp)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
            var value = filter switch
            {
                0 => row[i],
                1 => row[i] - a,
                2 => row[i] - b,
                3 => row[i] - (a + b) / 2,
                _ => row[i] - Paeth(a, b, c),
            };
            output[i] = (byte)value;
            score += Math.Abs((int)(sbyte)(byte)value);
        }
        return score;
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> input, byte[] previous, byte[] output, int bpp)
    {
        for (var i = 0; i < input.Length; i++)
        {
            int a = i >= bpp ? output[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
            output[i] = filter switch
            {
                0 => input[i],
                1 => (byte)(input[i] + a),
                2 => (byte)(input[i] + b),
                3 => (byte)(input[i] + (a + b) / 2),
                4 => (byte)(input[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException("Unknown row filter."),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream stream, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        stream.Write(word);
        var typeAndBody = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody, 4);
        stream.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndBody));
        stream.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
