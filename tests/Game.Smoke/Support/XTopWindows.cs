using System.Runtime.InteropServices;

namespace Game.Smoke.Support;

/// <summary>
/// What a window manager does to the game's window, done by the test on a virtual display that has none: closing
/// it as its title bar's close button would, and dragging its frame to another size.
/// </summary>
public static partial class XTopWindows
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Asks every shown top-level window of the given size to close; returns how many were asked.</summary>
    public static int Close(string display, int width, int height)
    {
        var protocols = (nuint)0;
        var delete = (nuint)0;
        return ForEach(display, width, height, (connection, window) =>
        {
            if (protocols == 0)
            {
                protocols = XInternAtom(connection, "WM_PROTOCOLS", 0);
                delete = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            }
            // XClientMessageEvent in XEvent's 24 longs: type, serial, send_event, display, window, message_type, format, data.l[0..4].
            var message = new long[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = connection;
            message[4] = (long)window;
            message[5] = (long)protocols;
            message[6] = 32;
            message[7] = (long)delete;
            _ = XSendEvent(connection, window, 0, 0, message);
        });
    }

    /// <summary>Moves and sizes every shown top-level window of the given size; returns how many it changed.</summary>
    public static int MoveResize(string display, int width, int height, int x, int y, int newWidth, int newHeight) =>
        ForEach(display, width, height, (connection, window) => _ = XMoveResizeWindow(connection, window, x, y, (uint)newWidth, (uint)newHeight));

    private static int ForEach(string display, int width, int height, Action<IntPtr, nuint> act)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display '{display}'.");
        try
        {
            var root = XRootWindow(connection, XDefaultScreen(connection));
            if (XQueryTree(connection, root, out _, out _, out var children, out var count) == 0) return 0;
            var done = 0;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XGetGeometry(connection, window, out _, out _, out _, out var w, out var h, out _, out _) == 0) continue;
                    if (w != (uint)width || h != (uint)height) continue;
                    act(connection, window);
                    done++;
                }
            }
            finally
            {
                if (children != IntPtr.Zero) _ = XFree(children);
            }
            _ = XFlush(connection);
            return done;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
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
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height,
        out uint border, out uint depth);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, long eventMask, long[] message);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XMoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
