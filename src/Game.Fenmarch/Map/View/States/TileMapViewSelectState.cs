/// <summary>One entity selected: taps trigger entities, a tap on the bare ground deselects.</summary>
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
        CityManagementController.Instance?.CameraManager?.SetCameraController<PanZoomRotateCameraController>();
    }

    public void OnStateExit()
    {
        _mapView.EntityClicked -= OnEntityClicked;
        _mapView.IslandGroundClicked -= OnGroundClicked;
    }

    private static void OnEntityClicked(TileMapEntity entity) => entity.Trigger();

    private void OnGroundClicked(Engine.UI.RaycastResult hit) => _mapView.Deselect(false);
}
