using TileMap;
using Tracking;
using Veltara.Economy;

/// <summary>
/// Placement on the city on screen: the building goes to the spot nearest the tile under the screen centre. Outside
/// the city nothing starts.
/// </summary>
public class CityNodePlacement : INodePlacement
{
    public bool StartPlacingNode(TileNodeTypeData type, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost) =>
        Current() is { } placement && placement.StartPlacingNode(type, alreadyBuilt, origin, completed, cancelled, cost);

    public bool StartPlacingNode(TileNodeModel node, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost) =>
        Current() is { } placement && placement.StartPlacingNode(node, alreadyBuilt, origin, completed, cancelled, cost);

    private static NearestSpotNodePlacement? Current() =>
        CityManagementController.Instance?.TileMapView is { MapManager: { } manager } map
            ? new NearestSpotNodePlacement(manager, () => map.ScreenCenterPosition)
            : null;
}
