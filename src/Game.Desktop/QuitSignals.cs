using System.Runtime.InteropServices;

namespace Game.Desktop;

/// <summary>
/// Turns the first SIGINT or SIGTERM into an ordinary quit (the handler runs on a pool thread, so it only asks the
/// loop); a second signal, for a game that refused or hangs, is left to end the process the default way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Action<int> _requestQuit;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(Action<int> requestQuit)
    {
        _requestQuit = requestQuit ?? throw new ArgumentNullException(nameof(requestQuit));
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ];
    }

    /// <summary>The shell's convention for a run ended by a signal: 128 plus the signal's number.</summary>
    public static int ExitCodeFor(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => 128 + 2,
        PosixSignal.SIGTERM => 128 + 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "Only SIGINT and SIGTERM quit the game."),
    };

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        _requestQuit(ExitCodeFor(context.Signal));
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
