/*
 * Ties a reward view to one reward type: TryLoad casts the reward and hands it to the typed Load,
 * or returns false and loads nothing. Visual style and tooltip calls have no effect unless
 * overridden.
 */
using Engine;

namespace Veltara.Economy;

public abstract class RewardTypeView<T> : RewardView where T : class, IReward
{
    /// <summary>
    /// Types derived from T match as well; null does not.
    /// </summary>
    public override bool IsType(IReward reward) => reward is T;

    public override bool TryLoad(IReward reward)
    {
        if (reward is not T typed)
        {
            return false;
        }

        Load(typed);
        return true;
    }

    public override void SetVisualStyle(IReadOnlyList<ERewardViewState> states)
    {
    }

    public override void SetupTooltip(IReadOnlyList<Component> passInputTo, bool disableRaycastTarget)
    {
    }

    protected abstract void Load(T reward);
}
