using InitialState;

namespace TileMap;

/// <summary>What stands on one tile of the grid: its island, and the cursed terrain and fog patch over it.</summary>
public sealed class TileInfo
{
    public TileInfo(InitialStateIsland? island) => Island = island;

    public InitialStateIsland? Island { get; }

    public InitialStateCursedTerrain? CursedTerrain { get; set; }

    public InitialStateFogPatch? FogPatch { get; set; }
}
