using Engine;

/// <summary>
/// The city HUD, for now its least: the container UI markers hang under and the map views registered with it.
/// Its states, panels and buttons come with the HUD's own work.
/// </summary>
public class CityHudController : SceneComponent
{
    private readonly List<TileMapView> _maps = new();

    public Transform? UIMarkersContainerField;

    /// <summary>Parent of the UI markers of the map; an own child when none was set.</summary>
    public Transform UIMarkersContainer
    {
        get
        {
            if (UIMarkersContainerField is null)
            {
                var container = new SceneObject("UIMarkers");
                container.Transform.SetParent(Transform, false);
                UIMarkersContainerField = container.Transform;
            }
            return UIMarkersContainerField;
        }
    }

    /// <summary>True while a level-up popup sequence runs; taps on the map wait.</summary>
    public bool LevelUpInProgress { get; set; }

    public IReadOnlyList<TileMapView> RegisteredMaps => _maps;

    /// <summary>False while a camera focus or a full-screen flow has hidden the whole HUD.</summary>
    public bool AllHudVisible { get; private set; } = true;

    /// <summary>Shows or hides every HUD group; the groups themselves come with the HUD's own work.</summary>
    public void SetVisibleStateToAllHUD(bool visible) => AllHudVisible = visible;

    public void RegisterTileMapEvents(TileMapView map)
    {
        if (!_maps.Contains(map)) _maps.Add(map);
    }

    public void UnregisterTileMapEvents(TileMapView map) => _maps.Remove(map);
}
