namespace Veltara.Logging;

/// <summary>Turns console errors and exceptions, and exceptions that code caught itself, into backend reports.</summary>
public interface IExceptionReporter
{
    bool ErrorLogActive { get; set; }

    bool ExceptionLogActive { get; set; }

    void ReportHandledException(Exception exception);
}
