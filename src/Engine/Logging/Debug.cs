/*
 * Turns static logging calls into entries in the current host's EngineLog, tagging each with a
 * LogType. The Log, Format, LogException and Assert methods reach that log through LogTarget,
 * which asks EngineHost.Require for the host. WriteOrEcho and ExceptionOrEcho read
 * EngineHost.Current instead, so they also work while it is null.
 */
namespace Engine;

/// <summary>Writes to the current host's console log.</summary>
public static class Debug
{
    /// <summary>
    /// Looked up on every call rather than kept in a field, so an entry goes to the host that is
    /// current at that moment.
    /// </summary>
    private static EngineLog LogTarget => EngineHost.Require().Log;

    public static void Log(object? message) => LogTarget.Write(LogType.Log, message);

    public static void Log(object? message, EngineObject? context) => LogTarget.Write(LogType.Log, message, context);

    public static void LogWarning(object? message) => LogTarget.Write(LogType.Warning, message);

    public static void LogWarning(object? message, EngineObject? context) => LogTarget.Write(LogType.Warning, message, context);

    public static void LogError(object? message) => LogTarget.Write(LogType.Error, message);

    public static void LogError(object? message, EngineObject? context) => LogTarget.Write(LogType.Error, message, context);

    public static void LogException(Exception exception) => LogTarget.Exception(exception);

    public static void LogException(Exception exception, EngineObject? context) => LogTarget.Exception(exception, context);

    /// <summary>
    /// The invariant culture makes 1.5 print as "1.5" on every machine. Formatting runs before
    /// Write, so a malformed format or a missing argument throws FormatException to the caller and
    /// no entry is written; literal braces must be doubled.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) => LogTarget.Write(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogFormat(EngineObject? context, string format, params object?[] args)
        => LogTarget.Write(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), context);

    public static void LogWarningFormat(string format, params object?[] args)
        => LogTarget.Write(LogType.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args)
        => LogTarget.Write(LogType.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), context);

    public static void LogErrorFormat(string format, params object?[] args)
        => LogTarget.Write(LogType.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args)
        => LogTarget.Write(LogType.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), context);

    /// <summary>
    /// Writes to the current host's console log; while no host runs (tools, tests that make none) to the process's
    /// standard streams instead, plain entries to its output and the rest to its error stream.
    /// </summary>
    public static void WriteOrEcho(LogType type, string message, EngineObject? context = null)
    {
        // Current is read once, so the null test and the write use the same host.
        if (EngineHost.Current is { } host) host.Log.Write(type, message, context);
        else if (type == LogType.Log) System.Console.Out.WriteLine(message);
        else System.Console.Error.WriteLine(message);
    }

    /// <summary>The exception in the current host's console log, or on the standard error stream while no host runs.</summary>
    public static void ExceptionOrEcho(Exception exception, EngineObject? context = null)
    {
        // Without a host the exception's ToString text is printed, inner exceptions and stack
        // trace included, and the context is dropped.
        if (EngineHost.Current is { } host) host.Log.Exception(exception, context);
        else System.Console.Error.WriteLine(exception);
    }

    /// <summary>
    /// A failed assertion is only logged: nothing is thrown, and the caller carries on with the
    /// condition still false. The message argument is evaluated even when the condition holds.
    /// </summary>
    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) LogTarget.Write(LogType.Assert, message ?? "Assertion failed");
    }
}
