using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The one X11 call made outside Raylib: a connection test before the window opens.</summary>
internal static partial class NativeMethods
{
    private const string X11 = "libX11.so.6";

    public static bool CanOpenDisplay(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without the X client library there is no window to open either.
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
