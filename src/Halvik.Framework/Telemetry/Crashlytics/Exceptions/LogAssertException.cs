/*
 * Gives assert lines from the engine log their own exception type; the facade's log callback
 * builds one from text and stack, and scrubbing returns a new instance of this same type.
 */
namespace Veltara.FirebaseCrashlytics.Exceptions;

/// <summary>An assert log message.</summary>
public class LogAssertException : LogException
{
    public LogAssertException()
    {
    }

    public LogAssertException(string? message) : base(message)
    {
    }

    public LogAssertException(string? message, Exception? innerException) : base(message, innerException)
    {
    }

    public LogAssertException(string? message, string? stackTrace) : base(message, stackTrace)
    {
    }

    public override LogException Scrubbed() => new LogAssertException(LogScrubber.ScrubMessage(Message), LogScrubber.ScrubStack(StackTrace));
}
