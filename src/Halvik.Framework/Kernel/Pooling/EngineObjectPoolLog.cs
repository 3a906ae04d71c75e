using Veltara.Logging;

namespace Veltara.Pooling;

// Where the engine object pool reports; the build's log switches decide whether the calls exist.
internal static class EngineObjectPoolLog
{
#if HALVIK_LOG_VERBOSE || HALVIK_LOG_DEBUG || HALVIK_LOG_INFO || HALVIK_LOG_WARNING
    public const bool WarningsCompiledIn = true;
#else
    public const bool WarningsCompiledIn = false;
#endif

#if HALVIK_LOG_VERBOSE || HALVIK_LOG_DEBUG || HALVIK_LOG_INFO || HALVIK_LOG_WARNING || HALVIK_LOG_ERROR
    public const bool ErrorsCompiledIn = true;
#else
    public const bool ErrorsCompiledIn = false;
#endif

    public static void Warning(string message) => Log.w(message);

    public static void Error(string message) => Log.e(message);
}
