using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the quality and the device settings read of the game's state.</summary>
public interface IGameState
{
    EGameState CurrentGameState { get; }

    AdaptivePerformancesConfig? AdaptivePerformancesConfig { get; }
}
