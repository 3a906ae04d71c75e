using System.Runtime.InteropServices;

namespace Game.Smoke.Support;

/// <summary>
/// A person's Ctrl+C reaches a game running in the terminal's foreground, where SIGINT has its default handling. A
/// test host started in the background of a script inherits SIGINT ignored, every child keeps that, and the runtime
/// leaves an ignored SIGINT alone: a game started from such a host never hears Ctrl+C. While this is held, games
/// started inherit the default handling, as from a terminal; the host's own handling comes back on dispose.
/// </summary>
public sealed partial class InterruptDisposition : IDisposable
{
    private const int SigInt = 2;
    private static readonly Lock s_lock = new();
    private readonly nint _previous;

    private InterruptDisposition() => _previous = Signal(SigInt, 0);

    /// <summary>SIGINT at its default handling until disposed.</summary>
    public static InterruptDisposition AsFromATerminal()
    {
        s_lock.Enter();
        return new InterruptDisposition();
    }

    public void Dispose()
    {
        Signal(SigInt, _previous);
        s_lock.Exit();
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint Signal(int signal, nint handler);
}
