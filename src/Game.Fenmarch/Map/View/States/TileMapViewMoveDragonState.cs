/*
 * Runs the carry of the selected dragon from pick-up to drop. OnStateEnter subscribes to the map
 * view and to the buildings that can interact with dragons, and marks those that qualify;
 * OnStateExit undoes this from the lists filled on the way. In between, Update places the dragon
 * under the pointer and, when the tile changes, refreshes the highlighted building in
 * _draggedOverBuilding. The end of the drag reads that field to decide which building gets the
 * dragon, so the drop depends on the last tile Update checked.
 */
using System.Numerics;
using Engine;
using TileMap;
using Veltara.Scheduler;
using Veltara.Utils;

/// <summary>
/// A selected dragon is carried: it follows the pointer at the ground's height facing the camera, buildings that
/// take it show an arrow (others that want one later a cooldown mark), the building under it shows whether it
/// accepts, and the drop hands the dragon to that building's view behaviour.
/// </summary>
public class TileMapViewMoveDragonState : ITileMapViewState, IUpdateable
{
    private readonly TileMapView _mapView;
    private TileNodeModel? _draggedOverBuilding;
    /// <summary>
    /// Tile of the last building lookup; Update skips the lookup while the pointer stays on it.
    /// </summary>
    private TileVector _lastDragCheckedTile;
    private readonly List<TileNodeModel> _auxBuildingList = new();
    private readonly List<DragDragonTooltip> _tooltips = new();
    /// <summary>
    /// Remembers exactly which behaviours were subscribed, so exit can detach them without walking
    /// the map's nodes again.
    /// </summary>
    private readonly List<BaseTileNodeModelBehavior> _subscribed = new();

    public TileMapViewMoveDragonState(TileMapView mapView) => _mapView = mapView ?? throw new ArgumentNullException(nameof(mapView));

    public IReadOnlyList<DragDragonTooltip> Tooltips => _tooltips;

    public TileNodeModel? DraggedOverBuilding => _draggedOverBuilding;

    /// <summary>How many times the state looked up the building under the dragon.</summary>
    public int BuildingQueries { get; private set; }

    public object Clone() => new TileMapViewMoveDragonState(_mapView);

    public void OnStateLoad()
    {
    }

    public void OnStateUnload()
    {
    }

    private static bool BuiltAndHealed(TileNodeModel? m) => m is { IsBuilt: true, IsHealed: true };

    /// <summary>
    /// Asks about the building alone: built, healed and open to dragons. Whether it takes one
    /// particular dragon is a separate question, put to the behaviour's own CanDragDragon(dragon).
    /// Null gives false.
    /// </summary>
    public static bool CanDragDragon(TileNodeModel? model) =>
        BuiltAndHealed(model) && model!.Behavior is BaseTileNodeModelBehavior { CanInteractWithDragons: true };

    /// <summary>
    /// Needs a selected dragon with a model, since the behaviour judges that very dragon; without
    /// one the answer is false.
    /// </summary>
    public bool MustShowDragDragonTooltip(ITileNodeModelBehavior? modelBehavior, ITileNodeViewBehavior? viewBehavior) =>
        BuiltAndHealed(modelBehavior?.NodeModel) && _mapView.SelectedDragon?.DragonModel is { } dragon &&
        modelBehavior is BaseTileNodeModelBehavior mb && mb.CanDragDragon(dragon) && viewBehavior is { MustShowDragTooltips: true };

    /// <summary>
    /// Does not look at the dragon, so callers test for the target mark first and come here only
    /// when that fails.
    /// </summary>
    public static bool MustShowCooldownTooltip(ITileNodeModelBehavior? modelBehavior, ITileNodeViewBehavior? viewBehavior) =>
        BuiltAndHealed(modelBehavior?.NodeModel) && viewBehavior is { MustShowDragTooltips: true, MustShowCooldownTooltip: true };

    public void OnStateEnter()
    {
        var cameras = _mapView.Cameras;
        cameras?.SetDragCameraEnabled(true);
        _mapView.EntityDragEnded += OnEntityDragEnded;
        cameras?.SetCameraController<FollowDragCameraController>();
        _draggedOverBuilding = null;
        var first = _mapView.MapManager?.Config?.FirstTile ?? default;
        // Starts one tile before the map's first tile on both axes, for example (-1, -1) when that
        // is (0, 0), so the first Update over the map counts as a tile change and performs a
        // lookup.
        _lastDragCheckedTile = first - new TileVector(1, 1);
        foreach (var node in _mapView.Nodes)
        {
            if (node.Model?.Behavior is not BaseTileNodeModelBehavior mb || !mb.CanInteractWithDragons) continue;
            mb.AcceptDragonChanged += OnAcceptDragonChanged;
            _subscribed.Add(mb);
            if (MustShowDragDragonTooltip(mb, node.Behavior)) AddTargetTooltip(node);
            else if (MustShowCooldownTooltip(mb, node.Behavior)) AddCooldownTooltip(node);
        }
        Veltara.Logging.Log.d(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_carrying,
            _mapView.SelectedDragon?.DragonModel?.GetId(), _tooltips.Count(t => t.TooltipKind == DragDragonTooltip.Kind.Target),
            _tooltips.Count(t => t.TooltipKind == DragDragonTooltip.Kind.Cooldown)));
    }

    public const string LogTag = "TileMapViewMoveDragonState";
    public const string CarryingMessage = "Carrying dragon {0}: {1} target and {2} cooldown marks.";
    private static readonly System.Text.CompositeFormat s_carrying = System.Text.CompositeFormat.Parse(CarryingMessage);
    public const string DroppedMessage = "Dragon {0} dropped on {1}: {2}.";
    private static readonly System.Text.CompositeFormat s_dropped = System.Text.CompositeFormat.Parse(DroppedMessage);

    /// <summary>
    /// Leaves the camera controller as it is: the only transition out leads to the select state,
    /// which sets its own on entering.
    /// </summary>
    public void OnStateExit()
    {
        _mapView.Cameras?.SetDragCameraEnabled(false);
        _mapView.EntityDragEnded -= OnEntityDragEnded;
        foreach (var tooltip in _tooltips)
        {
            // A tooltip may already have been destroyed during the carry, so only living ones are
            // destroyed here.
            if (EngineObject.IsAlive(tooltip)) EngineObject.Destroy(tooltip.SceneObject);
        }
        foreach (var mb in _subscribed) mb.AcceptDragonChanged -= OnAcceptDragonChanged;
        _subscribed.Clear();
        _tooltips.Clear();
        _auxBuildingList.Clear();
    }

    public void AddTargetTooltip(TileNodeView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var tooltip = DragDragonTooltip.Spawn(view, DragDragonTooltip.Kind.Target);
        tooltip.Text = view.Behavior.DragDragonText;
        _tooltips.Add(tooltip);
    }

    public void AddCooldownTooltip(TileNodeView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _tooltips.Add(DragDragonTooltip.Spawn(view, DragDragonTooltip.Kind.Cooldown));
    }

    /// <summary>
    /// Matches on the scene object a tooltip targets, and gives null when the building carries no
    /// mark.
    /// </summary>
    private DragDragonTooltip? TooltipOver(TileNodeView view) =>
        _tooltips.FirstOrDefault(t => ReferenceEquals(t.Target, view.SceneObject));

    /// <summary>
    /// Adds or removes one building's mark when its acceptance changes during the carry. The event
    /// brings the model behaviour, so the view is looked up through the node; without a node or a
    /// view there is nothing to mark.
    /// </summary>
    private void OnAcceptDragonChanged(BaseTileNodeModelBehavior behavior)
    {
        if (behavior.NodeModel is not { } node || _mapView.FindNodeView(node) is not { } view) return;
        var existing = TooltipOver(view);
        if (MustShowDragDragonTooltip(behavior, view.Behavior))
        {
            if (existing is null) AddTargetTooltip(view);
        }
        else if (MustShowCooldownTooltip(behavior, view.Behavior))
        {
            if (existing is null) AddCooldownTooltip(view);
        }
        else if (existing is not null)
        {
            _tooltips.Remove(existing);
            EngineObject.Destroy(existing.SceneObject);
        }
    }

    public void Update()
    {
        if (_mapView.SelectedDragon is not { } dragon) return;
        var p = _mapView.GetWorldPositionFromScreen(dragon.DragPointer);
        var tile = TileMapView.GetTilePositionFromWorldPosition(p);
        // Outside the islands the dragon keeps its present height, as only island tiles are asked
        // for theirs.
        var height = dragon.Transform.Position.Y;
        if (_mapView.MapManager?.IsTileInsideIslands(tile) ?? false) height = _mapView.Heights.GetTileHeight(tile);
        dragon.Transform.Position = new Vector3(p.X, height, p.Z);
        var cameraObject = _mapView.Cameras?.CurrentCamera?.Transform ?? _mapView.ViewCamera?.Transform;
        if (cameraObject is not null)
        {
            // The direction to the camera is flattened to the ground plane so the dragon turns but
            // stays upright. With the camera within about 0.001 units horizontally there is no
            // usable direction, and normalizing a zero vector would give NaN, so the last rotation
            // stays.
            var look = new Vector3(cameraObject.Position.X - p.X, 0f, cameraObject.Position.Z - p.Z);
            if (look.LengthSquared() > 1e-6f) dragon.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
        // Movement and rotation above run on every call, the lookup below once per tile entered.
        // Going from x = 4.2 to 4.9 stays on tile 4 and stops here; 5.0 goes on.
        if (tile == _lastDragCheckedTile) return;
        _lastDragCheckedTile = tile;
        BuildingQueries++;
        _mapView.Model?.QueryNonAlloc(new QuadTreeRect(tile.x, tile.y, 1, 1), _auxBuildingList);
        // Only the first result counts. The old highlight is stopped before a new one starts,
        // while crossing tiles of the same building leaves its effect running.
        if (_draggedOverBuilding is not null && (_auxBuildingList.Count == 0 || !ReferenceEquals(_auxBuildingList[0], _draggedOverBuilding)))
        {
            _mapView.FindNodeView(_draggedOverBuilding)?.StopDragDragonEffect();
            _draggedOverBuilding = null;
        }
        if (_auxBuildingList.Count > 0)
        {
            var f = _auxBuildingList[0];
            if (!ReferenceEquals(f, _draggedOverBuilding) && CanDragDragon(f))
            {
                _draggedOverBuilding = f;
                // A refusal is shown as well: the building becomes the hovered one either way, and
                // this flag only picks the effect.
                var accepts = dragon.DragonModel is { } owned && f.Behavior is BaseTileNodeModelBehavior fb && fb.CanDragDragon(owned);
                _mapView.FindNodeView(f)?.ShowDragDragonEffect(accepts);
            }
        }
        _auxBuildingList.Clear();
    }

    private void OnEntityDragEnded(TileMapEntity entity)
    {
        if (!ReferenceEquals(entity, _mapView.SelectedDragon)) return;
        var dragon = (TileMapDragon)entity;
        // Puts the dragon down first, so the building's behaviour receives one no longer being
        // moved. The transition requested here leads back to select.
        _mapView.EndMovingDragon();
        if (_draggedOverBuilding is { } building && _mapView.FindNodeView(building) is { } view)
        {
            view.StopDragDragonEffect();
            // The building is tested again because it may have changed since the pointer entered
            // its tile. The dragon itself is not, so OnDragonDragged can also receive one the
            // highlight marked as not accepted.
            if (CanDragDragon(view.Model))
            {
                view.Behavior.OnDragonDragged(dragon);
                // Logged after the hand-over, so the state shown is the one the drop led to.
                Veltara.Logging.Log.d(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_dropped,
                    dragon.DragonModel?.GetId(), building.Type?.Id, dragon.GetState()));
            }
        }
        _draggedOverBuilding = null;
    }
}
