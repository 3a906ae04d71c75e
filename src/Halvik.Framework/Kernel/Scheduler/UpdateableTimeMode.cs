/*
 * Selects which delta source feeds a float-timed registration in UpdateScheduler.
 */
namespace Veltara.Scheduler;

public enum UpdateableTimeMode
{
    GameTimeScaled = 0,
    GameTimeUnscaled = 1,
    RealTime = 2,
}
