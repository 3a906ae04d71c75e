/*
 * Pairs the normal and bonus ticks of one moment as a fixed reading that does not follow the
 * clock.
 */
using System.Globalization;

namespace Veltara.Energy;

public readonly struct EnergyTicks
{
    public EnergyTicks(long normal, long bonus)
    {
        Normal = normal;
        Bonus = bonus;
    }

    public long Normal { get; }

    public long Bonus { get; }

    public long Total => Normal + Bonus;

    /// <summary>
    /// Three normal and two bonus ticks print as 3N+2B=5.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}N+{1}B={2}", Normal, Bonus, Total);
}
