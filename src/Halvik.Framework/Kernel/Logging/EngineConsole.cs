namespace Veltara.Logging;

/// <summary>The one place the framework's diagnostics meet the engine's console log.</summary>
internal static class EngineConsole
{
    public static bool IsPlaying => true;

    public static bool IsDebugBuild
    {
        get
        {
#if DEBUG
            return true;
#else
            return false;
#endif
        }
    }

    public static void Log(string message, object? context) => System.Console.Out.WriteLine(message);

    public static void LogWarning(string message, object? context) => System.Console.Out.WriteLine(message);

    public static void LogError(string message, object? context) => System.Console.Error.WriteLine(message);

    public static void LogException(System.Exception exception, object? context) => System.Console.Error.WriteLine(exception);
}
