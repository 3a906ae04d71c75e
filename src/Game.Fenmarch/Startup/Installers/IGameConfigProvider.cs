namespace GameLoading;

/// <summary>How services reach the configuration root; none before the game data is loaded.</summary>
public interface IGameConfigProvider
{
    GameConfig? Config { get; }
}
