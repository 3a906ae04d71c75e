using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Every mouse button press the X server reports, through the input extension's raw events on a connection of its
/// own: the window reads the buttons' state once a frame and cannot tell a press let go before the frame read it.
/// Raw events come to every client that asks, whichever window takes the press, so the caller counts only those made
/// while the pointer is over the game's window.
/// </summary>
internal sealed unsafe class RawButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int AllMasterDevices = 1;
    private const int RawButtonPress = 15;

    // Xlib's event union, and where its generic-event cookie and a raw event keep what is read here (LP64).
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    private RawButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the display the window opens on; null where there is no X server or no input extension 2.</summary>
    public static RawButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        IntPtr display;
        try
        {
            display = NativeMethods.XOpenDefaultDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (display == IntPtr.Zero) return null;
        try
        {
            if (!NativeMethods.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)) return Closed(display);
            int major = 2, minor = 2;
            if (NativeMethods.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2) return Closed(display);
            var bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var mask = new NativeMethods.XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            if (NativeMethods.XISelectEvents(display, NativeMethods.XDefaultRootWindow(display), &mask, 1) != 0) return Closed(display);
            _ = NativeMethods.XFlush(display);
            return new RawButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Closed(display);
        }
    }

    private static RawButtonPresses? Closed(IntPtr display)
    {
        NativeMethods.CloseDisplay(display);
        return null;
    }

    /// <summary>Adds to each of left, right and middle the presses reported since the last call.</summary>
    public void Read(int[] presses)
    {
        ArgumentNullException.ThrowIfNull(presses);
        while (NativeMethods.XPending(_display) > 0)
        {
            _ = NativeMethods.XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (!NativeMethods.XGetEventData(_display, _event)) continue;
            try
            {
                if (Marshal.ReadInt32(_event, CookieEventType) != RawButtonPress) continue;
                var index = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail) switch
                {
                    1 => 0,
                    3 => 1,
                    2 => 2,
                    _ => -1,
                };
                if (index >= 0 && index < presses.Length) presses[index]++;
            }
            finally
            {
                NativeMethods.XFreeEventData(_display, _event);
            }
        }
    }

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        NativeMethods.CloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }
}
