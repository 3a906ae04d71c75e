using Engine;

namespace Veltara.Logging;

/// <summary>
/// Copies every entry of a host's console log, from any thread, into a log file. The console is the one place
/// that both the log facade and uncaught exceptions reach, so each entry lands in the file exactly once.
/// The file is brought to disk when the application quits, and whatever is still queued when the process ends.
/// Without a path it keeps no file, for a host whose console must not reach the disk.
/// </summary>
public sealed class ConsoleLogFile : IDisposable
{
    private readonly FileLogger? _file;
    private EngineHost? _host;

    public const string NeedsHostMessage = "A log file needs a running engine host";

    public ConsoleLogFile(string? path, EngineHost? host)
    {
        var current = host ?? throw new InvalidOperationException(NeedsHostMessage);
        if (path is null)
        {
            return;
        }

        _host = current;
        _file = new FileLogger(path);
        _host.Log.MessageReceivedThreaded += OnEntry;
        _host.Application.Quitting += Flush;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The file's path, or null when none is kept.</summary>
    public string? Path => _file?.Path;

    /// <summary>Completes once every entry logged before the call is on disk.</summary>
    public Task FlushAsync() => _file?.FlushAsync() ?? Task.CompletedTask;

    /// <summary>Waits (a few seconds at most) until every entry logged before the call is on disk.</summary>
    public void Flush() => _file?.Flush();

    public void Dispose()
    {
        // Process exit may call this on another thread while the container disposes it.
        var host = Interlocked.Exchange(ref _host, null);
        if (host == null)
        {
            return;
        }

        host.Log.MessageReceivedThreaded -= OnEntry;
        host.Application.Quitting -= Flush;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _file?.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private void OnEntry(string message, string stackTrace, LogType type)
    {
        if (_file is null)
        {
            return;
        }

        switch (type)
        {
            case LogType.Log:
                _file.Log(message, null);
                break;
            case LogType.Warning:
                _file.LogWarning(message, null);
                break;
            case LogType.Exception:
                _file.LogException(new ConsoleEntry(message, stackTrace), null);
                break;
            default:
                _file.LogError(message, null);
                break;
        }
    }

    // Carries a console exception entry (already text) into the file logger's exception form.
    private sealed class ConsoleEntry(string message, string? stackTrace) : Exception(message)
    {
        public override string ToString()
            => string.IsNullOrEmpty(stackTrace) ? Message : Message + Environment.NewLine + stackTrace.TrimEnd();
    }
}
