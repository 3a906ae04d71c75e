/*
 * Collects the buildings selected during a rearrangement and treats their new places as one
 * change. Selection events fill two lists, the views and their models, which live from enter to
 * exit. IsInValidPosition uses the models to tell the map whose stored places to ignore, and the
 * views to compare the new places with each other. Update shows the result, OnConfirm writes
 * positions only when the whole set passes, and OnCancel resets the views. Both lists are emptied
 * on exit, so accept and cancel finish their work on the set before ending the edit.
 */
using Tracking;
using Veltara.Scheduler;

/// <summary>
/// The city is being rearranged: every building touched joins the edited set, the set is checked together on every
/// tick (old places do not count, two edited buildings must not overlap), accept writes it all or shows the first
/// misplaced one, cancel puts every building back (rotations written at deselection stay).
/// </summary>
public class TileMapViewEditState : TileMapViewBaseEditState, IUpdateable
{
    public const float OffendingCameraTime = 0.5f;

    /// <summary>
    /// Holds each node once, in the order first selected. That order decides which misplaced node
    /// is reported first and the order in which positions are written.
    /// </summary>
    private readonly List<TileNodeView> _editedNodes = new();
    /// <summary>
    /// Handed to CanPlace. It can be shorter than _editedNodes, because a node without a model is
    /// not added here, so do not pair the two by index.
    /// </summary>
    private readonly List<TileNodeModel> _editedModels = new();

    public TileMapViewEditState(TileMapView mapView)
        : base(mapView)
    {
    }

    public IReadOnlyList<TileNodeView> EditedNodes => _editedNodes;

    public override object Clone() => new TileMapViewEditState(MapView);

    public override void OnStateEnter()
    {
        base.OnStateEnter();
        MapView.EntityClicked += OnEntityClick;
        MapView.EntitySelected += OnEntitySelected;
        MapView.EntityDeselected += OnEntityDeselected;
        _editedNodes.Clear();
        _editedModels.Clear();
        // A node selected before entry raised its event before this state subscribed, so it is
        // added by hand, after the lists are cleared.
        if (MapView.SelectedEntity is { } selected) OnEntitySelected(selected, false);
    }

    public override void OnStateExit()
    {
        base.OnStateExit();
        MapView.EntityClicked -= OnEntityClick;
        MapView.EntitySelected -= OnEntitySelected;
        MapView.EntityDeselected -= OnEntityDeselected;
        // Must run before the list is cleared, or the nodes could no longer be told that editing
        // ended.
        foreach (var node in _editedNodes) node.StopBeingEdited();
        _editedNodes.Clear();
        _editedModels.Clear();
    }

    private void OnEntitySelected(TileMapEntity entity, bool newSelection)
    {
        if (entity is not TileNodeView node) return;
        node.StartBeingEdited();
        // The node joins before its validity is checked below, so its own stored place is already
        // excused. Selecting it again adds no second entry.
        if (!_editedNodes.Contains(node))
        {
            _editedNodes.Add(node);
            if (node.Model is { } model) _editedModels.Add(model);
        }
        node.ShowMovingFeedback(IsInValidPosition(node));
    }

    private static void OnEntityDeselected(TileMapEntity entity, bool selecting, bool keepHUDs)
    {
        // Deselecting does not take the node out of the set: it stays edited, is still checked and
        // is written on accept.
        if (entity is TileNodeView node) node.StartEditingEffect();
    }

    private void OnEntityClick(TileMapEntity entity)
    {
        if (entity is not TileNodeView node) return;
        if (ReferenceEquals(node, MapView.SelectedNode))
        {
            node.MoveToMousePosition();
            node.ShowMovingFeedback(IsInValidPosition(node));
            return;
        }
        // An unhealed building is refused even with the admin override, which only replaces
        // CanBeMoved.
        var movable = node.Model is { IsHealed: true } && (node.Behavior.CanBeMoved || (MapView.MapManager?.AdminCanMoveAllBuilding ?? false));
        if (movable && node.Select()) node.ShowMovingFeedback(IsInValidPosition(node));
    }

    public void Update()
    {
        var selected = MapView.SelectedNode;
        // The whole set is checked again, because moving one building can free or block the place
        // of another.
        foreach (var node in _editedNodes)
        {
            var valid = IsInValidPosition(node);
            if (ReferenceEquals(node, selected)) node.ShowMovingFeedback(valid);
            else node.UpdateCanBePlacedEffect(valid);
        }
    }

    /// <summary>
    /// Sends the base class's checks, on entry and on ground taps, through the check of the whole
    /// set.
    /// </summary>
    protected override bool IsPlaceable(TileNodeView node) => IsInValidPosition(node);

    public bool IsInValidPosition(TileNodeView node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Model is not { } model || MapView.Model is not { } map) return false;
        if (!map.CanPlace(model, node.TilePosition, _editedModels)) return false;
        var size = node.NodeSize;
        var tile = node.TilePosition;
        foreach (var other in _editedNodes)
        {
            if (ReferenceEquals(other, node)) continue;
            var otherTile = other.TilePosition;
            var otherSize = other.NodeSize;
            // Footprints cover tile up to but not including tile + size, and must overlap on both
            // axes to clash. A node at x 2 with size 2 covers 2 and 3: another at x 4 only touches
            // it (4 < 4 is false), while one at x 3 overlaps on that axis.
            if (tile.x < otherTile.x + otherSize.x && otherTile.x < tile.x + size.x &&
                tile.y < otherTile.y + otherSize.y && otherTile.y < tile.y + size.y) return false;
        }
        return true;
    }

    /// <summary>
    /// An empty set passes. The offending node is set exactly when the result is false, which
    /// OnConfirm relies on. A node without a model counts as misplaced.
    /// </summary>
    public bool AreAllNodesInValidPositions(out TileNodeView? offending)
    {
        foreach (var node in _editedNodes)
        {
            if (IsInValidPosition(node)) continue;
            offending = node;
            return false;
        }
        offending = null;
        return true;
    }

    public override void OnConfirm()
    {
        // Happens before the check, so after a refusal editing goes on with nothing selected and
        // the set intact.
        MapView.Deselect(false);
        if (!AreAllNodesInValidPositions(out var offending))
        {
            MapView.ShowMessage(TileMapViewBuildState.OccupiedKey);
            MapView.Cameras?.MoveTo(offending!.Transform.Position, OffendingCameraTime, null);
            return;
        }
        // Reached only when all nodes passed, so a refused accept writes no position. Each
        // position is written first, because MakeSpaceFor is given the model's new Position.
        foreach (var node in _editedNodes)
        {
            node.ApplyTemporalPositionToModel();
            if (node.Model is { } model) MapView.MakeSpaceFor(model, model.Position);
        }
        MapView.TrackBuildingPlacementFinished(new BuildingPlacementTrackingInfo(EBuildingPlacementOriginType.E_EDIT_MODE, string.Empty, true), true);
        MapView.EndEditingMap();
    }

    public override void OnCancel()
    {
        var record = new BuildingPlacementTrackingInfo(EBuildingPlacementOriginType.E_EDIT_MODE, string.Empty, true);
        // Read before Deselect, while the selected node is still known. With none selected, the
        // record keeps an empty id and true; otherwise the flag tells whether a free place of that
        // size was found near the screen centre.
        if (MapView.SelectedNode is { Model: { Type: { } type } } selected && MapView.Model is { } map)
        {
            record = new BuildingPlacementTrackingInfo(EBuildingPlacementOriginType.E_EDIT_MODE, type.Id,
                map.FindNearestCanBuild(MapView.ScreenCenterPosition, selected.NodeSize, out _));
        }
        MapView.Deselect(false);
        RevertAllToInitialPosition();
        MapView.EndEditingMap();
        MapView.TrackBuildingPlacementFinished(record, false);
    }

    /// <summary>Every edited building back where its model stands; rotations already written stay.</summary>
    public void RevertAllToInitialPosition()
    {
        foreach (var node in _editedNodes) node.ResetPosition();
    }
}
