/*
 * Shortens registration by forwarding to the scheduler's own Add with the unscaled mode filled in,
 * the float or int variant following from the type of the element.
 */
namespace Veltara.Scheduler;

/// <summary>Registrations in unscaled game time, the mode most services want.</summary>
public static class UpdateSchedulerExtension
{
    public static void Add(this IUpdateScheduler scheduler, IUpdateable elm, float interval)
        => scheduler.Add(elm, UpdateableTimeMode.GameTimeUnscaled, interval);

    public static void Add(this IUpdateScheduler scheduler, IDeltaUpdateable elm, float interval)
        => scheduler.Add(elm, UpdateableTimeMode.GameTimeUnscaled, interval);

    public static void Add(this IUpdateScheduler scheduler, IDeltaUpdateable<int> elm, int interval)
        => scheduler.Add(elm, UpdateableTimeIntMode.GameTimeUnscaled, interval);

    /// <summary>
    /// Registers each element with interval 0, so UpdateScheduler calls it on each frame. A null
    /// sequence does nothing, and null elements are left to the scheduler, which skips them.
    /// </summary>
    public static void Add(this IUpdateScheduler scheduler, IEnumerable<IUpdateable>? elements)
    {
        if (elements == null)
        {
            return;
        }
        foreach (var element in elements)
        {
            scheduler.Add(element, UpdateableTimeMode.GameTimeUnscaled, 0f);
        }
    }
}
