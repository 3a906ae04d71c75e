/*
 * Lets RewardViewFactory and tooltips offer a reward to a view, which answers whether it took it.
 */
namespace Veltara.Economy;

public interface IRewardView
{
    bool TryLoad(IReward reward);
}
