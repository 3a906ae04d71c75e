namespace TileMap;

/// <summary>Where a spend or grant of the map comes from, for tracking: the origin category and its subcategory.</summary>
public readonly record struct MapOrigin(string Category, string Subcategory)
{
    public const string SpeedUp = "E_SPEED_UP";
    public const string UpgradeBuilding = "E_UPGRADE_BUILDING";
    public const string UnlockIsland = "E_UNLOCK_ISLAND";
    public const string EssentialItem = "essential-item";
}
