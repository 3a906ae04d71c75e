namespace Engine;

/// <summary>Writes to the current host's console log.</summary>
public static class Debug
{
    private static EngineLog LogTarget => EngineHost.Require().Log;

    public static void Log(object? message) => LogTarget.Write(LogType.Log, message);

    public static void Log(object? message, EngineObject? context) => LogTarget.Write(LogType.Log, message, context);

    public static void LogWarning(object? message) => LogTarget.Write(LogType.Warning, message);

    public static void LogWarning(object? message, EngineObject? context) => LogTarget.Write(LogType.Warning, message, context);

    public static void LogError(object? message) => LogTarget.Write(LogType.Error, message);

    public static void LogError(object? message, EngineObject? context) => LogTarget.Write(LogType.Error, message, context);

    public static void LogException(Exception exception) => LogTarget.Exception(exception);

    public static void LogException(Exception exception, EngineObject? context) => LogTarget.Exception(exception, context);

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

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) LogTarget.Write(LogType.Assert, message ?? "Assertion failed");
    }
}
