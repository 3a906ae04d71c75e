using System.Diagnostics;

namespace Engine;

/// <summary>The host's console log. The plain event fires only for entries made on the host's main thread.</summary>
public sealed class EngineLog
{
    private readonly int _mainThreadId;
    private readonly bool _echo;
    private readonly object _echoLock = new();

    internal EngineLog(int mainThreadId, bool echoToConsole)
    {
        _mainThreadId = mainThreadId;
        _echo = echoToConsole;
    }

    /// <summary>Entries made on the main thread.</summary>
    public event LogCallback? MessageReceived;

    /// <summary>Entries from every thread, raised on the thread that made them.</summary>
    public event LogCallback? MessageReceivedThreaded;

    public void Write(LogType type, object? message, EngineObject? context = null)
    {
        var text = message?.ToString() ?? "Null";
        var hasListener = MessageReceived is not null || MessageReceivedThreaded is not null;
        var stack = hasListener && Traced(type) ? new StackTrace(2, false).ToString() : string.Empty;
        Emit(new LogEntry(type, text, stack, context));
    }

    /// <summary>
    /// Whether an entry of the type is given its caller's stack. Listeners read a stack for errors and asserts only
    /// (the crash and exception reports); a plain line or a warning is said without one, as taking a stack for each
    /// was much of what a line cost.
    /// </summary>
    public static bool Traced(LogType type) => type is LogType.Error or LogType.Assert or LogType.Exception;

    public void Exception(Exception exception, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = $"{exception.GetType().FullName}: {exception.Message}";
        Emit(new LogEntry(LogType.Exception, text, exception.StackTrace ?? string.Empty, context));
    }

    /// <summary>
    /// An entry as the process's standard streams show it: a terminal draws no colours or bold from the rich-text
    /// markup some lines carry for the in-game console, so the markup is left out; text in angle brackets that is no
    /// markup (a generic type's name) stays.
    /// </summary>
    public static string ConsoleLine(LogType type, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var text = message.Contains('<', StringComparison.Ordinal) ? UI.RichText.StripTags(message) : message;
        return $"[{type}] {text}";
    }

    private void Emit(LogEntry entry)
    {
        if (_echo)
        {
            lock (_echoLock)
            {
                var writer = entry.Type is LogType.Log ? System.Console.Out : System.Console.Error;
                writer.WriteLine(ConsoleLine(entry.Type, entry.Message));
            }
        }
        Notify(MessageReceivedThreaded, entry);
        if (Environment.CurrentManagedThreadId == _mainThreadId) Notify(MessageReceived, entry);
    }

    // Logging is what the frame's error handling calls, so a failing listener must not throw out of it; it cannot
    // be logged here without recursing, so it goes to the error stream.
    private void Notify(LogCallback? listeners, LogEntry entry)
    {
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((LogCallback)listener)(entry.Message, entry.StackTrace, entry.Type);
            }
            catch (Exception e)
            {
                lock (_echoLock) System.Console.Error.WriteLine($"[Exception] A log listener failed: {e}");
            }
        }
    }
}
