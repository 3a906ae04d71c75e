using Veltara.GameEvent;

namespace DragonDex.Views;

/// <summary>A newly obtained species has been revealed in the dex.</summary>
public sealed class DragonDexOpenedEvent : IGameEvent
{
}
