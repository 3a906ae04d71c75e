/*
 * Decodes a PNG from a path or a byte array into one array of RGBA bytes, then answers questions
 * about its pixels. Read walks the chunks, gathers the IDAT bodies, inflates them together and
 * passes the rows to Unfilter, which undoes each row's filter and widens RGB to RGBA. An instance
 * is built at the end of Read, so its size and pixel array agree. The counting and region methods
 * reach pixels through Pixel with coordinates they have already bounded, while the colour count
 * walks the array itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Game.Smoke;

namespace Game.Smoke.Support;

/// <summary>Reads 8-bit RGB and RGBA PNG files, checking the signature, chunk CRCs and the end marker.</summary>
public sealed class PngImage
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>
    /// Rows run from the top without padding, four bytes a pixel, so the length is Width * Height *
    /// 4.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The caller keeps x and y inside the image: x equal to Width on row 0 does not throw in a
    /// taller image but gives the first pixel of row 1.
    /// </summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public int CountPixels(Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            if (match(Pixel(x, y))) count++;
        return count;
    }

    /// <summary>Matching pixels inside a rectangle, clipped to the image.</summary>
    public int CountPixels(int left, int top, int width, int height, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        // The far edge is worked out from the unclipped left and top, so left -5 with width 10
        // covers columns 0 to 4, not 0 to 9.
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            if (match(Pixel(x, y))) count++;
        return count;
    }

    /// <summary>The bounding box of the matching pixels joined (side by side) to the seed; empty when the seed does not match.</summary>
    public (int Left, int Top, int Width, int Height) Region(int seedX, int seedY, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        // The default result has a width and height of 0, which a real region cannot have, as its
        // seed alone gives 1 by 1.
        if (seedX < 0 || seedY < 0 || seedX >= Width || seedY >= Height || !match(Pixel(seedX, seedY))) return default;
        var seen = new bool[Width * Height];
        var open = new Stack<(int X, int Y)>();
        open.Push((seedX, seedY));
        seen[seedY * Width + seedX] = true;
        int left = seedX, right = seedX, top = seedY, bottom = seedY;
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            {
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || seen[ny * Width + nx]) continue;
                // Marked before the match is tried, so a pixel reached from several neighbours is
                // tested once and pushed at most once.
                seen[ny * Width + nx] = true;
                if (match(Pixel(nx, ny))) open.Push((nx, ny));
            }
        }
        return (left, top, right - left + 1, bottom - top + 1);
    }

    public int CountColours()
    {
        var seen = new HashSet<int>();
        // The three colour bytes are packed into one int as the set's key; alpha is left out, so
        // pixels that differ in alpha alone count as one colour.
        for (var i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    public static PngImage Read(string path) => Read(File.ReadAllBytes(path));

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(s_signature)) throw new InvalidDataException("Not a PNG signature.");
        var pos = 8;
        int width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        var ended = false;
        while (!ended)
        {
            // The smallest chunk takes 12 bytes: four each for length, type and CRC, around an
            // empty body.
            if (pos + 12 > file.Length) throw new InvalidDataException("The file ends inside a chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            // 12L makes the sum a long, so a huge length cannot wrap round to a small number and
            // pass.
            if (length < 0 || pos + 12L + length > file.Length) throw new InvalidDataException("A chunk runs past the end.");
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The CRC covers the type and the body but not the length field, hence the start at
            // pos + 4 and the four extra bytes.
            if (Crc(file.AsSpan(pos + 4, length + 4)) != crc) throw new InvalidDataException($"Bad CRC in {type}.");
            if (pos == 8 && type != "IHDR") throw new InvalidDataException("IHDR is not the first chunk.");
            // A chunk of another type has its CRC checked and is then stepped over.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Byte 8 of the header is the bit depth and byte 12 the interlace method;
                    // Unfilter relies on one byte a sample and rows in plain order.
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced images are read.");
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                    };
                    break;
                case "IDAT":
                    // One zlib stream may be split across several IDAT chunks at any byte, so the
                    // bodies are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("No image size.");
        var raw = Inflate(idat.ToArray());
        var stride = width * channels;
        // Each row carries a filter byte before its samples: a 2 by 2 RGB image has a stride of 6
        // and needs (6 + 1) * 2 = 14 bytes.
        if (raw.Length != (stride + 1) * height) throw new InvalidDataException("The image data has the wrong length.");
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Inflate(byte[] zlib)
    {
        using var input = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros because the first row has nothing above it. The two buffers swap after
        // each row, and the stale bytes in current are overwritten from the left before they are
        // read.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                // Here a is the same channel of the pixel to the left, b the byte above and c the
                // one above a; left of the first pixel they count as 0.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[row + 1 + i];
                // The cast keeps the low byte, as PNG filters add modulo 256: x = 250 with a = 10
                // gives 260, stored as 4.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                });
            }
            for (var px = 0; px < width; px++)
            {
                var o = (y * width + px) * 4;
                rgba[o] = current[px * channels];
                rgba[o + 1] = current[px * channels + 1];
                rgba[o + 2] = current[px * channels + 2];
                rgba[o + 3] = channels == 4 ? current[px * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12, p is 18, the distances are 8, 2 and 6, and b is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Each entry is the CRC effect of one byte value, worked out bit by bit, so Crc can
            // take a whole byte per lookup.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
