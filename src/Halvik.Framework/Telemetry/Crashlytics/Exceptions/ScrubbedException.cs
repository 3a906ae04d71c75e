/*
 * Wraps an exception that is not a LogException so that only its redacted, capped text reaches the
 * SDK.
 */
namespace Veltara.FirebaseCrashlytics.Exceptions;

/// <summary>Another exception's type, message and stack as scrubbed text, for the crash service.</summary>
public sealed class ScrubbedException : LogException
{
    public ScrubbedException()
    {
    }

    public ScrubbedException(string? message) : base(message)
    {
    }

    public ScrubbedException(string? message, Exception? innerException) : base(message, innerException)
    {
    }

    public ScrubbedException(Exception original)
        : base(LogScrubber.ScrubMessage(original?.GetType().FullName + ": " + original?.Message), LogScrubber.ScrubStack(original?.StackTrace))
    {
        OriginalType = original?.GetType().FullName;
    }

    public string? OriginalType { get; }

    /// <summary>
    /// Returns itself because the constructor taking an exception scrubs message and stack before
    /// the base class stores them.
    /// </summary>
    public override LogException Scrubbed() => this;
}
