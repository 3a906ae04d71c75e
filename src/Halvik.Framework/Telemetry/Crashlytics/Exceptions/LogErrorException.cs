/*
 * Gives error lines from the engine log their own exception type; the facade's log callback builds
 * one from text and stack, and scrubbing returns a copy that keeps the type.
 */
namespace Veltara.FirebaseCrashlytics.Exceptions;

/// <summary>An error log message.</summary>
public class LogErrorException : LogException
{
    public LogErrorException()
    {
    }

    public LogErrorException(string? message) : base(message)
    {
    }

    public LogErrorException(string? message, Exception? innerException) : base(message, innerException)
    {
    }

    public LogErrorException(string? message, string? stackTrace) : base(message, stackTrace)
    {
    }

    public override LogException Scrubbed() => new LogErrorException(LogScrubber.ScrubMessage(Message), LogScrubber.ScrubStack(StackTrace));
}
