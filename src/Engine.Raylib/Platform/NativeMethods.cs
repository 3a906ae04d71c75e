using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The X11 calls made outside Raylib: the connections the display check opens and holds, and the input extension's
/// button presses the window's own reading misses.
/// </summary>
internal static partial class NativeMethods
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";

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

    [LibraryImport(X11)]
    internal static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    internal static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    internal static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    internal static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    internal static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    internal static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    internal static partial int XFlush(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    internal static partial IntPtr XOpenDefaultDisplay(IntPtr name);

    [LibraryImport(XInput)]
    internal static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    internal static unsafe partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    internal unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
