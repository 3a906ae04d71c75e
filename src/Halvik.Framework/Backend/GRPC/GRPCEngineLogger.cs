/*
 * Serves as logger, provider and factory in one object, so the runtime gets this same instance for
 * every category and the category name is dropped. Runtime messages enter through ILogger.Log,
 * which picks Error, Warning or Info by level; those add the prefix and write to the engine log.
 */
using Microsoft.Extensions.Logging;

namespace Veltara.GRPC;

/// <summary>Prints the gRPC runtime's log lines to the engine's console, each prefixed "[GRPC] ".</summary>
public sealed class GRPCEngineLogger : ILogger, ILoggerProvider, ILoggerFactory
{
    public const string Prefix = "[GRPC] ";

    /// <summary>
    /// Written at the engine's info level, like Info.
    /// </summary>
    public void Debug(string message) => Logging.Log.i(Prefix + message);

    /// <summary>
    /// Only calls with arguments are formatted; a lone string binds to the overload above, so
    /// braces in it stay as they are.
    /// </summary>
    public void Debug(string format, params object[] formatArgs) => Debug(Format(format, formatArgs));

    public void Info(string message) => Logging.Log.i(Prefix + message);

    public void Info(string format, params object[] formatArgs) => Info(Format(format, formatArgs));

    public void Warning(string message) => Logging.Log.w(Prefix + message);

    public void Warning(string format, params object[] formatArgs) => Warning(Format(format, formatArgs));

    /// <summary>
    /// Joins the texts before logging, so braces in an exception are not read as placeholders. A
    /// null exception adds just a trailing space.
    /// </summary>
    public void Warning(Exception? exception, string message) => Warning(message + " " + exception);

    public void Error(string message) => Logging.Log.e(Prefix + message);

    public void Error(string format, params object[] formatArgs) => Error(Format(format, formatArgs));

    public void Error(Exception? exception, string message) => Error(message + " " + exception);

    public GRPCEngineLogger ForType<T>() => this;

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    /// <summary>
    /// Trace and Debug count as enabled too and are printed through Info.
    /// </summary>
    bool ILogger.IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    void ILogger.Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        var message = formatter(state, exception);
        switch (logLevel)
        {
            case LogLevel.Critical or LogLevel.Error:
                Error(exception, message);
                break;
            case LogLevel.Warning:
                Warning(exception, message);
                break;
            case LogLevel.None:
                break;
            default:
                Info(message);
                break;
        }
    }

    ILogger ILoggerProvider.CreateLogger(string categoryName) => this;

    ILogger ILoggerFactory.CreateLogger(string categoryName) => this;

    /// <summary>
    /// Added providers are ignored; output goes to the engine log alone.
    /// </summary>
    void ILoggerFactory.AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// The invariant culture keeps numbers alike on every device: 1.5 never prints as "1,5".
    /// </summary>
    private static string Format(string format, object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
