/*
 * Marks exceptions that the engine logged off the main thread; the facade creates one only when
 * its thread check says so, and scrubbing returns a new instance of the same type.
 */
namespace Veltara.FirebaseCrashlytics.Exceptions;

/// <summary>An exception logged on a thread other than the main thread.</summary>
public class ThreadedException : LogException
{
    public ThreadedException()
    {
    }

    public ThreadedException(string? message) : base(message)
    {
    }

    public ThreadedException(string? message, Exception? innerException) : base(message, innerException)
    {
    }

    public ThreadedException(string? message, string? stackTrace) : base(message, stackTrace)
    {
    }

    public override LogException Scrubbed() => new ThreadedException(LogScrubber.ScrubMessage(Message), LogScrubber.ScrubStack(StackTrace));
}
