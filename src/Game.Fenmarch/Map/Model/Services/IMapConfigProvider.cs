using InitialState;

namespace TileMap;

/// <summary>Where configuration references find the loaded map configuration; bound by the game's start-up.</summary>
public interface IMapConfigProvider
{
    TileMapConfig? TileMapConfig { get; }

    InitialStateConfig? InitialStateConfig { get; }
}
