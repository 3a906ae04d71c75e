using System.Numerics;
using Veltara.GameEvent;

namespace Veltara.Economy.Energy;

/// <summary>Energy gained, to show flying from a screen point to its counter.</summary>
public sealed class EnergyRewardEvent(long amount, Vector3 startPosition) : IGameEvent
{
    public long Amount { get; } = amount;

    public Vector3 StartPosition { get; } = startPosition;
}
