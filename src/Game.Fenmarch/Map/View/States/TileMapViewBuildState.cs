using Veltara.ErrorHandling;
using Veltara.Scheduler;

/// <summary>
/// A new building is being placed: the camera goes to it, taps move it by whole tiles (a tap on another building
/// too, when it fits there), accept builds it where it fits and cancel drops it.
/// </summary>
public class TileMapViewBuildState : TileMapViewBaseEditState, IUpdateable
{
    public const float CameraMoveTime = 0.7f;
    public const string OccupiedKey = "TID_ERROR_OCCUPIED";
    public const string CanceledMessage = "Operation canceled by the user";

    public TileMapViewBuildState(TileMapView mapView)
        : base(mapView)
    {
    }

    public override object Clone() => new TileMapViewBuildState(MapView);

    public override void OnStateEnter()
    {
        base.OnStateEnter();
        MapView.EntityClicked += OnEntityClick;
        if (MapView.SelectedNode is { } node) MapView.Cameras?.MoveTo(node.Transform.Position, CameraMoveTime, null);
    }

    public override void OnStateExit()
    {
        base.OnStateExit();
        MapView.EntityClicked -= OnEntityClick;
    }

    public void Update()
    {
        if (MapView.SelectedNode is { } node) node.ShowMovingFeedback(IsPlaceable(node));
    }

    private void OnEntityClick(TileMapEntity entity)
    {
        if (MapView.SelectedNode is not { } node) return;
        node.MoveToMousePosition();
        node.ShowMovingFeedback(IsPlaceable(node));
    }

    public override void OnConfirm()
    {
        if (MapView.SelectedNode is not { } node) return;
        if (!IsPlaceable(node))
        {
            MapView.ShowMessage(OccupiedKey);
            return;
        }
        node.ApplyTemporalPositionToModel();
        if (node.Model is { } model) MapView.MakeSpaceFor(model, model.Position);
        MapView.FinishPlacingNode(node, null);
    }

    public override void OnCancel()
    {
        if (MapView.SelectedNode is { } node) MapView.FinishPlacingNode(node, new Error(CanceledMessage));
    }
}
