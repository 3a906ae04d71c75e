/*
 * Copies a rectangle of an X display's root window through Xlib and encodes it as a PNG without an
 * imaging library. Save opens its own connection, turns the native image into packed RGB rows and
 * hands them to Png, which compresses them and frames the result with Chunk. The native image and
 * the connection are released in nested finally blocks, image first, so a failure midway still
 * frees both.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Game.Smoke.Support;

/// <summary>
/// Reads a part of the X display as it is shown now and writes it as a PNG file, so one game run can leave several
/// screenshots; the game's own screenshot is only of its last frame.
/// </summary>
public static partial class ScreenCapture
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    public static void Save(string display, int x, int y, int width, int height, string path)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display '{display}'.");
        try
        {
            // The mask with every bit set asks for all colour planes. Xlib requires the rectangle
            // to lie inside the root window.
            var image = XGetImage(connection, XDefaultRootWindow(connection), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException("The display gave no image.");
            try
            {
                // XImage on 64-bit Linux: data at 16, bytes_per_line at 44, bits_per_pixel at 48.
                var data = Marshal.ReadIntPtr(image, 16);
                // Rows are stepped by the image's own line length, which may include padding after
                // the last pixel.
                var stride = Marshal.ReadInt32(image, 44);
                var bits = Marshal.ReadInt32(image, 48);
                // The loop below steps four bytes a pixel, so another depth would be misread.
                if (bits != 32) throw new InvalidOperationException($"A display of {bits} bits a pixel is not read here.");
                var rgb = new byte[width * height * 3];
                var row = new byte[stride];
                for (var r = 0; r < height; r++)
                {
                    Marshal.Copy(data + r * stride, row, 0, stride);
                    for (var c = 0; c < width; c++)
                    {
                        // Pixels are read as blue, green, red and an unused byte, and PNG wants
                        // red first: 10, 20, 30, 0 becomes 30, 20, 10.
                        rgb[(r * width + c) * 3] = row[c * 4 + 2];
                        rgb[(r * width + c) * 3 + 1] = row[c * 4 + 1];
                        rgb[(r * width + c) * 3 + 2] = row[c * 4];
                    }
                }
                File.WriteAllBytes(path, Png(width, height, rgb));
            }
            finally
            {
                // destroy_image is the second of the image's functions, at 96.
                var destroy = Marshal.GetDelegateForFunctionPointer<DestroyImage>(Marshal.ReadIntPtr(image, 96));
                // Frees the pixel data along with the image, so it must come after the last row is
                // copied.
                _ = destroy(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static byte[] Png(int width, int height, byte[] rgb)
    {
        using var raw = new MemoryStream();
        // The compressor is disposed before raw is read, since that writes the final block and
        // checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var r = 0; r < height; r++)
            {
                // Filter type 0 opens each row: the samples follow unchanged.
                z.WriteByte(0);
                z.Write(rgb, r * width * 3, width * 3);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        // Eight bits a sample and colour type 2, plain RGB, which PngImage also reads. The last
        // three header bytes stay 0: standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        var length = new byte[4];
        BigEndian(length, 0, body.Length);
        png.Write(length);
        // Type and body share one array because the CRC is taken over both; the length counts the
        // body alone.
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, typed, 0);
        body.CopyTo(typed, 4);
        png.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc(typed));
        png.Write(crc);
    }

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

    private static void BigEndian(byte[] into, int at, int value)
    {
        // Most significant byte first, as PNG requires: 1280 is written as 0, 0, 5, 0.
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DestroyImage(IntPtr image);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
}
