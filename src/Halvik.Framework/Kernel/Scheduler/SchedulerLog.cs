using Veltara.Logging;

namespace Veltara.Scheduler;

// Where the scheduler area reports; the build's log switches decide whether the calls exist.
internal static class SchedulerLog
{
    public static void Warning(string message) => Log.w(message);
}
