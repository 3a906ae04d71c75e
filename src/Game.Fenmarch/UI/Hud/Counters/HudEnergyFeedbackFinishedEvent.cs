using Veltara.Energy;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A fly-to effect aimed at or started from an energy counter has ended.</summary>
public sealed class HudEnergyFeedbackFinishedEvent(EnergyReference? energy) : IGameEvent
{
    public EnergyReference? Energy { get; } = energy;
}
