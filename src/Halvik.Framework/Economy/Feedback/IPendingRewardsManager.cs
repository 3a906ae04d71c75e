using Engine;

namespace Veltara.Economy;

/// <summary>Rewards held back until a moment of the player's choosing, granted and shown together.</summary>
public interface IPendingRewardsManager
{
    bool HasPendingRewards { get; }

    void AddPendingReward(IReward reward);

    void AddPendingExperience(uint amount);

    void SetOperationContext(OperationContext? context);

    void ConsumePendingRewards(Transform? fromPosition, Action? onFinish);
}
