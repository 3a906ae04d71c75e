using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Game.Smoke.Support;

/// <summary>
/// Reads what an X display shows, so one run of the game can leave several screenshots: the game itself saves only
/// its last frame.
/// </summary>
public static partial class XScreen
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    /// <summary>The area of the root window as a PNG file at <paramref name="path"/>, read back for checks.</summary>
    public static PngImage Capture(string display, int x, int y, int width, int height, string path)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display {display}.");
        try
        {
            var image = XGetImage(connection, XDefaultRootWindow(connection), x, y, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException("The X server gave no image.");
            // XImage: width, height, xoffset, format (ints), data (pointer), byte order, unit, bit order, pad, depth,
            // bytes per line, bits per pixel (ints).
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bpp = Marshal.ReadInt32(image, 48);
            if (bpp != 32) throw new InvalidOperationException($"Only 32-bit X images are read, not {bpp}.");
            var raw = new byte[height * ((width * 3) + 1)];
            var row = new byte[stride];
            for (var r = 0; r < height; r++)
            {
                Marshal.Copy(data + (r * stride), row, 0, stride);
                var at = r * ((width * 3) + 1);
                raw[at++] = 0;
                for (var c = 0; c < width; c++)
                {
                    raw[at++] = row[(c * 4) + 2];
                    raw[at++] = row[(c * 4) + 1];
                    raw[at++] = row[c * 4];
                }
            }

            var png = Encode(width, height, raw);
            File.WriteAllBytes(path, png);
            return PngImage.Read(png);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static byte[] Encode(int width, int height, byte[] raw)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }

        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc([.. head.AsSpan(4).ToArray(), .. data]));
        file.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }

        return c ^ 0xFFFFFFFFu;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
}
