using Engine;
using Veltara.GameEvent;

namespace Veltara.Economy;

/// <summary>A currency reward to show flying from where it appeared to its counter.</summary>
public sealed class ViewCurrencyRewardEvent(CurrencyReward reward, Transform? startTransform, string tag) : IGameEvent
{
    public CurrencyReward Reward { get; } = reward;

    public Transform? StartTransform { get; } = startTransform;

    public string Tag { get; } = tag;
}
