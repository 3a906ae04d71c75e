/// <summary>One entity selected: taps trigger entities, a tap on the bare ground deselects, a drag of the selected dragon lifts it.</summary>
public class TileMapViewSelectState : ITileMapViewState
{
    private readonly TileMapView _mapView;

    public TileMapViewSelectState(TileMapView mapView) => _mapView = mapView;

    public object Clone() => new TileMapViewSelectState(_mapView);

    public void OnStateLoad()
    {
    }

    public void OnStateUnload()
    {
    }

    public void OnStateEnter()
    {
        _mapView.EntityClicked += OnEntityClicked;
        _mapView.IslandGroundClicked += OnGroundClicked;
        _mapView.EntityDragStarted += OnEntityDragStarted;
        _mapView.Cameras?.SetCameraController<PanZoomRotateCameraController>();
        // A selection undone while the change here was pending (a placed building deselected the frame it was
        // selected) leaves nothing selected: staying would refuse every pick and no deselect would end it.
        if (_mapView.SelectedEntity is null) _mapView.EndEmptySelection();
    }

    public void OnStateExit()
    {
        _mapView.EntityClicked -= OnEntityClicked;
        _mapView.IslandGroundClicked -= OnGroundClicked;
        _mapView.EntityDragStarted -= OnEntityDragStarted;
    }

    // Only the selected dragon is picked up, and never in another player's city.
    private void OnEntityDragStarted(TileMapEntity entity)
    {
        if (_mapView.IsVisitMode || !ReferenceEquals(entity, _mapView.SelectedDragon)) return;
        _mapView.StartMovingDragon();
    }

    private static void OnEntityClicked(TileMapEntity entity) => entity.Trigger();

    private void OnGroundClicked(Engine.UI.RaycastResult hit) => _mapView.Deselect(false);
}
