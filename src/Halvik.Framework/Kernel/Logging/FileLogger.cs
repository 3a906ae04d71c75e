namespace Veltara.Logging;

/// <summary>
/// Appends each entry as whole lines to a log file, then hands it to the next logger (the console by default).
/// The file is written on a background thread, so logging never waits for the disk; errors and exceptions have
/// it forced to disk, and it rolls over to "name.1" once it reaches <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class FileLogger : ILogger, IDisposable
{
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;
    public const int DefaultQueueCapacity = 4096;

    private readonly LogFileWriter _writer;
    private readonly ILogger? _next;

    public FileLogger(string path, ILogger? next = null, long maxFileBytes = DefaultMaxFileBytes,
        int queueCapacity = DefaultQueueCapacity)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _writer = new LogFileWriter(fullPath, fullPath + ".1", maxFileBytes, queueCapacity);
        _next = next;
        MaxFileBytes = maxFileBytes;
    }

    public string Path => _writer.Path;

    /// <summary>The previous file, where the log goes once it reaches its size limit.</summary>
    public string RolledPath => _writer.RolledPath;

    public long MaxFileBytes { get; }

    public void Log(string message, object? context)
    {
        Append("INFO", message, urgent: false);
        _next?.Log(message, context);
    }

    public void LogWarning(string message, object? context)
    {
        Append("WARNING", message, urgent: false);
        _next?.LogWarning(message, context);
    }

    public void LogError(string message, object? context)
    {
        Append("ERROR", message, urgent: true);
        _next?.LogError(message, context);
    }

    public void LogException(Exception exception, object? context)
    {
        Append("EXCEPTION", exception.ToString(), urgent: true);
        _next?.LogException(exception, context);
    }

    /// <summary>Completes once every entry logged before the call is on disk.</summary>
    public Task FlushAsync() => _writer.FlushAsync();

    /// <summary>Waits (a few seconds at most) until every entry logged before the call is on disk.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>Writes what is still queued and stops the writer; later entries only reach the next logger.</summary>
    public void Dispose() => _writer.Dispose();

    private void Append(string severity, string message, bool urgent)
        => _writer.Write(LogFileWriter.FormatLine(severity, message), urgent);
}
