namespace Veltara.Logging;

/// <summary>Reports nothing and listens to nothing; handled exceptions only leave a warning.</summary>
public sealed class EmptyExceptionReporter : IExceptionReporter, IDisposable
{
    public bool ErrorLogActive { get; set; }

    public bool ExceptionLogActive { get; set; }

    public bool IsEnabled { get; private set; }

    public void Enable() => IsEnabled = true;

    public void Disable() => IsEnabled = false;

    public void Dispose() => IsEnabled = false;

    public void ReportHandledException(Exception exception)
        => Log.w(IExceptionReporter.HandledExceptionPrefix + exception);
}
