using Engine;
using Veltara.GameEvent;

namespace Veltara.Economy;

/// <summary>Experience to show flying to the player's level, granted on arrival when asked.</summary>
public sealed class ExperienceRewardEvent(uint amount, Transform? startTransform, bool grantReward) : IGameEvent
{
    public uint Amount { get; } = amount;

    public Transform? StartTransform { get; } = startTransform;

    public bool GrantReward { get; } = grantReward;
}
