namespace Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The native window call crashes the process when it finds no X display,
/// so this is asked first, while a clear message can still be printed.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Null when a window can open here, else the one line that says why not.</summary>
    public static string? FindProblem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), NativeMethods.CanOpenDisplay)
            : null;

    /// <summary>The X11 rule: DISPLAY must be set and name a server that answers.</summary>
    public static string? FindProblem(string? display, Func<string, bool> canOpen)
    {
        ArgumentNullException.ThrowIfNull(canOpen);
        if (string.IsNullOrWhiteSpace(display)) return NoDisplay;
        return canOpen(display) ? null : $"no display: cannot open DISPLAY '{display}'; set DISPLAY or run under xvfb-run";
    }

    /// <summary>
    /// Keeps one connection to the display open until disposed. A server that resets when its last client leaves
    /// (xvfb-run's default) would otherwise reset between the check and the window's own connection, and the window
    /// would fail to open on a display that was just found.
    /// </summary>
    public static IDisposable Hold() =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display
            ? new Connection(NativeMethods.OpenDisplay(display))
            : new Connection(IntPtr.Zero);

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        private IntPtr _handle = handle;

        public void Dispose()
        {
            NativeMethods.CloseDisplay(_handle);
            _handle = IntPtr.Zero;
        }
    }
}
