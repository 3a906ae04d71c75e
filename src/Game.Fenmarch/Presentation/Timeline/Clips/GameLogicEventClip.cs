/// <summary>A game-logic mark on an action, half a second long by default.</summary>
public sealed class GameLogicEventClip : BaseEventClip<GameLogicEventBehaviour>
{
    public GameLogicEventClip() : base("GameLogic")
    {
    }

    public override double Duration => 0.5d;
}
