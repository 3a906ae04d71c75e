namespace Veltara.FirebaseCrashlytics.Exceptions;

/// <summary>An engine log message carried as a non-fatal report; its stack is the one the engine passed.</summary>
public class LogException : Exception
{
    private readonly string? _stackTrack;

    public LogException()
    {
    }

    public LogException(string? message) : base(message)
    {
    }

    public LogException(string? message, Exception? innerException) : base(message, innerException)
    {
    }

    public LogException(string? message, string? stackTrace) : base(message) => _stackTrack = stackTrace;

    public override string? StackTrace => _stackTrack;

    /// <summary>The same kind of report with its message and stack scrubbed and capped.</summary>
    public virtual LogException Scrubbed() => new(LogScrubber.ScrubMessage(Message), LogScrubber.ScrubStack(_stackTrack));
}
