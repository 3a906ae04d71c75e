using Engine;
using Veltara.GameEvent;

namespace Veltara.Economy;

/// <summary>A currency cost to show flying from its counter to where it went.</summary>
public sealed class ViewCurrencyCostEvent(CurrencyCost cost, Transform? targetTransform) : IGameEvent
{
    public CurrencyCost Cost { get; } = cost;

    public Transform? TargetTransform { get; } = targetTransform;
}
