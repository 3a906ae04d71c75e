/*
 * A reward that can be read as a collection of rewards.
 */
namespace Veltara.Economy;

public interface IMultiReward : IReward
{
    IReadOnlyCollection<IReward> Flatten();
}
