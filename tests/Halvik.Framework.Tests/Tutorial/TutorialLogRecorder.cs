/*
 * Installs itself as the framework's global logger on construction and keeps warnings and errors
 * for the test to inspect. Dispose sets that logger to null, so use it with "using".
 */
using Veltara.Logging;

namespace Halvik.Framework.Tests.Tutorial;

/// <summary>Takes the framework's log for the test's length; disposing gives it back.</summary>
public sealed class TutorialLogRecorder : ILogger, IDisposable
{
    public TutorialLogRecorder() => Veltara.Logging.Log.Logger = this;

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public void Log(string message, object? context)
    {
    }

    public void LogWarning(string message, object? context) => Warnings.Add(message);

    public void LogError(string message, object? context) => Errors.Add(message);

    /// <summary>
    /// Exceptions join Errors by message, so one count covers both kinds.
    /// </summary>
    public void LogException(Exception exception, object? context) => Errors.Add(exception.Message);

    public void Dispose() => Veltara.Logging.Log.Logger = null;
}
