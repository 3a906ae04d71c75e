using Engine;
using Veltara.GameEvent;

namespace Veltara.Economy.Energy;

/// <summary>Energy spent, to show leaving its counter.</summary>
public sealed class EnergyCostEvent(long amount, Transform? targetTransform) : IGameEvent
{
    public long Amount { get; } = amount;

    public Transform? TargetTransform { get; } = targetTransform;
}
