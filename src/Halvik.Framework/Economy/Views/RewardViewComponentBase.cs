/*
 * Gives parts of a reward view a component base that RewardCurrencyView can list; Setup does
 * nothing unless overridden.
 */
using Engine;

namespace Veltara.Economy;

public abstract class RewardViewComponentBase : SceneComponent, IRewardViewComponent
{
    public virtual void Setup(IReward reward)
    {
    }
}
