/*
 * Asks windows on an X display to close by sending them the WM_DELETE_WINDOW message. Close opens
 * its own connection, lists the root window's direct children, picks those whose size matches and
 * sends each one the event. It does not wait for an answer, so the returned count is of requests
 * sent, not of windows gone.
 */
using System.Runtime.InteropServices;

namespace Game.Smoke.Support;

/// <summary>
/// Closes a window as its title bar's close button would: with no window manager on the virtual display, the test
/// sends the window manager's delete message itself.
/// </summary>
public static partial class XWindowClose
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Asks every shown top-level window of the given size to close; returns how many were asked.</summary>
    public static int Close(string display, int width, int height)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display '{display}'.");
        try
        {
            var root = XRootWindow(connection, XDefaultScreen(connection));
            // A zero status means the tree could not be read, and the caller then sees 0, the same
            // as when no window matches.
            if (XQueryTree(connection, root, out _, out _, out var children, out var count) == 0) return 0;
            // The last argument 0 makes the server create the atom if no client has named it yet.
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            var asked = 0;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // Window ids come back as C longs, so the list is stepped by pointer size: on
                    // 64 bits the third child is at byte 16.
                    var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XGetGeometry(connection, window, out _, out _, out _, out var w, out var h, out _, out _) == 0) continue;
                    // Size is the only test, so two windows of the same size are both asked. X
                    // leaves the border out of width and height.
                    if (w != (uint)width || h != (uint)height) continue;
                    // XClientMessageEvent in XEvent's 24 longs: type, serial, send_event, display, window, message_type, format, data.l[0..4].
                    var message = new long[24];
                    message[0] = ClientMessage;
                    message[2] = 1;
                    message[3] = connection;
                    message[4] = (long)window;
                    message[5] = (long)protocols;
                    // Format 32 marks the data as 32-bit items, though Xlib keeps each in a long;
                    // the first item names the protocol, and the timestamp after it stays 0,
                    // CurrentTime.
                    message[6] = 32;
                    message[7] = (long)delete;
                    // With an empty event mask the server delivers the event to the client that
                    // created the window, whatever events that client selected.
                    _ = XSendEvent(connection, window, 0, 0, message);
                    asked++;
                }
            }
            finally
            {
                // The child list belongs to the caller once XQueryTree succeeds, and is null when
                // the root has no children.
                if (children != IntPtr.Zero) _ = XFree(children);
            }
            // XSendEvent only queues its request in Xlib's buffer; this pushes the queue out to
            // the server.
            _ = XFlush(connection);
            return asked;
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

    /// <summary>
    /// Xlib takes a pointer to a whole XEvent here, so the array must keep its full 24 longs even
    /// though only the first few are set.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, long eventMask, long[] message);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
