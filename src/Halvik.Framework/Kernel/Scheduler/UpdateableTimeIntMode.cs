/*
 * Selects which delta source feeds an int-timed registration in UpdateScheduler.
 */
namespace Veltara.Scheduler;

public enum UpdateableTimeIntMode
{
    Ticks = 0,
    GameTimeScaled = 1,
    GameTimeUnscaled = 2,
    RealTime = 3,
}
