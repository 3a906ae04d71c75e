/*
 * Pairs a cost with a reward; either may be null.
 */
namespace Veltara.Economy;

public interface ITransaction
{
    ICost? Cost { get; }

    IReward? Reward { get; }
}
