using Veltara.GameEvent;

/// <summary>An evolution flow has finished on the map.</summary>
#pragma warning disable CA1050 // known to the rest of the game by its bare name
public sealed class EvolutionFlowFinishedEvent : IGameEvent
{
}
