using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The X11 calls made outside Raylib: the connections the display check opens and holds.</summary>
internal static partial class NativeMethods
{
    private const string X11 = "libX11.so.6";

    /// <summary>A connection to <paramref name="display"/>, or zero when none can be made.</summary>
    public static IntPtr OpenDisplay(string display)
    {
        // A server that resets when its last client leaves refuses connections for a moment while it does:
        // a few short tries tell that apart from a display that is not there.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero || attempt >= 4) return connection;
            }
            catch (DllNotFoundException)
            {
                // Without the X client library there is no window to open either.
                return IntPtr.Zero;
            }
            catch (EntryPointNotFoundException)
            {
                return IntPtr.Zero;
            }
            Thread.Sleep(100 * (attempt + 1));
        }
    }

    public static void CloseDisplay(IntPtr connection)
    {
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
