using Engine;
using Veltara.Platform.JavaInterop;

namespace Veltara.Logging;

/// <summary>The Android system log, read by the framework's Java-side runner and handed over line by line.</summary>
public sealed class LogcatLogSource : ILogSource
{
    public const int LogMessageHeaderLength = 31;
    public const string RunnerClassName = "com.halvik.logging.LogcatRunner";

    private readonly JavaObject _runner;
    private LogCallback? _handler;

    public LogcatLogSource()
    {
        _runner = new JavaObject(RunnerClassName);
        _runner.Call("setLogcatListener", new LogcatListenerDelegate(this));
    }

    /// <summary>True where a Java runtime exists to run the reader; elsewhere the source cannot be made.</summary>
    public static bool IsAvailable => JavaRuntime.Current != null;

    public string Name => "Logcat";

    public void SetMaxEntriesToDisplay(int count) => _runner.Call("setMaxLogMessages", count);

    public void SetUpdatePeriod(int milliseconds) => _runner.Call("setUpdatePeriod", milliseconds);

    public void RegisterMessageHandler(LogCallback handler)
    {
        _handler = handler;
        _runner.Call("start");
    }

    // Clears whichever handler is stored; the runner keeps running.
    public void UnregisterMessageHandler(LogCallback handler) => _handler = null;

    public void HandleLogMessage(string message, LogType type) => _handler?.Invoke(message, null!, type);

    public void HandleLogMessages(string[] lines)
    {
        if (_handler == null)
        {
            return;
        }

        foreach (var line in lines)
        {
            _handler(line, null!, GetLogType(line));
        }
    }

    public static LogType GetLogType(string line)
    {
        if (line.Length <= LogMessageHeaderLength)
        {
            return LogType.Log;
        }

        return line[LogMessageHeaderLength] switch
        {
            'E' or 'F' => LogType.Error,
            'W' => LogType.Warning,
            _ => LogType.Log,
        };
    }
}
