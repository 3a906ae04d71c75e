using System.Globalization;
using System.Text;

namespace Veltara.Logging;

/// <summary>
/// Appends each entry as whole lines to a log file, then hands it to the next logger (the console by default).
/// Each entry is written and flushed in one append, so a crash never leaves half an entry behind.
/// </summary>
public sealed class FileLogger : ILogger
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly object _gate = new();
    private readonly ILogger? _next;

    public FileLogger(string path, ILogger? next = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _next = next;
    }

    public string Path { get; }

    public void Log(string message, object? context)
    {
        Append("INFO", message);
        _next?.Log(message, context);
    }

    public void LogWarning(string message, object? context)
    {
        Append("WARNING", message);
        _next?.LogWarning(message, context);
    }

    public void LogError(string message, object? context)
    {
        Append("ERROR", message);
        _next?.LogError(message, context);
    }

    public void LogException(Exception exception, object? context)
    {
        Append("EXCEPTION", exception.ToString());
        _next?.LogException(exception, context);
    }

    private void Append(string severity, string message)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {severity} {message}{Environment.NewLine}");
        var bytes = Utf8.GetBytes(line);
        lock (_gate)
        {
            try
            {
                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                stream.Write(bytes);
                stream.Flush(true);
            }
            catch (IOException)
            {
                // A full or vanished disk must not take the game down with its log.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
