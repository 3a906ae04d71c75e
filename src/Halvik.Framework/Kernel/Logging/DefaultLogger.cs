/*
 * Forwards entries to EngineConsole, which keeps the context only if it is an EngineObject and
 * passes null otherwise.
 */
using System.Diagnostics;

namespace Veltara.Logging;

/// <summary>Writes every entry to the engine's console log at its severity.</summary>
public sealed class DefaultLogger : ILogger
{
    public void Log(string message, object? context) => EngineConsole.Log(message, context);

    public void LogWarning(string message, object? context) => EngineConsole.LogWarning(message, context);

    public void LogError(string message, object? context) => EngineConsole.LogError(message, context);

    public void LogException(System.Exception exception, object? context) => EngineConsole.LogException(exception, context);

    /// <summary>
    /// Calls to this are dropped, with their arguments unevaluated, unless the calling code is
    /// compiled with the symbol.
    /// </summary>
    [Conditional("HALVIK_LOG_NATIVE")]
    public void NativeLog(string message, object? context, string prefix)
    {
    }
}
