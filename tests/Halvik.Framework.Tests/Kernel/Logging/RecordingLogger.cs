/*
 * Captures log calls for tests: constructing a recorder makes it the process-wide logger, and each
 * interface method appends one Entry in call order.
 */
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Kernel.Logging;

/// <summary>Installs itself as the current logger and keeps every entry; disposing restores the default.</summary>
public sealed class RecordingLogger : ILogger, IDisposable
{
    /// <summary>
    /// Operation holds the name of the interface method called. Message is null for LogException,
    /// and Exception is null for the others.
    /// </summary>
    public sealed record Entry(string Operation, string? Message, Exception? Exception, object? Context);

    public List<Entry> Entries { get; } = new();

    /// <summary>
    /// The full name is needed because plain Log means this class's own method here.
    /// </summary>
    public RecordingLogger() => Veltara.Logging.Log.Logger = this;

    public void Log(string message, object? context) => Entries.Add(new("Log", message, null, context));

    public void LogWarning(string message, object? context) => Entries.Add(new("LogWarning", message, null, context));

    public void LogError(string message, object? context) => Entries.Add(new("LogError", message, null, context));

    public void LogException(Exception exception, object? context) => Entries.Add(new("LogException", null, exception, context));

    /// <summary>
    /// Sets the default rather than the logger that was current before, so recorders cannot be
    /// nested.
    /// </summary>
    public void Dispose() => Veltara.Logging.Log.Logger = null;
}
