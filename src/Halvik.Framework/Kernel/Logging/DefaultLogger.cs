using System.Diagnostics;

namespace Veltara.Logging;

/// <summary>Writes every entry to the process console until the engine's console log is wired in.</summary>
public sealed class DefaultLogger : ILogger
{
    public void Log(string message, object? context) => System.Console.Out.WriteLine(message);

    public void LogWarning(string message, object? context) => System.Console.Out.WriteLine(message);

    public void LogError(string message, object? context) => System.Console.Error.WriteLine(message);

    public void LogException(System.Exception exception, object? context) => System.Console.Error.WriteLine(exception);

    [Conditional("HALVIK_LOG_NATIVE")]
    public void NativeLog(string message, object? context, string prefix)
    {
    }
}
