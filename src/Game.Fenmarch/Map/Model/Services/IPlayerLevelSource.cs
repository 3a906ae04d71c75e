namespace TileMap;

/// <summary>The player's level and the moment a level-up has been shown.</summary>
public interface IPlayerLevelSource
{
    int Level { get; }

    event Action? LevelChangedEffective;
}
