namespace Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The native window call crashes the process when it finds no X display,
/// so this is asked first, while a clear message can still be printed.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>The X11 rule: DISPLAY must be set and name a server that answers.</summary>
    public static string? FindProblem(string? display, Func<string, bool> canOpen)
    {
        ArgumentNullException.ThrowIfNull(canOpen);
        if (string.IsNullOrWhiteSpace(display)) return NoDisplay;
        return canOpen(display) ? null : CannotOpen(display);
    }

    private static string CannotOpen(string display) => $"no display: cannot open DISPLAY '{display}'; set DISPLAY or run under xvfb-run";

    /// <summary>
    /// Keeps one connection to the display open until disposed, and is the check itself: a server that resets when
    /// its last client leaves (xvfb-run's default) would reset after a separate check's connection closed, and refuse
    /// the window's own for a moment (a retry's wait at every start) or for good.
    /// </summary>
    public static Connection Hold()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Connection(IntPtr.Zero, null);
        var handle = IntPtr.Zero;
        var problem = FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), d => (handle = NativeMethods.OpenDisplay(d)) != IntPtr.Zero);
        return new Connection(handle, problem);
    }

    public sealed class Connection : IDisposable
    {
        private IntPtr _handle;

        internal Connection(IntPtr handle, string? problem)
        {
            _handle = handle;
            Problem = problem;
        }

        /// <summary>Null when a window can open here, else the one line that says why not.</summary>
        public string? Problem { get; }

        public void Dispose()
        {
            NativeMethods.CloseDisplay(_handle);
            _handle = IntPtr.Zero;
        }
    }
}
