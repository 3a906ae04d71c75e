using Veltara.Logging;

namespace Veltara.Scheduler;

// Where the scheduler area reports; the build's log switches decide whether the calls exist.
internal static class SchedulerLog
{
#if HALVIK_LOG_VERBOSE || HALVIK_LOG_DEBUG || HALVIK_LOG_INFO || HALVIK_LOG_WARNING
    public const bool WarningsCompiledIn = true;
#else
    public const bool WarningsCompiledIn = false;
#endif

    public static void Warning(string message) => Log.w(message);
}
