using Veltara.GameEvent;

namespace PreBattle.Views;

/// <summary>A fog battle has been won: its victory screen is opening.</summary>
public sealed class FogBattleWonEvent : IGameEvent
{
}
