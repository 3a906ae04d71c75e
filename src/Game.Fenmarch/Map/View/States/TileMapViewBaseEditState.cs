/*
 * Switches the map view into editing on enter and back on exit, while subclasses decide what
 * confirming and cancelling do. The work centres on the map view's SelectedNode: drags and ground
 * taps move it, and IsPlaceable decides the feedback it shows. Subclasses can override
 * IsPlaceable, and the shared handlers then follow their rule. Enter and exit must be paired,
 * because enter subscribes to map events and hides scene objects that exit releases and shows
 * again.
 */
using Veltara.EventSystems;

/// <summary>
/// The common ground of placing a building and rearranging the city: the grid shows, node HUDs and tooltips stay
/// away, the nearest hit wins taps, the drag camera runs, the edit-mode HUD's buttons lead here, and the selected
/// node follows drags and ground taps by whole tiles.
/// </summary>
public abstract class TileMapViewBaseEditState : ITileMapViewState
{
    private readonly TileMapView _mapView;

    protected TileMapViewBaseEditState(TileMapView mapView) => _mapView = mapView ?? throw new ArgumentNullException(nameof(mapView));

    public TileMapView MapView => _mapView;

    public abstract void OnConfirm();

    public abstract void OnCancel();

    public abstract object Clone();

    public virtual void OnStateLoad()
    {
    }

    public virtual void OnStateUnload()
    {
    }

    public virtual void OnStateEnter()
    {
        _mapView.DisplayGrid();
        _mapView.NodeHudEnabled = false;
        foreach (var node in _mapView.Nodes) node.OnEditModeEnter();
        if (_mapView.Cameras is { } cameras)
        {
            // Exit sets SortType.Priority outright instead of restoring a remembered value, so a
            // different type set before entry is not brought back.
            if (cameras.CameraPhysicsRaycaster is { } raycaster) raycaster.Type = SortType.Distance;
            cameras.SetDragCameraEnabled(true);
        }
        if (_mapView.Hud is { } hud)
        {
            hud.HudPanelController?.CloseSidePanel(false, true);
            hud.HudStateController?.SetHudState(CityHudStatesController.HudState.OnEditMode);
        }
        _mapView.Billboards?.SceneObject.SetActive(false);
        // A node may already be selected on entry, and no selection event will announce it here,
        // so its feedback and edit look are started by hand. IsPlaceable is virtual and runs
        // before the rest of a subclass's own OnStateEnter.
        if (_mapView.SelectedNode is { } selected)
        {
            selected.ShowMovingFeedback(IsPlaceable(selected));
            selected.StartBeingEdited();
        }
        _mapView.OrbShadowsContainer?.SceneObject.SetActive(false);
        // These three subscriptions need their counterparts in OnStateExit; one left behind would
        // keep moving nodes after editing ends, and would run twice after the next entry.
        _mapView.EntityDragStarted += OnEntityDragStarted;
        _mapView.EntityDragEnded += OnEntityDragEnd;
        _mapView.IslandGroundClicked += OnMapClicked;
        SetHudButtons();
        // This flips the camera rather than setting it, so it turns the edit camera on only if
        // that is off at entry.
        if (_mapView.EditModeHud is { EditMode: CityHudEditModeController.EEditModeType.E_EDIT_MODE }) ToggleCamera();
    }

    public virtual void OnStateExit()
    {
        _mapView.HideGrid();
        _mapView.NodeHudEnabled = true;
        foreach (var node in _mapView.Nodes) node.OnEditModeExit();
        if (_mapView.Cameras is { } cameras)
        {
            if (cameras.CameraPhysicsRaycaster is { } raycaster) raycaster.Type = SortType.Priority;
            cameras.SetDragCameraEnabled(false);
            // Leaves the edit camera off, so that the toggle on the next entry switches it on and
            // not off.
            if (cameras.IsInEditModeCamera) cameras.DisableEditModeCamera();
        }
        _mapView.Billboards?.SceneObject.SetActive(true);
        _mapView.Hud?.HudStateController?.SetHudState(CityHudStatesController.HudState.OnEditModeExit);
        _mapView.OrbShadowsContainer?.SceneObject.SetActive(true);
        _mapView.EntityDragStarted -= OnEntityDragStarted;
        _mapView.EntityDragEnded -= OnEntityDragEnd;
        _mapView.IslandGroundClicked -= OnMapClicked;
    }

    /// <summary>Whether the node fits where it stands now; the edit state also weighs the other edited nodes.</summary>
    protected virtual bool IsPlaceable(TileNodeView node) =>
        node.Model is { } model && _mapView.Model is { } map && map.CanPlace(model, node.TilePosition, null);

    /// <summary>
    /// Run on each entry so the buttons call the state now active. Accept and cancel reach the
    /// subclass through the abstract methods, while store goes to the HUD itself. Without an
    /// edit-mode HUD nothing is bound.
    /// </summary>
    public void SetHudButtons()
    {
        if (_mapView.EditModeHud is not { } hud) return;
        Bind(hud.ToggleCameraButton, "TID_EDIT_MODE_CAMERA", UiTheme.ButtonBlue, ToggleCamera);
        Bind(hud.AcceptButton, "TID_EDIT_MODE_ACCEPT", UiTheme.ButtonGreen, OnConfirm);
        Bind(hud.CancelButton, "TID_EDIT_MODE_CANCEL", UiTheme.ButtonRed, OnCancel);
        Bind(hud.StoreButton, "TID_EDIT_MODE_STORE", UiTheme.ButtonBlue, hud.OnStore);
        Bind(hud.RotateButton, "TID_EDIT_MODE_ROTATE", UiTheme.Button, RotateSelected);
    }

    /// <summary>
    /// A missing button or inner action button is skipped, and then no model is built for it
    /// either.
    /// </summary>
    private static void Bind(CityHUDButton? button, string textKey, Engine.Color color, Action callback) =>
        button?.TileMapActionButton?.Setup(new TileNodeButtonModel(new BaseTileNodeUIConfig.IconWithTextAndColorData { Text = textKey, BackgroundColor = color }, callback));

    public void ToggleCamera()
    {
        if (_mapView.Cameras is not { } cameras) return;
        // The edit camera receives the selected node's transform, or null when nothing is
        // selected.
        if (cameras.IsInEditModeCamera) cameras.DisableEditModeCamera();
        else cameras.EnableEditModeCamera(_mapView.SelectedNode?.Transform);
    }

    /// <summary>
    /// Only turns the node; the placement feedback follows on the next Update of the build or edit
    /// state.
    /// </summary>
    public void RotateSelected() => _mapView.SelectedNode?.RotateClockwise();

    public virtual void OnEntityDragStarted(TileMapEntity entity)
    {
        // Only the selected node can be dragged. A drag on anything else returns before the camera
        // controller is changed.
        if (entity is not TileNodeView node || !ReferenceEquals(node, _mapView.SelectedNode)) return;
        _mapView.Cameras?.SetCameraController<FollowDragCameraController>();
        node.StartMovement();
    }

    public virtual void OnEntityDragEnd(TileMapEntity entity)
    {
        if (entity is not TileNodeView node || !ReferenceEquals(node, _mapView.SelectedNode)) return;
        _mapView.Cameras?.SetCameraController<PanZoomRotateCameraController>();
        node.EndMovement();
    }

    /// <summary>
    /// The hit itself is not read, since the node finds its target from the pointer. Moving comes
    /// before the check because IsPlaceable reads the node's current TilePosition.
    /// </summary>
    public void OnMapClicked(Engine.UI.RaycastResult hit)
    {
        if (_mapView.SelectedNode is not { } node) return;
        node.MoveToMousePosition();
        node.ShowMovingFeedback(IsPlaceable(node));
    }
}
