using System.Runtime.InteropServices;
using Game.Smoke;

namespace Game.Smoke.Support;

/// <summary>Types on an X display as a person would, through the XTest extension, so the game reads real key events.</summary>
public sealed partial class XKeyboard : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private IntPtr _display;

    private XKeyboard(IntPtr display) => _display = display;

    public static XKeyboard Open(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display '{display}'.");
        return new XKeyboard(connection);
    }

    /// <summary>Puts the pointer at a screen point: with no window manager, keys go to the window under it.</summary>
    public void MovePointer(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>Presses (true) or lets go of a pointer button: 1 is the left one.</summary>
    public void Button(uint button, bool press)
    {
        _ = XTestFakeButtonEvent(_display, button, press ? 1 : 0, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>
    /// Moves to a screen point, lets the game see the pointer there, and clicks. The press is held over several frames
    /// so a slow frame cannot see the press and the release at once; battle taps pass a shorter hold, since a hold
    /// past 0.2 s reads as a long press there.
    /// </summary>
    public async Task ClickAsync(int x, int y, int holdMs = 180, int approachMs = 150, int settleMs = 150)
    {
        MovePointer(x, y);
        await Task.Delay(approachMs);
        Button(1, press: true);
        await Task.Delay(holdMs);
        Button(1, press: false);
        if (settleMs > 0) await Task.Delay(settleMs);
    }

    /// <summary>Presses and lets go each key, named as X names them ("grave", "h", "Return").</summary>
    public void Tap(params string[] keys)
    {
        foreach (var name in keys)
        {
            var symbol = XStringToKeysym(name);
            var code = symbol == 0 ? (byte)0 : XKeysymToKeycode(_display, symbol);
            if (code == 0) throw new ArgumentException($"The key '{name}' is not on this display's keyboard.", nameof(keys));
            _ = XTestFakeKeyEvent(_display, code, 1, 0);
            _ = XTestFakeKeyEvent(_display, code, 0, 0);
        }
        _ = XSync(_display, 0);
    }

    /// <summary>Presses (true) or lets go of one key, for keys the game must see held across a frame.</summary>
    public void Key(string name, bool press)
    {
        var symbol = XStringToKeysym(name);
        var code = symbol == 0 ? (byte)0 : XKeysymToKeycode(_display, symbol);
        if (code == 0) throw new ArgumentException($"The key '{name}' is not on this display's keyboard.", nameof(name));
        _ = XTestFakeKeyEvent(_display, code, press ? 1 : 0, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>
    /// Takes the keyboard focus from the window that holds it, as switching to another program does, and returns the
    /// window so <see cref="Focus"/> can give it back.
    /// </summary>
    public nuint FocusAway()
    {
        _ = XGetInputFocus(_display, out var window, out _);
        _ = XSetInputFocus(_display, XDefaultRootWindow(_display), RevertToPointerRoot, 0);
        _ = XSync(_display, 0);
        return window;
    }

    public void Focus(nuint window)
    {
        _ = XSetInputFocus(_display, window, RevertToParent, 0);
        _ = XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    private const int RevertToPointerRoot = 1;
    private const int RevertToParent = 2;

    [LibraryImport(X11)]
    private static partial int XGetInputFocus(IntPtr display, out nuint window, out int revertTo);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
