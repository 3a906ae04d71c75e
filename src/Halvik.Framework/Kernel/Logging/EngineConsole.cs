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

    public static void Log(string message, object? context)
    {
        if (EngineHost.Current is { } host)
        {
            host.Log.Write(LogType.Log, message, context as EngineObject);
        }
        else
        {
            System.Console.Out.WriteLine(message);
        }
    }

    public static void LogWarning(string message, object? context)
    {
        if (EngineHost.Current is { } host)
        {
            host.Log.Write(LogType.Warning, message, context as EngineObject);
        }
        else
        {
            System.Console.Error.WriteLine(message);
        }
    }

    public static void LogError(string message, object? context)
    {
        if (EngineHost.Current is { } host)
        {
            host.Log.Write(LogType.Error, message, context as EngineObject);
        }
        else
        {
            System.Console.Error.WriteLine(message);
        }
    }

    public static void LogException(System.Exception exception, object? context)
    {
        if (EngineHost.Current is { } host)
        {
            host.Log.Exception(exception, context as EngineObject);
        }
        else
        {
            System.Console.Error.WriteLine(exception);
        }
    }
}
