using Engine;

namespace Veltara.Economy;

/// <summary>A scene view that can show some kind of reward.</summary>
public abstract class RewardView : SceneComponent, IRewardView
{
    public abstract bool IsType(IReward reward);

    public abstract bool TryLoad(IReward reward);

    public abstract void SetVisualStyle(IReadOnlyList<ERewardViewState> states);

    public abstract void SetupTooltip(IReadOnlyList<Component> passInputTo, bool disableRaycastTarget);
}
