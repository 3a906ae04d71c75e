using Veltara.Logging;

namespace Veltara.Dependency;

// Where the container reports what it catches.
internal static class DependencyLog
{
#if HALVIK_LOG_VERBOSE || HALVIK_LOG_DEBUG || HALVIK_LOG_INFO || HALVIK_LOG_WARNING || HALVIK_LOG_ERROR
    public const bool ErrorsCompiledIn = true;
#else
    public const bool ErrorsCompiledIn = false;
#endif

    public static void Error(string message) => Log.e(message);

    public static void Exception(Exception e) => Log.x(e);
}
