/*
 * Counts the milliseconds a dragon has worked and compares them with a requirement worked out anew
 * on each read. The requirement comes from the workplace, or from an override, times the rarity's
 * factor. Reaching it only makes ApplyWork return true; ending the task is left to the caller.
 */
using Dragons;

/// <summary>A dragon's work at a work building: time worked so far against the time the work needs.</summary>
public sealed class DragonTaskWork : IDragonTask
{
    /// <summary>
    /// A separate flag, so that an override of 0 milliseconds is still an override.
    /// </summary>
    private bool _overrideDuration;
    private long _overridenDuration;

    public DragonTaskWork(OwnedDragonInstance dragon, IDragonWorkplace workable)
    {
        DragonInstance = dragon ?? throw new ArgumentNullException(nameof(dragon));
        Workable = workable ?? throw new ArgumentNullException(nameof(workable));
    }

    public OwnedDragonInstance DragonInstance { get; }

    public IDragonWorkplace Workable { get; }

    public long WorkedTime { get; set; }

    public bool AllowTaskToAdvance { get; set; } = true;

    /// <summary>The work time scaled by the species rarity's work factor, in whole milliseconds.</summary>
    public long RequiredWorkTime
    {
        get
        {
            // Read before the override is considered, so a missing rarity makes RemainingTime and
            // ApplyWork throw even with an override set.
            var factor = DragonInstance.DragonConfig?.Rarity?.Get()?.WorkFactor
                         ?? throw new DragonConfigurationException(
                             $"Working dragon {DragonInstance.GetId()} has no species rarity to read its work factor from.");
            // The factor scales an override too: 1000 ms at a factor of 1.5 needs 1500 ms. The
            // cast cuts off any fraction.
            return _overrideDuration
                ? (long)(_overridenDuration * factor)
                : (long)(Workable.WorkTime.TotalMilliseconds * (double)factor);
        }
    }

    /// <summary>
    /// Goes below zero when the last step overshoots the requirement.
    /// </summary>
    public long RemainingTime => RequiredWorkTime - WorkedTime;

    public bool ApplyWork(long elapsedMilliseconds)
    {
        // A paused task gains no time but can still report true if it had already reached its
        // requirement.
        if (AllowTaskToAdvance)
        {
            WorkedTime += elapsedMilliseconds;
        }

        return WorkedTime >= RequiredWorkTime;
    }

    public void OverrideTaskDuration(long milliseconds)
    {
        _overrideDuration = true;
        _overridenDuration = milliseconds;
    }

    public void ResetOverridenTaskDuration() => _overrideDuration = false;
}
