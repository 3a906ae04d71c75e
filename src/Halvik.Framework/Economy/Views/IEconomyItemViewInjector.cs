using Engine;

namespace Veltara.Economy;

/// <summary>Creates, in a placeholder, the first template of a view type that accepts a reward or a cost.</summary>
public interface IEconomyItemViewInjector
{
    RewardView? Inject(IReward reward, EconomyItemViewType? type, Transform placeholder);

    CostView? Inject(ICost? cost, EconomyItemViewType? type, Transform placeholder);
}
