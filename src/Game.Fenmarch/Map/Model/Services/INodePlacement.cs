using Tracking;
using Veltara.Economy;

namespace TileMap;

/// <summary>
/// Puts a building on the city map for its buyer: a new one of a type (the shop's) or a node that is not on the map
/// (a stored building). Exactly one callback follows a started placement: completed with the node now on the map,
/// or cancelled.
/// </summary>
public interface INodePlacement
{
    /// <returns>False when the placement could not start (no city, no spot): then no callback follows.</returns>
    bool StartPlacingNode(TileNodeTypeData type, bool alreadyBuilt, EBuildingPlacementOriginType origin, Action<TileNodeModel>? completed,
        Action? cancelled, ICost? cost);

    /// <returns>False when the placement could not start (no city, no spot): then no callback follows.</returns>
    bool StartPlacingNode(TileNodeModel node, bool alreadyBuilt, EBuildingPlacementOriginType origin, Action<TileNodeModel>? completed,
        Action? cancelled, ICost? cost);
}
