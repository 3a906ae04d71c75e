using Engine;

namespace Veltara.Logging;

/// <summary>
/// The one place the framework's diagnostics meet the engine's console log. Without a running host
/// (tools, tests that make none) entries go to the process's standard streams instead of being lost.
/// </summary>
internal static class EngineConsole
{
    public static bool IsPlaying => global::Engine.Application.IsPlaying;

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

    public static void Log(string message, object? context) => global::Engine.Debug.WriteOrEcho(LogType.Log, message, context as EngineObject);

    public static void LogWarning(string message, object? context) => global::Engine.Debug.WriteOrEcho(LogType.Warning, message, context as EngineObject);

    public static void LogError(string message, object? context) => global::Engine.Debug.WriteOrEcho(LogType.Error, message, context as EngineObject);

    public static void LogException(System.Exception exception, object? context) => global::Engine.Debug.ExceptionOrEcho(exception, context as EngineObject);
}
