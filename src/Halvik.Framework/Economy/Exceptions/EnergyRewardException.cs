/*
 * Reaches handlers of RewardException and EconomyException through its base, but not those of
 * CostException or EnergyException, which sit on other branches.
 */
using Veltara.Economy;

namespace Veltara.Energy;

/// <summary>An energy reward that cannot be granted.</summary>
public class EnergyRewardException : RewardException
{
    public EnergyRewardException()
    {
    }

    public EnergyRewardException(string? message)
        : base(message)
    {
    }

    public EnergyRewardException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
