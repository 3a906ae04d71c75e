namespace TileMap;

/// <summary>The kinds of speed-up the map prices; the values are the economy's speed-up kinds.</summary>
public enum MapSpeedUpKind
{
    Breeding = 0,
    ClearFog = 1,
    Hatching = 2,
    RemoveObstacle = 3,
    BuildBuilding = 4,
    UpgradeBuilding = 5,
}
