/*
 * Shows one reward through its placeholder, reusing a view already there that accepts it; without
 * a placeholder nothing happens.
 */
using Engine;

namespace Veltara.Economy;

public class PackRewardListEntryView : SceneComponent
{
    [SerializeField]
    public EconomyItemViewPlaceholder? rewardsItemViewsInjector;

    public void Init(IReward reward) => rewardsItemViewsInjector?.Inject(reward, searchInHierarchy: true);
}
