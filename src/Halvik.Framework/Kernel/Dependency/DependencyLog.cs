using Veltara.Logging;

namespace Veltara.Dependency;

// Where the container reports what it catches.
internal static class DependencyLog
{
    public static void Error(string message) => Log.e(message);

    public static void Exception(Exception e) => Log.x(e);
}
