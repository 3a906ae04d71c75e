/*
 * Adds shorter forms of the four ILogger calls that pass null as the context, so implementers of
 * the interface write only the two-argument methods.
 */
namespace Veltara.Logging;

public static class ILoggerExtensions
{
    public static void Log(this ILogger logger, string message) => logger.Log(message, null);

    public static void LogWarning(this ILogger logger, string message) => logger.LogWarning(message, null);

    public static void LogError(this ILogger logger, string message) => logger.LogError(message, null);

    public static void LogException(this ILogger logger, System.Exception exception) => logger.LogException(exception, null);
}
