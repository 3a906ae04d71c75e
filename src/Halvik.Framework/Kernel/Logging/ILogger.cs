/*
 * Defines the four calls a log sink must offer, each with an optional context object that may be
 * null.
 */
namespace Veltara.Logging;

/// <summary>The sink behind <see cref="Log"/>.</summary>
public interface ILogger
{
    void Log(string message, object? context);

    void LogWarning(string message, object? context);

    void LogError(string message, object? context);

    void LogException(System.Exception exception, object? context);
}
