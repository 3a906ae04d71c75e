/*
 * Grabs a rectangle of an X display's root window, encodes it as a PNG and writes it to disk.
 * Shoot opens its own connection for each shot, copies the server's image row by row into packed
 * RGB, hands that to Encode and returns the result as a PngImage; Capture is the same call with
 * the area given in full. Encode builds the PNG by hand from three chunks, each framed by Chunk
 * and checksummed by Crc. The image and the connection are native memory and are released in
 * nested finally blocks, the image first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Game.Smoke.Support;

/// <summary>
/// Takes what the X display shows as a PNG, for shots in the middle of a run (the game itself saves only its last
/// frame). Reads the root window of a 24-bit screen.
/// </summary>
public static partial class XScreen
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    /// <summary>Saves a part of the screen (all of it by default) to <paramref name="path"/> and reads it back.</summary>
    public static PngImage Shoot(string display, string path, int left = 0, int top = 0, int? partWidth = null, int? partHeight = null)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display '{display}'.");
        try
        {
            var screen = XDefaultScreen(connection);
            var root = XRootWindow(connection, screen);
            // Without a part size the shot runs from the offset to the screen's edge: left 100 on
            // a 1920 wide screen gives 1820. The rectangle must lie inside the screen, or
            // XGetImage fails with a BadMatch error.
            var width = partWidth ?? XDisplayWidth(connection, screen) - left;
            var height = partHeight ?? XDisplayHeight(connection, screen) - top;
            // The mask with all bits set asks for every colour plane, and ZPixmap packs each
            // pixel's bits together, which the byte indexing below relies on.
            var image = XGetImage(connection, root, left, top, (uint)width, (uint)height, ~0UL, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException("The X server gave no image of the screen.");
            try
            {
                // XImage: width, height, xoffset, format (ints), data (pointer), then byte order ... bytes_per_line at 44, bits_per_pixel at 48.
                var data = Marshal.ReadIntPtr(image, 16);
                // These offsets hold for 64-bit pointers: four ints fill bytes 0 to 15, the data
                // pointer 16 to 23, and five more ints end at 44.
                var stride = Marshal.ReadInt32(image, 44);
                var bits = Marshal.ReadInt32(image, 48);
                if (bits != 32) throw new InvalidOperationException($"A screen of {bits} bits per pixel is not read.");
                var rgb = new byte[width * height * 3];
                var row = new byte[stride];
                for (var y = 0; y < height; y++)
                {
                    // Rows start stride bytes apart, which may be more than width * 4, so the
                    // source is stepped by stride while the RGB target has no padding.
                    Marshal.Copy(data + y * stride, row, 0, stride);
                    for (var x = 0; x < width; x++)
                    {
                        // A pixel lies in memory as blue, green, red and an unused byte, while PNG
                        // wants red first: for x = 1 the bytes are taken from row[6], row[5] and
                        // row[4].
                        rgb[(y * width + x) * 3] = row[x * 4 + 2];
                        rgb[(y * width + x) * 3 + 1] = row[x * 4 + 1];
                        rgb[(y * width + x) * 3 + 2] = row[x * 4];
                    }
                }

                var png = Encode(width, height, rgb);
                // The full path is taken first because a bare file name has an empty directory
                // part, which CreateDirectory rejects.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.WriteAllBytes(path, png);
                return PngImage.Read(png);
            }
            finally
            {
                // The pixel buffer is a separate allocation whose address sits inside the image
                // struct, so it must be freed before the struct.
                _ = XFree(Marshal.ReadIntPtr(image, 16));
                _ = XFree(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>The area of the screen at <paramref name="path"/>, read back for checks.</summary>
    public static PngImage Capture(string display, int x, int y, int width, int height, string path) =>
        Shoot(display, path, x, y, width, height);

    private static byte[] Encode(int width, int height, byte[] rgb)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG scanline opens with a filter type byte; 0 means the bytes follow
            // unfiltered.
            raw.WriteByte(0);
            raw.Write(rgb, y * width * 3, width * 3);
        }

        using var zlib = new MemoryStream();
        // The inner using closes the compressor before zlib.ToArray() runs; until then the last
        // block and the checksum are not written.
        using (var deflate = new ZLibStream(zlib, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(deflate);
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 2, plain RGB; the three bytes left at zero select
        // deflate, the standard filters and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", zlib.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum, with numbers big-endian. The length counts the data
    /// alone, but the checksum covers type and data, so an empty IEND has length 0 and still a CRC
    /// over its four letters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crcInput = new byte[4 + data.Length];
        head.AsSpan(4).CopyTo(crcInput);
        data.CopyTo(crcInput, 4);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(crcInput));
        png.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit without a table: it starts from all
    /// ones, shifts right with the reflected polynomial and inverts the result.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }

        return crc ^ 0xFFFFFFFFu;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XRootWindow(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
