/*
 * Replaces the process-wide logger on construction and sets it back to null on disposal, so a test
 * holds it in a using block and belongs to the collection that runs without parallel tests.
 */
using Veltara.Logging;

namespace Game.Fenmarch.Tests.Dragons;

/// <summary>Installs itself as the framework's logger and keeps the errors; disposing restores the default.</summary>
public sealed class RecordingLogger : ILogger, IDisposable
{
    public RecordingLogger() => Veltara.Logging.Log.Logger = this;

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public void Log(string message, object? context)
    {
    }

    public void LogWarning(string message, object? context)
    {
        lock (Warnings)
        {
            Warnings.Add(message);
        }
    }

    public void LogError(string message, object? context)
    {
        lock (Errors)
        {
            Errors.Add(message);
        }
    }

    /// <summary>
    /// Exceptions land among the errors by message only, so Count finds them by message text but
    /// not by type.
    /// </summary>
    public void LogException(Exception exception, object? context) => LogError(exception.Message, context);

    public int Count(string fragment)
    {
        // Takes the same lock as LogError, since code on another thread may log while the list is
        // being read.
        lock (Errors)
        {
            return Errors.Count(e => e.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Veltara.Logging.Log.Logger = null;
}
