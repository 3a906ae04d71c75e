namespace Veltara.Dependency;

// Where the container reports what it catches.
internal static class DependencyLog
{
    public static void Error(string message) => System.Diagnostics.Trace.TraceError(message);

    public static void Exception(Exception e) => System.Diagnostics.Trace.TraceError(e.ToString());
}
