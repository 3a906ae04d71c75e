using Engine;
using Veltara.Pooling;

/// <summary>
/// Spawns, places, orders, shows and removes the UI widgets hung over city map objects. Every frame, after the
/// updates, each billboard follows its target; which ones show follows the map's interaction state and selection.
/// </summary>
public class BillboardsManager : SceneComponent
{
    private readonly BillboardDrawOrderComparer _drawOrderComparer = new();
    private readonly HashSet<BillboardController> _billboards = new();
    private readonly List<BillboardController> _scratch = new();
    private BillboardFlags _billboardFlagsToShow = BillboardFlags.All;
    private TileMapView? _tileMapView;
    private TileMap.TileMapManager? _fogSource;

    [Flags]
    public enum BillboardFlags
    {
        None = 0,
        ShowWhenBuildingSelected = 1,
        DragonDrag = 2,
        AwaitingNodeSelection = 4,
        All = -1,
    }

    /// <summary>The transform every billboard is placed under: the billboards layer of the city HUD.</summary>
    public Transform? BillboardsParent;

    /// <summary>The city camera rig the billboards follow; without it they stay where they are.</summary>
    public CameraManager? Cameras { get; set; }

    /// <summary>The camera the billboards layer is drawn through; none for an overlay canvas.</summary>
    public Camera? UICamera { get; set; }

    public BillboardFlags BillboardFlagsToShow => _billboardFlagsToShow;

    public IReadOnlyCollection<BillboardController> Billboards => _billboards;

    public BillboardController? Spawn(SceneObject? template, SceneObject? target, BillboardFlags flags)
    {
        var instance = EngineObjectPool.Spawn(template, BillboardsParent, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        if (instance is null) return null;
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var controller = instance.GetComponent<BillboardController>() ?? instance.AddComponent<BillboardController>();
        controller.Initialize();
        controller.SetManager(this);
        controller.Configure(target, flags);
        _billboards.Add(controller);
        UpdateChildDrawOrder(controller);
        UpdateVisibility(controller);
        return controller;
    }

    public T? Spawn<T>(SceneObject? template, SceneObject? target, BillboardFlags flags) where T : Component =>
        Spawn(template, target, flags)?.GetComponent<T>();

    public void Remove(BillboardController? controller)
    {
        if (controller is null) return;
        _billboards.Remove(controller);
        if (IsAlive(controller)) EngineObjectPool.Recycle(controller.SceneObject);
    }

    public void Remove(SceneObject? billboard)
    {
        if (billboard is null || !IsAlive(billboard)) return;
        if (billboard.GetComponent<BillboardController>() is { } controller) _billboards.Remove(controller);
        EngineObjectPool.Recycle(billboard);
    }

    public void RemoveAll() => RemoveAllWithFlags(BillboardFlags.All);

    public void Clear() => RemoveAll();

    /// <summary>Removes every billboard whose flags share a bit with <paramref name="flags"/>: All removes all, None none.</summary>
    public void RemoveAllWithFlags(BillboardFlags flags)
    {
        _scratch.Clear();
        _scratch.AddRange(_billboards);
        foreach (var billboard in _scratch)
        {
            if ((billboard.BillboardFlags & flags) != 0 || (flags == BillboardFlags.All && billboard.BillboardFlags == BillboardFlags.None)) Remove(billboard);
        }
        _scratch.Clear();
    }

    /// <summary>
    /// Moves one billboard among its siblings to its place in draw order, by binary search: before the first
    /// sibling not higher than itself, so among equal heights the re-sorted one goes first.
    /// </summary>
    public void UpdateChildDrawOrder(BillboardController billboard)
    {
        ArgumentNullException.ThrowIfNull(billboard);
        var parent = billboard.Transform.Parent;
        if (parent is null) return;
        billboard.Transform.SetAsLastSibling();
        var lo = 0;
        var hi = parent.ChildCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (Compare(billboard, parent.GetChild(mid)) <= 0) hi = mid;
            else lo = mid + 1;
        }
        var index = lo;
        if (Compare(billboard, parent.GetChild(lo)) > 0) index++;
        billboard.Transform.SiblingIndex = index;
    }

    private int Compare(BillboardController billboard, Transform sibling)
    {
        if (ReferenceEquals(sibling, billboard.Transform)) return 0;
        var other = sibling.SceneObject.GetComponent<BillboardController>();
        return other is null ? 0 : _drawOrderComparer.Compare(billboard, other);
    }

    public bool ShouldBeShown(BillboardFlags flags) => _billboardFlagsToShow == BillboardFlags.All || (flags & _billboardFlagsToShow) != 0;

    public void UpdateVisibility(BillboardController billboard)
    {
        ArgumentNullException.ThrowIfNull(billboard);
        // A building under fog is not known yet: its billboards wait until the fog clears.
        var shown = (ShouldBeShown(billboard.BillboardFlags)
                     || (_tileMapView is { SelectedEntity: { } selected } && selected.IsTooltipOwner(billboard)))
                    && !IsUnderFog(billboard);
        if (billboard.SceneObject.ActiveSelf != shown) billboard.SceneObject.SetActive(shown);
    }

    private static bool IsUnderFog(BillboardController billboard) =>
        // A billboard may follow a part of its building (the shrine's orb) rather than the building itself.
        billboard.Target?.GetComponentInParent<TileNodeView>(true) is { Model.IsInsideFog: true };

    public void UpdateVisibilityForAll()
    {
        foreach (var billboard in _billboards) UpdateVisibility(billboard);
    }

    public void RegisterTileMapEvents(TileMapView tileMapView)
    {
        ArgumentNullException.ThrowIfNull(tileMapView);
        _tileMapView = tileMapView;
        tileMapView.Billboards = this;
        _fogSource = tileMapView.MapManager;
        if (_fogSource is not null) _fogSource.FogCleared += OnFogCleared;
        tileMapView.StateChanged += OnTileMapStateChanged;
        tileMapView.EntitySelected += OnTileMapEntitySelected;
    }

    public void UnregisterTileMapEvents(TileMapView tileMapView)
    {
        ArgumentNullException.ThrowIfNull(tileMapView);
        tileMapView.StateChanged -= OnTileMapStateChanged;
        tileMapView.EntitySelected -= OnTileMapEntitySelected;
        if (ReferenceEquals(_tileMapView, tileMapView)) _tileMapView = null;
        if (ReferenceEquals(tileMapView.Billboards, this)) tileMapView.Billboards = null;
        if (_fogSource is not null && ReferenceEquals(_fogSource, tileMapView.MapManager))
        {
            _fogSource.FogCleared -= OnFogCleared;
            _fogSource = null;
        }
    }

    public void OnTileMapStateChanged(ITileMapViewState? state)
    {
        _billboardFlagsToShow = state switch
        {
            TileMapViewMoveDragonState => BillboardFlags.DragonDrag,
            TileMapViewSelectState => BillboardFlags.ShowWhenBuildingSelected,
            // The node pick runs on the map view itself rather than as a state of its own.
            _ when _tileMapView is { IsSelectingNode: true } => BillboardFlags.AwaitingNodeSelection,
            _ => BillboardFlags.All,
        };
        UpdateVisibilityForAll();
    }

    private void OnFogCleared(IFogPatchModel patch) => UpdateVisibilityForAll();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_fogSource is not null) _fogSource.FogCleared -= OnFogCleared;
        _fogSource = null;
    }

    private void OnTileMapEntitySelected(TileMapEntity entity, bool selected)
    {
        if (_billboardFlagsToShow != BillboardFlags.All) UpdateVisibilityForAll();
    }

    protected override void LateUpdate()
    {
        foreach (var billboard in _billboards)
        {
            if (IsAlive(billboard)) billboard.UpdatePositionAndScale();
        }
    }
}
