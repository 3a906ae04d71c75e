using System.Globalization;
using Tracking;
using TileMap;
using Veltara.Economy;
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara.Utils;

/// <summary>Placement of new buildings and edit mode: their entries and exits on the map view.</summary>
public partial class TileMapView
{
    public const string NoSpotMessage = "Could not start building node";
    public const string BusyMessage = "Could not start building node: the map is in {0}";
    public const string PlaceBuildingSound = "fen_sfx_place_building";

    private static readonly System.Text.CompositeFormat s_busy = System.Text.CompositeFormat.Parse(BusyMessage);

    private bool _placeAlreadyBuilt;
    private Action<TileNodeModel>? _placeCompletedCallback;
    private Action? _placeCanceledCallback;
    private BuildingPlacementTrackingInfo? _currentBuildingPlacementTrackingInfo;

    /// <summary>The city HUD this map is registered with; none without a HUD.</summary>
    public CityHudController? Hud { get; set; }

    /// <summary>The HUD of edit and placement mode; the registered city HUD's when not set.</summary>
    public CityHudEditModeController? EditModeHudField { get; set; }

    public CityHudEditModeController? EditModeHud => EditModeHudField ?? Hud?.EditModeController;

    /// <summary>What placement and edit mode reach beyond the map.</summary>
    public MapEditServices EditServices { get; set; } = new();

    public BuildingPlacementTrackingInfo? CurrentBuildingPlacementTrackingInfo => _currentBuildingPlacementTrackingInfo;

    /// <summary>Places a new building of the type: a node at (0, 0) that is not on the map until confirmed.</summary>
    public bool StartPlacingNode(TileNodeTypeData type, bool alreadyBuilt, EBuildingPlacementOriginType placementOriginType,
        Action<TileNodeModel>? completeCallback, Action? cancelCallback, ICost? cost)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_model is null) return false;
        return StartPlacingNode(_model.CreateTileNode(type, new TileVector(0, 0), RotationValue.Rotation0), alreadyBuilt,
            placementOriginType, completeCallback, cancelCallback, cost);
    }

    /// <summary>Places a node that is not on the map, starting from the screen centre's nearest spot.</summary>
    public bool StartPlacingNode(TileNodeModel nodeModel, bool alreadyBuilt, EBuildingPlacementOriginType placementOriginType,
        Action<TileNodeModel>? completeCallback, Action? cancelCallback, ICost? cost)
    {
        ArgumentNullException.ThrowIfNull(nodeModel);
        var typeId = nodeModel.Type?.Id ?? string.Empty;
        var centre = ScreenCenterPosition;
        var enough = false;
        var spot = default(TileVector);
        var found = _model is not null && _nodes is not null &&
                    ((enough = _model.FindNearestCanBuild(centre, nodeModel.Size, out spot)) ||
                     _model.FindNearestUnlockedAndHealed(centre, nodeModel.Size, out spot));
        if (!found)
        {
            Log.e(LogTag, NoSpotMessage);
            TrackBuildingPlacementFinished(new BuildingPlacementTrackingInfo(placementOriginType, typeId, false), false);
            _currentBuildingPlacementTrackingInfo = null;
            return false;
        }
        if (!StartPlacingNodeAtPos(nodeModel, spot, alreadyBuilt, completeCallback, cancelCallback, cost))
        {
            TrackBuildingPlacementFinished(new BuildingPlacementTrackingInfo(placementOriginType, typeId, enough), false);
            return false;
        }
        _currentBuildingPlacementTrackingInfo = new BuildingPlacementTrackingInfo(placementOriginType, typeId, enough);
        return true;
    }

    /// <summary>
    /// Starts the placement at the tile. Refused (false, nothing shown or kept) while the map is in a state that
    /// does not lead to placement, such as a node pick, a carried dragon or another placement.
    /// </summary>
    public bool StartPlacingNodeAtPos(TileNodeModel model, TileVector pos, bool alreadyBuilt, Action<TileNodeModel>? completeCallback,
        Action? cancelCallback, ICost? cost)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_stateMachine is null || _nodes is null || IsPlacingNode || !_stateMachine.Accepts(TileMapViewTransition.BuildStart))
        {
            Log.w(LogTag, string.Format(CultureInfo.InvariantCulture, s_busy, CurrentState?.GetType().Name ?? "no state"));
            return false;
        }
        // Moves not yet accepted go back first, or views would stand where their models are not.
        if (CurrentState is TileMapViewEditState edit) edit.RevertAllToInitialPosition();
        IsPlacingNode = true;
        var view = AddNodeView(model, defaultBehavior: false);
        model.Move(pos);
        if (view is not null)
        {
            if (_selectedEntity is not null && !ReferenceEquals(_selectedEntity, view)) _selectedEntity.Deselect(true);
            view.TilePosition = pos;
            view.IsBeingPlaced = true;
            view.Select();
        }
        _placeCompletedCallback = completeCallback;
        _placeCanceledCallback = cancelCallback;
        _placeAlreadyBuilt = alreadyBuilt;
        if (EditModeHud is { } hud)
        {
            hud.SetEditMode(CityHudEditModeController.EEditModeType.E_PLACE_MODE, cost, alreadyBuilt);
            hud.Show();
        }
        _stateMachine.ChangeToStateWithTransition(TileMapViewTransition.BuildStart, 0f);
        _mapManager?.OnEditModeEnter();
        return true;
    }

    /// <summary>Ends the placement: success when the error is none or empty; exactly one of the callbacks runs.</summary>
    public void FinishPlacingNode(TileNodeView nodeView, Error? error)
    {
        ArgumentNullException.ThrowIfNull(nodeView);
        if (!IsPlacingNode) return;
        var placement = nodeView.Model;
        var from = nodeView.Transform;
        if (placement is not null) RemoveNodeView(placement);
        var success = Error.IsNullOrEmpty(error);
        var completed = _placeCompletedCallback;
        var canceled = _placeCanceledCallback;
        var alreadyBuilt = _placeAlreadyBuilt || (_mapManager?.SkipBuildingTime ?? false);
        _placeCompletedCallback = null;
        _placeCanceledCallback = null;
        _placeAlreadyBuilt = false;
        if (success && placement is not null && _model is not null)
        {
            var real = _model.PlaceNode(placement, alreadyBuilt);
            MakeSpaceFor(real, real.Position);
            var xp = real.Type?.RewardXP ?? 0;
            if (real.IsBuilt && xp > 0) EditServices.XpReceiver?.AddXpFromMap(xp, from, MapXpOrigin.FinishBuilding, real.Type?.Id ?? string.Empty);
            NodeToAutoSelect = FindNodeView(real);
            _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.BuildConfirm, 0f);
            completed?.Invoke(real);
        }
        else
        {
            _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.BuildCancel, 0f);
            canceled?.Invoke();
        }
        _mapManager?.OnEditModeExit();
        IsPlacingNode = false;
        EditServices.PlaySound?.Invoke(PlaceBuildingSound);
        TrackBuildingPlacementFinished(_currentBuildingPlacementTrackingInfo, success);
        _currentBuildingPlacementTrackingInfo = null;
    }

    /// <summary>Moves the loose things under the rectangle (those that do not block their tiles) to free spots nearby.</summary>
    public void MakeSpaceFor(TileNodeModel nodeModel, TileVector pos)
    {
        ArgumentNullException.ThrowIfNull(nodeModel);
        if (_model is null) return;
        foreach (var loose in _model.Query(new QuadTreeRect(pos.x, pos.y, nodeModel.Size.x, nodeModel.Size.y)))
        {
            if (ReferenceEquals(loose, nodeModel) || loose.Behavior is not { BlocksPosition: false }) continue;
            if (_model.FindNearestEmpty(loose.Position, loose.Size, out var free)) loose.Move(free);
            // With a view, its behaviour decides (a drop collects itself); an orb without one still gives its energy.
            else if (FindNodeView(loose) is null && loose.Behavior is OrbNodeModelBehaviour orb) orb.OnNoRoomWhenPushedAside();
            else loose.RaiseNoRoomWhenPushedAside();
        }
    }

    /// <summary>Edit mode: the HUD's edit button and the shortcuts call it.</summary>
    public void StartEditingMap()
    {
        if (_stateMachine is null || !_stateMachine.Accepts(TileMapViewTransition.EditStart)) return;
        if (SelectedDragon is not null) Deselect(false);
        if (SelectedNode is { Behavior.CanBeMoved: false }) Deselect(false);
        if (EditModeHud is { } hud)
        {
            hud.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);
            hud.Show();
        }
        _stateMachine.ChangeToStateWithTransition(TileMapViewTransition.EditStart, 0f);
        _mapManager?.OnEditModeEnter();
        var services = EditServices;
        if (services.WasEditModeOpened is { } opened && !opened() && !(services.IsTutorialActive?.Invoke() ?? false))
        {
            services.OpenEditModeInfo?.Invoke();
            services.MarkEditModeOpened?.Invoke();
        }
    }

    public void EndEditingMap()
    {
        EditModeHud?.Hide();
        Deselect(true);
        _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.EditEnd, 0f);
        _mapManager?.OnEditModeExit();
    }

    public void TrackBuildingPlacementFinished(BuildingPlacementTrackingInfo? info, bool buildingConfirmed)
    {
        if (info is not null) EditServices.TrackPlacement?.Invoke(info, buildingConfirmed);
    }
}
