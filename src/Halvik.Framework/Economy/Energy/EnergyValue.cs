/*
 * Works out an energy's ticks from the moment it will be full, its bonus, and the refresh time and
 * cap in its definition. Reading methods take a time in seconds and turn the distance to the full
 * moment into missing ticks. Both AdjustTicks methods split a change into normal and bonus parts,
 * let Adjust move the full moment and the bonus, then raise TicksChanged if the total differs.
 * They do not check whether the change is allowed; CanAdjustTicks does that beforehand.
 */
using System.Globalization;

namespace Veltara.Energy;

/// <summary>
/// One energy of the player. Nothing ticks: the value keeps the moment it will be full, and the normal ticks are
/// worked out from the clock whenever they are asked for, so time away counts without an update loop.
/// </summary>
[Serializable]
public sealed class EnergyValue : IEquatable<EnergyValue>
{
    public EnergyReference? Energy;

    /// <summary>When the normal ticks reach the cap, in Unix seconds; in the past means full.</summary>
    public long FullTimestamp;

    /// <summary>
    /// Held apart from the clock: bonus ticks do not regenerate and may take the total above the
    /// cap.
    /// </summary>
    public long BonusTicks;

    /// <summary>The normal ticks at the last adjustment, for displays only.</summary>
    public long LastKnownNormalTicks;

    /// <summary>
    /// Kept after the first lookup and not saved, so later tick calculations skip the reference.
    /// </summary>
    [NonSerialized]
    private IEnergyConfig? _config;

    public EnergyValue()
    {
    }

    public EnergyValue(EnergyReference? energy, long fullTimestamp, long bonusTicks)
    {
        Energy = energy;
        FullTimestamp = fullTimestamp;
        BonusTicks = bonusTicks;
    }

    public EnergyValue(string? id, long fullTimestamp, long bonusTicks)
        : this(new EnergyReference(id), fullTimestamp, bonusTicks)
    {
    }

    /// <summary>
    /// The reference is copied too, so linking the copy elsewhere leaves the source alone.
    /// Subscribers are not carried over.
    /// </summary>
    public EnergyValue(EnergyValue other)
        : this(other.Energy?.Copy() ?? new EnergyReference((string?)null), other.FullTimestamp, other.BonusTicks)
    {
    }

    /// <summary>Raised with the new normal and bonus ticks after an adjustment that changed the total.</summary>
    public event Action<long, long>? TicksChanged;

    private IEnergyConfig Config =>
        _config ??= Energy?.Get() ?? throw new EnergyException($"Energy '{Energy?.Id}' has no definition, so its ticks cannot be computed");

    private long Refresh => Config.RefreshTimeInSeconds;

    private long Cap => Config.Cap;

    public long NormalTicks(long t)
    {
        // With cap 10, refresh 60 and full at 1000, time 850 is 150 seconds short, so 3 ticks are
        // missing and 7 are there. The clamp stops a far-off full moment from giving a negative
        // count, and the inner Max keeps the upper bound from dropping below 0, where Clamp would
        // throw.
        var missing = Math.Clamp(MissingTicks(t), 0, Math.Max(Cap, 0));
        return Cap - missing;
    }

    public long TotalTicks(long t) => NormalTicks(t) + BonusTicks;

    public EnergyTicks Ticks(long t) => new(NormalTicks(t), BonusTicks);

    public long NextNormalTickIntervalInSeconds(long t)
    {
        var distance = Distance(t);
        var refresh = Refresh;
        // In the example above, 150 % 60 gives 30 seconds to the next tick. The result is 0 when
        // full and also exactly on a tick boundary; a refresh of 0 is handled apart to avoid
        // dividing by zero.
        return refresh == 0 ? distance : distance % refresh;
    }

    public bool IsCapped(long t) => NormalTicks(t) >= Cap;

    /// <summary>
    /// Counts the bonus, unlike IsCapped: 7 normal and 3 bonus ticks with cap 10 are maxed but not
    /// capped.
    /// </summary>
    public bool IsMaxed(long t) => NormalTicks(t) + BonusTicks >= Cap;

    public long RefreshIntervalInSeconds(long n) => n * Refresh;

    public bool CanAdjustTicks(AddTicksOperation op)
    {
        if (op.TicksDelta < 1)
        {
            return false;
        }

        // Only the discarding mode can be refused for being full, since the other modes can store
        // ticks as bonus.
        return op.Mode != AddTicksMode.CapNormalAndDiscardOverflow || !IsMaxed(op.RefTimestamp);
    }

    public bool CanAdjustTicks(RemoveTicksOperation op) => op.TicksDelta >= 1 && TotalTicks(op.RefTimestamp) >= op.TicksDelta;

    public void AdjustTicks(AddTicksOperation op)
    {
        var t = op.RefTimestamp;
        var d = Math.Max(op.TicksDelta, 0);
        var normal = NormalTicks(t);
        var before = normal + BonusTicks;
        long normalDelta;
        long bonusDelta;
        switch (op.Mode)
        {
            case AddTicksMode.Bonus:
                normalDelta = 0;
                bonusDelta = d;
                break;
            case AddTicksMode.CapNormalAndDiscardOverflow:
                // Adding 5 to 7 normal ticks with cap 10 fills 3 and drops 2; the default case
                // below turns those 2 into bonus.
                normalDelta = Math.Min(d, Cap - normal);
                bonusDelta = 0;
                break;
            default:
                normalDelta = Math.Min(d, Cap - normal);
                bonusDelta = d - normalDelta;
                break;
        }

        Adjust(t, normalDelta, bonusDelta);
        NotifyChange(t, before);
    }

    /// <summary>Bonus ticks are spent first.</summary>
    public void AdjustTicks(RemoveTicksOperation op)
    {
        var t = op.RefTimestamp;
        var d = op.TicksDelta;
        var before = NormalTicks(t) + BonusTicks;
        // Removing 5 with 2 bonus ticks takes both of them and then 3 normal ones.
        var fromBonus = Math.Min(Math.Max(d, 0), BonusTicks);
        var fromNormal = Math.Max(d - fromBonus, 0);
        Adjust(t, -fromNormal, -fromBonus);
        NotifyChange(t, before);
    }

    public bool Equals(EnergyValue? other)
    {
        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // LastKnownNormalTicks is left out, so values that differ only in it are equal.
        return other is not null && Equals(Energy, other.Energy) && FullTimestamp == other.FullTimestamp && BonusTicks == other.BonusTicks;
    }

    public override bool Equals(object? obj) => obj is EnergyValue other && Equals(other);

    /// <summary>
    /// Built from fields that adjustments change, so a value used as a hash key must not be
    /// adjusted meanwhile.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Energy, FullTimestamp, BonusTicks);

    public static bool operator ==(EnergyValue? a, EnergyValue? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(EnergyValue? a, EnergyValue? b) => !(a == b);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}={1}+{2}", Energy?.Id, FullTimestamp, BonusTicks);

    /// <summary>
    /// Seconds until full, or 0 once that moment has passed.
    /// </summary>
    private long Distance(long t) => FullTimestamp - Math.Min(t, FullTimestamp);

    // Rounded up without forming D + R - 1, which could pass the 64-bit range for a far-off full moment.
    private long MissingTicks(long t)
    {
        var refresh = Refresh;
        // Without a refresh time nothing is ever missing, so the normal ticks stay at the cap.
        if (refresh == 0)
        {
            return 0;
        }

        var distance = Distance(t);
        return distance / refresh + (distance % refresh == 0 ? 0 : 1);
    }

    private void Adjust(long t, long normalDelta, long bonusDelta)
    {
        // A full moment in the past is brought up to t first. With refresh 60 and full at 1000,
        // removing 3 at 5000 must give 5180; counted from 1000 it would give 1180, still in the
        // past, and the spend would cost nothing.
        var start = Math.Max(FullTimestamp, t);
        // Each normal tick moves the full moment by one refresh time, which keeps the progress
        // towards the next tick. The second bound is the full moment of an empty energy, so
        // removing too much cannot push it further away.
        FullTimestamp = Math.Min(start - normalDelta * Refresh, t + Cap * Refresh);
        BonusTicks = Math.Max(BonusTicks + bonusDelta, 0);
        LastKnownNormalTicks = NormalTicks(t);
    }

    private void NotifyChange(long t, long before)
    {
        var normal = NormalTicks(t);
        // Compares totals, so an addition that was discarded whole raises nothing.
        if (normal + BonusTicks != before)
        {
            TicksChanged?.Invoke(normal, BonusTicks);
        }
    }
}
