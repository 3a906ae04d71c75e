using Engine;

/// <summary>
/// The player must pick one of a set of allowed buildings: a tap on one finishes the pick a moment later (after the
/// tap's own handling), without triggering or selecting it; every other tap does nothing.
/// </summary>
public class TileMapViewAwaitNodeSelectionState : ITileMapViewState
{
    public const float FinishDelay = 0.00001f;

    private readonly TileMapView _mapView;

    public TileMapViewAwaitNodeSelectionState(TileMapView mapView) => _mapView = mapView ?? throw new ArgumentNullException(nameof(mapView));

    public object Clone() => new TileMapViewAwaitNodeSelectionState(_mapView);

    public void OnStateLoad()
    {
    }

    public void OnStateUnload()
    {
    }

    public void OnStateEnter()
    {
        _mapView.EntityClicked += OnEntityClicked;
        _mapView.Cameras?.SetCameraController<PanZoomRotateCameraController>();
    }

    public void OnStateExit() => _mapView.EntityClicked -= OnEntityClicked;

    private void OnEntityClicked(TileMapEntity entity)
    {
        if (entity is not TileNodeView { Model: { } model }) return;
        if (_mapView.EntitySelectionAllowedEntitiesCondition is not { } allowed || !allowed(model)) return;
        Tweens.Sequence()
            .AppendInterval(FinishDelay)
            .AppendCallback(() => _mapView.FinishSelectingNode(model));
    }
}
