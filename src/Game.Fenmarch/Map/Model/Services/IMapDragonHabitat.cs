namespace TileMap;

/// <summary>A habitat behaviour as the map sees it when it houses a new player's dragons.</summary>
public interface IMapDragonHabitat
{
    int FreeSpace { get; }

    bool CanDragDragon(object dragon);

    bool HasDragon(object dragon);

    void AddDragon(object dragon);
}
