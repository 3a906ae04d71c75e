namespace GameLoading;

/// <summary>How services reach the player's model; none before the game data is loaded.</summary>
public interface IGameModelProvider
{
    GameModel? Model { get; }
}
