using TileMap.View;

namespace TileMap;

/// <summary>The world height of a tile: that of the height marker of the nearest island.</summary>
public class TileMapViewHeights
{
    private TileMapManager? _mapManager;
    private TileMapIslands? _islands;

    public void Init(TileMapManager? mapManager, TileMapIslands? islands)
    {
        _mapManager = mapManager;
        _islands = islands;
    }

    public float GetTileHeight(TileVector tile)
    {
        if (_mapManager?.Model is not { } model) return 0f;
        var t = model.FindNearestInAnyIsland(tile, out var found) ? found : tile;
        var island = _mapManager.GetIslandForTile(t);
        if (island is null) return 0f;
        return _islands?.GetInfoFor(island)?.HeightMarker?.Position.Y ?? 0f;
    }
}
