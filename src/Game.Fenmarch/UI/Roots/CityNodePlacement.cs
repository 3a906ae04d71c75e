using TileMap;
using Tracking;
using Veltara.Economy;

/// <summary>
/// Placement on the city on screen: the building starts at the spot nearest the screen centre and the player moves
/// it, then accepts or cancels on the edit-mode HUD. Both outcomes hide that HUD before the buyer's callback runs.
/// Outside the city nothing starts.
/// </summary>
public class CityNodePlacement : INodePlacement
{
    private readonly Func<TileMapView?> _map;

    /// <param name="map">The city's map view on screen now, none outside the city.</param>
    public CityNodePlacement(Func<TileMapView?> map) => _map = map ?? throw new ArgumentNullException(nameof(map));

    public bool StartPlacingNode(TileNodeTypeData type, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Map() is { } map && map.StartPlacingNode(type, alreadyBuilt, origin, Completed(map, completed), Cancelled(map, cancelled), cost);
    }

    public bool StartPlacingNode(TileNodeModel node, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Map() is { } map && map.StartPlacingNode(node, alreadyBuilt, origin, Completed(map, completed), Cancelled(map, cancelled), cost);
    }

    private static Action<TileNodeModel> Completed(TileMapView map, Action<TileNodeModel>? completed) => node =>
    {
        map.EditModeHud?.Hide();
        completed?.Invoke(node);
    };

    private static Action Cancelled(TileMapView map, Action? cancelled) => () =>
    {
        map.EditModeHud?.Hide();
        cancelled?.Invoke();
    };

    private TileMapView? Map() => _map() is { MapManager: not null, IsLoaded: true } map ? map : null;
}
