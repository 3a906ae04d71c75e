/*
 * Registers objects for calls every frame or at an interval, with one overload group each for no
 * delta, float deltas and int deltas. ScheduledAction and SchedulerInstaller pass interval 0 for
 * every frame.
 */
namespace Veltara.Scheduler;

public interface IUpdateScheduler
{
    void Add(IUpdateable elm, UpdateableTimeMode mode, float interval);

    void Remove(IUpdateable elm);

    bool Contains(IUpdateable elm);

    void Add(IDeltaUpdateable elm, UpdateableTimeMode mode, float interval);

    void Remove(IDeltaUpdateable elm);

    bool Contains(IDeltaUpdateable elm);

    void Add(IDeltaUpdateable<int> elm, UpdateableTimeIntMode mode, int interval);

    void Remove(IDeltaUpdateable<int> elm);

    bool Contains(IDeltaUpdateable<int> elm);
}
