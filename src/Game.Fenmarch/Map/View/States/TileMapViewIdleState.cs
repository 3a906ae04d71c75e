/// <summary>Nothing selected: a tap triggers the tapped entity (which for most of them selects it).</summary>
public class TileMapViewIdleState : ITileMapViewState
{
    private readonly TileMapView _mapView;

    public TileMapViewIdleState(TileMapView mapView) => _mapView = mapView;

    public object Clone() => new TileMapViewIdleState(_mapView);

    public void OnStateLoad()
    {
    }

    public void OnStateUnload()
    {
    }

    public void OnStateEnter()
    {
        _mapView.SelectedEntity?.Deselect(false);
        if (_mapView.NodeToAutoSelect is { } next)
        {
            _mapView.NodeToAutoSelect = null;
            next.Select();
        }
        _mapView.Cameras?.SetCameraController<PanZoomRotateCameraController>();
        _mapView.EntityClicked += OnEntityClicked;
    }

    public void OnStateExit() => _mapView.EntityClicked -= OnEntityClicked;

    private void OnEntityClicked(TileMapEntity entity)
    {
        // Taps wait while the level-up popups play; the select state does not wait.
        if (_mapView.Hud is { LevelUpInProgress: true }) return;
        entity.Trigger();
    }
}
