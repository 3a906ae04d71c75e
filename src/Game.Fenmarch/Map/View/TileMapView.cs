using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using InitialState;
using TileMap;
using TileMap.View;
using Veltara.Dependency;
using Veltara.EngineExtensions;
using Veltara.EventSystems;
using Veltara.Logging;

/// <summary>
/// The root of the city map's scene side: one view per node, fog patch and cursed terrain; every frame it steps the
/// map model to now, event by event, then ticks its interaction machine; it keeps the one selection and raises it.
/// </summary>
public partial class TileMapView : SceneComponent, ITouchPrioritizable
{
    public const string LogTag = "TileMapView";
    public const string CouldNotCreateMessage = "Could not create tile node view";
    public const int kUIMarkersAmount = 5;

    /// <summary>The loading processes after which the city's views are built.</summary>
    public const int LoadingFirstTimeCityManagement = 1;
    public const int LoadingCityManagement = 2;
    public const int LoadingVisitCityManagement = 30;

    /// <summary>
    /// Starts the delivery of a dragon reward still pending when the city's views are built; the city's builder gives
    /// the game's delivery, and without one nothing is delivered.
    /// </summary>
    public Func<bool> StartPendingDragonRewards { get; set; } = static () => false;

    private DragonRewardDelivery? _dragonRewards;
    private RewardEggNodeShow? _rewardEggShow;

    /// <summary>
    /// The game's delivery of dragon rewards: started from the map, each egg node it lays here brought in by the
    /// city's show and shown with its effect.
    /// </summary>
    public void FollowDragonRewards(DragonRewardDelivery delivery)
    {
        ArgumentNullException.ThrowIfNull(delivery);
        StopFollowingDragonRewards();
        _dragonRewards = delivery;
        StartPendingDragonRewards = delivery.TryStartPendingDragonRewardFlow;
        delivery.EggNodePlaced += OnEggNodePlaced;
        delivery.EggNodeStage = _rewardEggShow = new RewardEggNodeShow(this);
    }

    /// <summary>The show of a reward's egg node laid here, while the map follows the delivery.</summary>
    public RewardEggNodeShow? RewardEggShow => _rewardEggShow;

    private void StopFollowingDragonRewards()
    {
        _rewardEggShow?.Stop();
        if (_dragonRewards is null) return;
        _dragonRewards.EggNodePlaced -= OnEggNodePlaced;
        if (ReferenceEquals(_dragonRewards.EggNodeStage, _rewardEggShow)) _dragonRewards.EggNodeStage = null;
        _rewardEggShow = null;
    }

    private void OnEggNodePlaced(TileVector tile) => EggPlacementEffect.Play(this, tile);

    /// <summary>Whether a screen is open or moving; none is until the city's builder tells, or a test gives its own.</summary>
    public Func<bool> ScreensOpen { get; set; } = static () => false;

    /// <summary>Whether the screen stack holds or moves a screen; what the game's builder answers <see cref="ScreensOpen"/> with.</summary>
    public static bool AnyScreenOpen(Veltara.UIScreenManagement.IUIScreenManager? screens) =>
        screens is not null && (screens.StackSize > 0 || screens.UpdatingStack || screens.AnyScreenTransitioning);

    /// <summary>Seconds without any screen open before a delivery asked for on the city's return starts.</summary>
    public const float RewardDeliveryQuietTime = 0.5f;

    private bool _deliverWhenScreensClose;
    private float _quietFor;

    /// <summary>
    /// The city is back without a load (a battle played over it): the pending dragon reward is started as a load
    /// would start it, once the battle's last screen has closed and stayed closed a moment, so nothing waiting for
    /// that screen to close sees the reveal first.
    /// </summary>
    public void StartPendingDragonRewardsWhenScreensClose()
    {
        _deliverWhenScreensClose = true;
        _quietFor = 0f;
    }

    public TileMapGrid? Grid;

    public TileMapIslands? IslandsField;

    public Transform? OrbShadowsContainer;

    /// <summary>The billboards hung over the map; hidden while an edit state runs. Set when the manager follows this map.</summary>
    public BillboardsManager? Billboards
    {
        get => _billboards;
        set
        {
            if (ReferenceEquals(_billboards, value)) return;
            _billboards = value;
            // Tooltips that hang on the layer are chosen again once there is one to hang them on.
            if (value is not null) RefreshTooltips();
        }
    }

    private BillboardsManager? _billboards;

    private readonly TileMapViewHeights _heights = new();
    private List<TileNodeView>? _nodes;
    private List<TileCursedTerrainView>? _cursedTerrains;
    private List<TileFogView>? _fogPatches;
    private List<UIMarker>? _uiMarkerPool;
    private int _uiMarkersId;
    private int _uiMarkersPoolIdx;
    private TileMapManager? _mapManager;
    private TileMapModel? _model;
    private TileMapViewStateMachine? _stateMachine;
    private TileMapViewConfigurer? _viewConfigurer;
    private TileMapEntity? _selectedEntity;
    private bool _selecting;
    private bool _buildingsFloorVisible = true;
    private bool _islandsGridVisible = true;
    private bool _wired;
    private NodeKindServices? _kindServices;
    private INodeViewServices? _nodeServices;
    private TileMapDragonsController? _dragonsController;
    private TileMapNavigation? _navigation;

    public event Action<TileMapEntity>? EntityClicked;

    /// <summary>A node view of this map asks for a sound cue by name, for the settings-aware sound service to play.</summary>
    public event Action<string>? SoundRequested;

    internal void RequestSound(string cue) => SoundRequested?.Invoke(cue);
    public event Action<TileMapEntity, bool>? EntitySelected;
    public event Action<TileMapEntity?, TileMapEntity, bool>? BeforeEntitySelected;
    public event Action<TileMapEntity, bool, bool>? EntityDeselected;
    public event Action<TileMapEntity>? EntityDragStarted;
    public event Action<TileMapEntity>? EntityDragEnded;
    public event Action<TileNodeView>? NodeUpgraded;
    public event Action<TileNodeView>? NodeMoved;
    public event Action<TileNodeView>? NodeCreated;
    public event Action<TileMapEntity>? NodeHUDActionsChanged;
    public event Action<RaycastResult>? IslandGroundClicked;
    public event Action<ITileMapViewState>? StateChanged;

    /// <summary>Invoked when the view is destroyed.</summary>
    public Action? OnDestroyTileMapView { get; set; }

    public int TouchPriority => -1;

    public TileMapManager? MapManager => _mapManager;

    public TileMapModel? Model => _model;

    public TileMapViewHeights Heights => _heights;

    public TileMapUIConfig UIConfig => _mapManager?.UIConfig ?? new TileMapUIConfig();

    public TileMapIslands? Islands => IslandsField;

    public IReadOnlyList<TileNodeView> Nodes => _nodes ?? (IReadOnlyList<TileNodeView>)[];

    public IReadOnlyList<TileCursedTerrainView> CursedTerrains => _cursedTerrains ?? (IReadOnlyList<TileCursedTerrainView>)[];

    public IReadOnlyList<TileFogView> FogPatches => _fogPatches ?? (IReadOnlyList<TileFogView>)[];

    public bool IsLoaded => _nodes is not null;

    public bool NodeHudEnabled { get; set; } = true;

    /// <summary>What the fog and cursed-terrain views reach beyond the map; none leaves those parts out.</summary>
    public MapFogServices? FogServices { get; set; }

    /// <summary>The side panels of the city HUD this map is registered with; none without a HUD.</summary>
    public CityHudPanelController? HudPanels { get; set; }

    /// <summary>The game's side of node views (first-time popups, tutorial state, banners); none in bare tests.</summary>
    public INodeViewServices? NodeServices
    {
        get => _nodeServices;
        set
        {
            _nodeServices = value;
            RefreshTooltips();
        }
    }

    /// <summary>The campaign's screens the campaign buildings open; none until the UI sets them.</summary>
    public ICampaignViews? CampaignViews { get; set; }

    /// <summary>The screens and state single node kinds reach; none in a city that offers them none.</summary>
    public NodeKindServices? KindServices
    {
        get => _kindServices;
        set
        {
            _kindServices = value;
            RefreshTooltips();
        }
    }

    // Views made before their services or layer came pick them up as their tooltips are chosen again.
    private void RefreshTooltips()
    {
        if (_nodes is null) return;
        foreach (var node in _nodes) node.UpdateTooltip();
    }

    public bool IsPlacingNode { get; set; }

    public bool IsSelectingNode { get; set; }

    /// <summary>Set by the game while a visited city is shown: every tap only selects.</summary>
    public bool IsVisitMode { get; set; }

    public TileMapEntity? NodeToAutoSelect { get; set; }

    public TileMapEntity? SelectedEntity => _selectedEntity;

    public TileNodeView? SelectedNode => _selectedEntity as TileNodeView;

    public TileMapDragon? SelectedDragon => _selectedEntity as TileMapDragon;

    /// <summary>The dragons on the map; none until the view is wired with the dragons service.</summary>
    public TileMapDragonsController? DragonsController => _dragonsController;

    public TileMapNavigation? Navigation => _navigation;

    /// <summary>In edit or build state, or a placement begun whose state starts at the next tick.</summary>
    public bool IsOnEditMode => IsPlacingNode || _stateMachine?.CurrentState is TileMapViewBaseEditState;

    public TileMapViewStateMachine? StateMachine => _stateMachine;

    public ITileMapViewState? CurrentState => _stateMachine?.CurrentState;

    private Camera? _viewCamera;

    /// <summary>The city's camera rig, handed over by whoever builds the city.</summary>
    public CameraManager? Cameras { get; set; }

    /// <summary>The camera the map's screen conversions use; the city camera rig's when not set.</summary>
    // Unset it answered none, so a farm's collected food flew from the screen's middle instead of from the farm.
    public Camera? ViewCamera
    {
        get => _viewCamera ?? Cameras?.CurrentCamera;
        set => _viewCamera = value;
    }

    private Camera? CityCamera => ViewCamera;

    /// <summary>The city root this map stands in, handed over by whoever builds the city; its input block stops the map's taps.</summary>
    public CityManagementController? City { get; set; }

    /// <summary>The city's templates, for the entities the map makes views of.</summary>
    public CityManagementPrefabs? Prefabs => City?.Prefabs;

    public bool BuildingsFloorVisible
    {
        get => _buildingsFloorVisible;
        set
        {
            _buildingsFloorVisible = value;
            foreach (var node in Nodes) node.SetFloorVisibility(value && (node.Model?.IsHealed ?? false));
        }
    }

    public bool IslandsGridVisible
    {
        get => _islandsGridVisible;
        set
        {
            _islandsGridVisible = value;
            IslandsField?.SetGridVisibility(value);
        }
    }

    /// <summary>Wires the view to its map manager.</summary>
    public void Init(TileMapManager mapManager) => Init(mapManager, null, null);

    /// <summary>Wires the view; with the dragons service the owned dragons walk the map once the city is built.</summary>
    public void Init(TileMapManager mapManager, Dragons.DragonsManager? dragons, MapDragonModelFactory? dragonModels)
    {
        ArgumentNullException.ThrowIfNull(mapManager);
        if (_wired) return;
        _wired = true;
        _mapManager = mapManager;
        _model = mapManager.Model;
        _viewConfigurer = new TileMapViewConfigurer();
        _heights.Init(mapManager, IslandsField);
        if (_model is not null)
        {
            _model.NodeAdded += OnNodeAdded;
            _model.NodeRemoved += OnNodeRemoved;
        }
        IslandsField?.Init(hit => IslandGroundClicked?.Invoke(hit));
        _navigation = SceneObject.AddComponent<TileMapNavigation>();
        _navigation.Init(this, mapManager);
        if (dragons is not null && dragonModels is not null)
        {
            var container = new SceneObject("Dragons");
            container.Transform.SetParent(Transform, false);
            _dragonsController = new TileMapDragonsController(this, container, mapManager, dragons, dragonModels);
            _dragonsController.DragonClicked += OnEntityClicked;
            _dragonsController.DragonSelected += OnEntitySelected;
            _dragonsController.DragonDeselected += OnEntityDeselected;
            _dragonsController.DragonDragStarted += OnEntityDragStarted;
            _dragonsController.DragonDragEnd += OnEntityDragEnded;
        }
    }

    protected override void Start()
    {
        if (Grid is not null)
        {
            Grid.UpdateMesh(this);
            Grid.SceneObject.SetActive(false);
        }
        NodeHudEnabled = true;
        _stateMachine = new TileMapViewStateMachine(this);
        _stateMachine.StateChanged += _ => StateChanged?.Invoke(_stateMachine.CurrentState!);
        _stateMachine.ChangeToState<TileMapViewIdleState>(0f);
    }

    /// <summary>A game loading process finished; after the city's own processes the views are built.</summary>
    public void OnGameLoadingProcessFinished(int loadingProcessType)
    {
        if (loadingProcessType is not (LoadingFirstTimeCityManagement or LoadingCityManagement or LoadingVisitCityManagement)) return;
        Load();
        CreateUIMarkerPool();
        // A dragon won away from the city (a gift, a battle) is shown once the player's own city is there to take it;
        // back from a battle, once the load's transition has gone and nothing waiting for the battle's end sees it first.
        if (loadingProcessType == LoadingCityManagement) StartPendingDragonRewardsWhenScreensClose();
        else if (loadingProcessType != LoadingVisitCityManagement) StartPendingDragonRewards();
    }

    public void Load()
    {
        if (_mapManager is null || _model is null) return;
        _nodes = new List<TileNodeView>();
        _cursedTerrains = new List<TileCursedTerrainView>();
        _fogPatches = new List<TileFogView>();
        _mapManager.CursedTerrainModel?.ApplyAllPendingHeals();
        foreach (var node in _model.Buildings.ToArray()) AddNodeView(node, defaultBehavior: false);
        if (_mapManager.FogModel is { } fog)
        {
            foreach (var patch in fog.Patches)
            {
                if (patch.State != PatchStateEnum.Cleared) AddFogPatchView(patch);
            }
        }
        if (_mapManager.InitialStateConfig is { } initial)
        {
            foreach (var island in initial.AllIslands)
            {
                foreach (var terrain in island.CursedTerrains)
                {
                    if (!_mapManager.IsCursedTerrainHealed(terrain, false)) AddCursedTerrainView(terrain);
                }
            }
        }
        _mapManager.FogCleared -= OnFogCleared;
        _mapManager.FogReset -= OnFogReset;
        _mapManager.CursedTerrainPatchReset -= OnCursedTerrainPatchReset;
        _mapManager.FogCleared += OnFogCleared;
        _mapManager.FogReset += OnFogReset;
        _mapManager.CursedTerrainPatchReset += OnCursedTerrainPatchReset;
        _navigation?.Rebuild();
        _dragonsController?.Start();
    }

    public TileMapDragon? FindMapDragon(OwnedDragonInstance dragon) => _dragonsController?.FindMapDragon(dragon);

    /// <summary>The selected dragon is picked up: drawn on top, out of its errands, the camera following the drag.</summary>
    public void StartMovingDragon()
    {
        if (SelectedDragon is not { } dragon || dragon.DragonModel is { IsOnHabitat: true }) return;
        dragon.StartRenderOnTop();
        dragon.StartBeingMoved();
        Cameras?.SetCameraController<FollowDragCameraController>();
        _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.MoveDragonStart, 0f);
    }

    /// <summary>The carried dragon is put down where it is; it stays selected.</summary>
    public void EndMovingDragon()
    {
        if (SelectedDragon is { } dragon)
        {
            dragon.StopRenderOnTop();
            dragon.StopBeingMoved();
        }
        _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.MoveDragonEnd, 0f);
    }

    // --- Views --------------------------------------------------------------------------------------------------

    public TileNodeView? AddNodeView(TileNodeModel? model, bool defaultBehavior)
    {
        if (_nodes is null || _mapManager is null) return null;
        if (model is not null && FindNodeView(model) is not null) return null;
        ITileNodeViewBehavior? behavior = model is null
            ? null
            : defaultBehavior
                ? new DefaultTileNodeViewBehavior()
                : _viewConfigurer!.CreateViewBehavior(model.Type?.Behavior ?? BehaviorType.Default);
        if (model is null) throw new InvalidOperationException(CouldNotCreateMessage);
        var obj = new SceneObject("TileNodeView");
        var view = obj.AddComponent<TileNodeView>();
        view.Init(_mapManager, this, model, behavior);
        NodeCreated?.Invoke(view);
        view.Clicked += OnEntityClicked;
        view.Selected += OnEntitySelected;
        view.Deselected += OnEntityDeselected;
        view.StartDragging += OnEntityDragStarted;
        view.StopDragging += OnEntityDragEnded;
        view.MoveFinished += OnNodeMoveFinished;
        view.UpgradeStarted += OnNodeUpgradeChanged;
        view.UpgradeFinished += OnNodeUpgradeChanged;
        view.UpgradeApplied += OnNodeUpgradeApplied;
        view.ButtonsChanged += OnEntityButtonsChanged;
        obj.Transform.SetParent(Transform, true);
        _nodes.Add(view);
        return view;
    }

    public TileFogView AddFogPatchView(IFogPatchModel patch)
    {
        var view = new SceneObject("TileFogView").AddComponent<TileFogView>();
        view.Init(_mapManager!, this, patch);
        WireEntity(view);
        view.Transform.SetParent(Transform, true);
        _fogPatches!.Add(view);
        return view;
    }

    public TileCursedTerrainView AddCursedTerrainView(InitialStateCursedTerrain terrain)
    {
        var view = new SceneObject("TileCursedTerrainView").AddComponent<TileCursedTerrainView>();
        view.Init(_mapManager!, this, terrain);
        WireEntity(view);
        view.Transform.SetParent(Transform, true);
        _cursedTerrains!.Add(view);
        return view;
    }

    private void WireEntity(TileMapEntity entity)
    {
        entity.Clicked += OnEntityClicked;
        entity.Selected += OnEntitySelected;
        entity.Deselected += OnEntityDeselected;
        entity.ButtonsChanged += OnEntityButtonsChanged;
    }

    private void UnwireEntity(TileMapEntity entity)
    {
        entity.Clicked -= OnEntityClicked;
        entity.Selected -= OnEntitySelected;
        entity.Deselected -= OnEntityDeselected;
        entity.ButtonsChanged -= OnEntityButtonsChanged;
        entity.StartDragging -= OnEntityDragStarted;
        entity.StopDragging -= OnEntityDragEnded;
        if (entity is TileNodeView node)
        {
            node.MoveFinished -= OnNodeMoveFinished;
            node.UpgradeStarted -= OnNodeUpgradeChanged;
            node.UpgradeFinished -= OnNodeUpgradeChanged;
            node.UpgradeApplied -= OnNodeUpgradeApplied;
        }
    }

    public void RemoveNodeView(TileNodeModel model)
    {
        if (FindNodeView(model) is not { } view) return;
        if (ReferenceEquals(view, _selectedEntity)) Deselect(false);
        UnwireEntity(view);
        Destroy(view.SceneObject);
        _nodes!.Remove(view);
    }

    public void RemoveFogPatch(TileFogView fog)
    {
        if (ReferenceEquals(fog, _selectedEntity)) Deselect(false);
        UnwireEntity(fog);
        _fogPatches?.Remove(fog);
        Destroy(fog.SceneObject);
    }

    public void RemoveCursedTerrainTile(TileCursedTerrainView terrain)
    {
        UnwireEntity(terrain);
        _cursedTerrains?.Remove(terrain);
        Destroy(terrain.SceneObject);
    }

    private void OnNodeAdded(TileNodeModel node)
    {
        if (_nodes is not null) AddNodeView(node, defaultBehavior: false);
    }

    private void OnNodeRemoved(TileNodeModel node)
    {
        if (_nodes is not null) RemoveNodeView(node);
    }

    // --- Lookups ------------------------------------------------------------------------------------------------

    public TileNodeView? FindNodeView(TileNodeModel model)
    {
        foreach (var node in Nodes)
        {
            if (ReferenceEquals(node.Model, model)) return node;
        }
        return null;
    }

    public TileFogView? FindFogPatch(InitialStateFogPatch patch) =>
        FogPatches.FirstOrDefault(f => ReferenceEquals(f.PatchModel?.FogPatch, patch));

    public TileCursedTerrainView? FindCursedTerrain(InitialStateCursedTerrain terrain) =>
        CursedTerrains.FirstOrDefault(c => ReferenceEquals(c.Terrain, terrain));

    public List<TileNodeView> FindNodesPerType(TileNodeTypeData.Reference type) =>
        Nodes.Where(n => string.Equals(n.Model?.Type?.Id, type.Id, StringComparison.Ordinal)).ToList();

    public IEnumerable<T> NodesWithBehaviorAll<T>() where T : class
    {
        foreach (var node in Nodes)
        {
            if (node.Behavior is T t) yield return t;
        }
    }

    public IEnumerable<T> NodesWithBehaviorBuiltAndHealed<T>() where T : class
    {
        foreach (var node in Nodes)
        {
            if (node.Behavior is T t && node.Model is { IsBuilt: true, IsHealed: true }) yield return t;
        }
    }

    // --- Coordinates --------------------------------------------------------------------------------------------

    public static TileVector GetTilePositionFromWorldPosition(Vector3 world) =>
        new((int)MathF.Floor(world.X), (int)MathF.Floor(world.Z));

    public Vector3 GetWorldPositionFromTile(TileVector tile) => new(tile.x + 0.5f, _heights.GetTileHeight(tile), tile.y + 0.5f);

    public Vector3 GetWorldPositionFromScreen(Vector2 screen) =>
        CityCamera is { } camera ? camera.WorldPosFromScreenPos(new Vector3(screen, 0)) : Vector3.Zero;

    public Vector3 ScreenCenterWorldPosition
    {
        get
        {
            if (CityCamera is not { } camera) return Vector3.Zero;
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
            return Physics.Raycast(ray, out var hit, 1000f, 1 << MapLayers.WorldMapGroundLayer) ? hit.Point : Vector3.Zero;
        }
    }

    public TileVector ScreenCenterPosition => GetTilePositionFromWorldPosition(ScreenCenterWorldPosition);

    // --- Selection routes ---------------------------------------------------------------------------------------

    private void OnEntityClicked(TileMapEntity entity) => EntityClicked?.Invoke(entity);

    private void OnEntityDragStarted(TileMapEntity entity) => EntityDragStarted?.Invoke(entity);

    private void OnEntityDragEnded(TileMapEntity entity) => EntityDragEnded?.Invoke(entity);

    private void OnEntitySelected(TileMapEntity entity)
    {
        var hadPrevious = _selectedEntity is not null;
        if (!ReferenceEquals(entity, _selectedEntity))
        {
            var previous = _selectedEntity;
            BeforeEntitySelected?.Invoke(previous, entity, hadPrevious);
            _selecting = true;
            if (previous is not null) previous.Deselect(true);
            _selectedEntity = entity;
            _selecting = false;
            if (!hadPrevious) _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.Select, 0f);
        }
        EntitySelected?.Invoke(entity, hadPrevious);
    }

    private void OnEntityDeselected(TileMapEntity entity, bool keepHUDs)
    {
        if (!ReferenceEquals(entity, _selectedEntity)) return;
        _selectedEntity = null;
        EntityDeselected?.Invoke(entity, _selecting, keepHUDs);
    }

    public void Deselect(bool avoidStateChange)
    {
        if (_selectedEntity is null) return;
        _selectedEntity.Deselect(false);
        if (!avoidStateChange) _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.Deselect, 0f);
    }

    /// <summary>Back to idle from a select state that holds nothing.</summary>
    public void EndEmptySelection()
    {
        if (_selectedEntity is null) _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.Deselect, 0f);
    }

    public void TryDeselect(TileMapEntity entity)
    {
        if (!ReferenceEquals(entity, _selectedEntity)) return;
        entity.Deselect(false);
        _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.Deselect, 0f);
    }

    private void OnNodeMoveFinished(TileNodeView node) => NodeMoved?.Invoke(node);

    private void OnNodeUpgradeChanged(TileNodeView node)
    {
        if (ReferenceEquals(node, _selectedEntity)) NodeHUDActionsChanged?.Invoke(node);
    }

    private void OnNodeUpgradeApplied(TileNodeView node)
    {
        NodeUpgraded?.Invoke(node);
        if (ReferenceEquals(node, _selectedEntity)) NodeHUDActionsChanged?.Invoke(node);
    }

    private void OnEntityButtonsChanged(TileMapEntity entity)
    {
        if (ReferenceEquals(entity, _selectedEntity)) NodeHUDActionsChanged?.Invoke(entity);
    }

    // --- Map events ---------------------------------------------------------------------------------------------

    private void OnFogCleared(IFogPatchModel patch)
    {
        FogPatches.FirstOrDefault(f => ReferenceEquals(f.PatchModel, patch))?.PlayDisappearAnimation();
        var delay = 0f;
        foreach (var node in _mapManager!.GetNodesUnderFogPatch(patch.FogPatch))
        {
            if (FindNodeView(node) is not { } view || !view.ShouldBeVisible()) continue;
            view.LaunchAppearAnim(delay);
            delay += 0.1f;
        }
    }

    private void OnFogReset(IFogPatchModel patch)
    {
        if (FogPatches.Any(f => ReferenceEquals(f.PatchModel, patch))) return;
        AddFogPatchView(patch);
        foreach (var node in _mapManager!.GetNodesUnderFogPatch(patch.FogPatch)) FindNodeView(node)?.UpdateContent();
    }

    private void OnCursedTerrainPatchReset(InitialStateCursedTerrain terrain)
    {
        if (FindCursedTerrain(terrain) is not null) return;
        AddCursedTerrainView(terrain).UpdateAdjacentCursedVisuals();
    }

    // --- Frame --------------------------------------------------------------------------------------------------

    protected override void Update()
    {
        if (_mapManager is null || _model is null) return;
        SimulateUpTo(_mapManager.Clock.NowMilliseconds);
        if (_deliverWhenScreensClose)
        {
            _quietFor = ScreensOpen() ? 0f : _quietFor + Time.DeltaTime;
            if (_quietFor >= RewardDeliveryQuietTime)
            {
                _deliverWhenScreensClose = false;
                StartPendingDragonRewards();
            }
        }
        // The machine counts its delays in seconds of frame time, never in wall-clock milliseconds.
        _stateMachine?.Update(Time.DeltaTime);
    }

    /// <summary>Every timed event before now is simulated at its own time, in order; then the map reaches now.</summary>
    public void SimulateUpTo(long now) => _model?.AdvanceTo(now);

    // --- UI markers ---------------------------------------------------------------------------------------------

    public UIMarker CreateUIMarker()
    {
        var marker = new SceneObject(string.Format(CultureInfo.InvariantCulture, "UIMarker_{0}", _uiMarkersId++));
        var parent = Hud?.UIMarkersContainer ?? Transform;
        marker.Transform.SetParent(parent, false);
        var made = marker.AddComponent<UIMarker>();
        made.CameraHandler = City?.CameraHandler;
        return made;
    }

    private void CreateUIMarkerPool()
    {
        _uiMarkerPool = new List<UIMarker>(kUIMarkersAmount);
        for (var i = 0; i < kUIMarkersAmount; i++)
        {
            var marker = CreateUIMarker();
            marker.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Pooled_UIMarker_{0}", i);
            _uiMarkerPool.Add(marker);
        }
        _uiMarkersPoolIdx = 0;
    }

    /// <summary>The pooled markers in turn; a request before the city loaded makes the pool first.</summary>
    public UIMarker GetPooledUIMarker()
    {
        if (_uiMarkerPool is null || _uiMarkerPool.Count == 0) CreateUIMarkerPool();
        var marker = _uiMarkerPool![_uiMarkersPoolIdx % _uiMarkerPool.Count];
        _uiMarkersPoolIdx++;
        return marker;
    }

    public void DisplayGrid() => Grid?.SceneObject.SetActive(true);

    public void HideGrid() => Grid?.SceneObject.SetActive(false);

    public void ShowMessage(string textKey) => _mapManager?.Messages?.ShowMessage(textKey);

    protected override void OnDestroy()
    {
        Hud?.UnregisterTileMapEvents(this);
        if (_mapManager is not null)
        {
            _mapManager.FogCleared -= OnFogCleared;
            _mapManager.FogReset -= OnFogReset;
            _mapManager.CursedTerrainPatchReset -= OnCursedTerrainPatchReset;
        }
        if (_model is not null)
        {
            _model.NodeAdded -= OnNodeAdded;
            _model.NodeRemoved -= OnNodeRemoved;
        }
        StopFollowingDragonRewards();
        ClearNodeSelectionArrows();
        _dragonsController?.OnDestroy();
        OnDestroyTileMapView?.Invoke();
    }
}
