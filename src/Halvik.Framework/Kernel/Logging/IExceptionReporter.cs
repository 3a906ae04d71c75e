namespace Veltara.Logging;

/// <summary>Turns console errors and exceptions, and exceptions that code caught itself, into backend reports.</summary>
public interface IExceptionReporter
{
    /// <summary>Opens the warning that every reporter, the empty one too, leaves for a handled exception.</summary>
    const string HandledExceptionPrefix = "Reporting Handled Exception: ";

    bool ErrorLogActive { get; set; }

    bool ExceptionLogActive { get; set; }

    void ReportHandledException(Exception exception);
}
