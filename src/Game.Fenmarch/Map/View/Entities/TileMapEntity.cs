/*
 * Holds the state and events shared by the entities a player can tap on the map. Clicks and drag
 * starts are dropped while the city blocks raycasts and otherwise become events; calling Trigger
 * or Select in answer is left to the listeners. The selection camera works in steps:
 * PlayEntitySelectedCamera arms it, its callback records the ground point reached, and
 * UpdateEntitySelectedCamera, which has to be called regularly from outside this class, deselects
 * once the view has moved far enough. Subclasses supply the map through OwnerMap and release their
 * own subscriptions in EntityDestroyed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;
using Veltara.EventSystems;

/// <summary>
/// The base of everything selectable on the city map. It turns pointer events into entity events for the map
/// view, keeps the selected flag and runs the selected-entity camera.
/// </summary>
public abstract class TileMapEntity : SceneComponent, IPointerClickHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, ITouchPrioritizable
{
    private bool _selected;
    private bool _dragged;
    private Vector2 _dragPointer;
    /// <summary>
    /// Enabled is set when the camera starts, reached when its transition ends; the distance check
    /// needs both, so the camera's own travel cannot deselect the entity.
    /// </summary>
    private bool _entitySelectedCameraEnabled;
    private bool _entitySelectedCameraReachedTarget;
    private Vector3 _entitySelectedFinalCameraTargetPosition;

    public event Action<TileMapEntity>? Clicked;
    public event Action<TileMapEntity>? Selected;
    public event Action<TileMapEntity, bool>? Deselected;
    public event Action<TileMapEntity>? StartDragging;
    public event Action<TileMapEntity>? StopDragging;
    public event Action<TileMapEntity>? ButtonsChanged;
    public event Action? ModelStateChanged;

    public Vector2 DragPointer => _dragPointer;

    public bool IsSelected => _selected;

    public bool IsDragged => _dragged;

    public bool EntitySelectedCameraEnabled => _entitySelectedCameraEnabled;

    public bool EntitySelectedCameraReachedTarget => _entitySelectedCameraReachedTarget;

    public virtual int Layer => MapLayers.WorldMapLayer;

    public virtual int TouchPriority => 100;

    public virtual bool HasExtraInformation => false;

    /// <summary>
    /// The tooltip goes first, while a subclass still has its tooltip target and subscriptions.
    /// Subclasses clean up in EntityDestroyed, which keeps this order.
    /// </summary>
    protected override void OnDestroy()
    {
        DestroyTooltip();
        EntityDestroyed();
    }

    protected virtual void EntityDestroyed()
    {
    }

    /// <summary>
    /// The flag is set before the event, so listeners already read IsSelected as true. An override
    /// may refuse by returning false without calling this.
    /// </summary>
    public virtual bool Select()
    {
        _selected = true;
        Selected?.Invoke(this);
        return true;
    }

    /// <summary>
    /// Clears the flags before raising the event, and hands keepHUDs to the listeners without
    /// acting on it.
    /// </summary>
    public virtual void Deselect(bool keepHUDs)
    {
        _selected = false;
        _entitySelectedCameraEnabled = false;
        _entitySelectedCameraReachedTarget = false;
        Deselected?.Invoke(this, keepHUDs);
    }

    public virtual void Trigger()
    {
    }

    public abstract TileMapEntityInfoPanelModel GetInfoPanelModel();

    public virtual TileMapEntityActionsModel CreateHudModel() => new();

    public virtual SceneObject GetTooltipSpawnTarget() => SceneObject;

    /// <summary>
    /// This billboard is separate from the _tooltip fields that TileCursedTerrainView and
    /// TileFogView declare for themselves; DestroyTooltip does not touch those.
    /// </summary>
    private BillboardController? _tooltip;
    private BillboardsManager? _tooltipManager;

    public event Action<TileMapEntity>? OnTooltipDestroyed;

    /// <summary>The entity's one tooltip; none when it shows none.</summary>
    public BillboardController? Tooltip => EngineObject.IsAlive(_tooltip) ? _tooltip : null;

    /// <summary>Spawns the entity's tooltip over its tooltip target, replacing the one it had.</summary>
    public BillboardController? SpawnTooltip(BillboardsManager manager, SceneObject template, BillboardsManager.BillboardFlags flags)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Has to run before the manager field is replaced, because the old billboard must be
        // removed through the manager that spawned it.
        DestroyTooltip();
        _tooltipManager = manager;
        _tooltip = manager.Spawn(template, GetTooltipSpawnTarget(), flags);
        return _tooltip;
    }

    /// <summary>Hangs the entity's tooltip over its tooltip target again: the target is replaced with the entity's look.</summary>
    protected void RetargetTooltip()
    {
        if (Tooltip is { } tooltip && !ReferenceEquals(tooltip.Target, GetTooltipSpawnTarget())) tooltip.Retarget(GetTooltipSpawnTarget());
    }

    public void DestroyTooltip()
    {
        // Tests the field and not whether the billboard is alive: one destroyed elsewhere is not
        // removed again, but the field is still cleared and listeners are still told.
        if (_tooltip is null) return;
        if (EngineObject.IsAlive(_tooltip)) _tooltipManager?.Remove(_tooltip.SceneObject);
        _tooltip = null;
        OnTooltipDestroyed?.Invoke(this);
    }

    public void SetTooltipActiveState(bool active) => Tooltip?.SceneObject.SetActive(active);

    public void UpdateTooltipDrawOrder()
    {
        if (Tooltip is { } tooltip) _tooltipManager?.UpdateChildDrawOrder(tooltip);
    }

    /// <summary>Whether the billboard hangs over this entity's tooltip target.</summary>
    public bool IsTooltipOwner(BillboardController? billboardController) =>
        billboardController is not null && ReferenceEquals(billboardController.Target, GetTooltipSpawnTarget());

    public virtual void OnExtraInformation()
    {
    }

    public void RaiseButtonsChanged() => ButtonsChanged?.Invoke(this);

    public void OnModelStateChanged() => ModelStateChanged?.Invoke();

    /// <summary>The map view this entity stands on; none until its owner wires it.</summary>
    protected virtual TileMapView? OwnerMap => null;

    /// <summary>
    /// An entity without a map or city is not blocked.
    /// </summary>
    private bool InputBlocked => OwnerMap?.City is { RaycastBlock: true };

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // The release that ends a drag may also arrive as a click, and it is ignored while the
        // drag flag is set.
        if (InputBlocked || _dragged) return;
        Clicked?.Invoke(this);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (InputBlocked) return;
        _dragged = true;
        // Stored before the event, so that a listener can read DragPointer at once.
        _dragPointer = eventData.Position;
        StartDragging?.Invoke(this);
    }

    public virtual void OnDrag(PointerEventData eventData) => _dragPointer = eventData.Position;

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // Not held back by InputBlocked, so a block that begins during a drag cannot leave the
        // entity marked as dragged.
        _dragged = false;
        StopDragging?.Invoke(this);
    }

    public static void SetLayerRecursively(SceneObject obj, int newLayer)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Layer = newLayer;
        for (var i = 0; i < obj.Transform.ChildCount; i++) SetLayerRecursively(obj.Transform.GetChild(i).SceneObject, newLayer);
    }

    public void StartRenderOnTop() => SetLayerRecursively(SceneObject, MapLayers.DraggedBuildingLayer);

    /// <summary>
    /// Gives the whole tree the entity's own layer; a child that had a different layer before does
    /// not get it back.
    /// </summary>
    public void StopRenderOnTop() => SetLayerRecursively(SceneObject, Layer);

    private bool CameraAllowed(out TileMapView map)
    {
        // May hand out null, so the map can be used only when the method returns true.
        map = OwnerMap!;
        return map is not null && !map.IsOnEditMode && !map.IsPlacingNode;
    }

    public void PlayEntitySelectedCamera(Vector3 targetPosition, Vector2 localOffset)
    {
        if (!CameraAllowed(out var map) || map.Cameras is not { } cameras) return;
        _entitySelectedCameraEnabled = true;
        // Reset before the new transition, so that the distance check pauses until the callback
        // arrives.
        _entitySelectedCameraReachedTarget = false;
        cameras.PlayEntitySelectedCamera(targetPosition, localOffset, OnEntitySelectedCameraTransitionFinished);
    }

    public void OnEntitySelectedCameraTransitionFinished()
    {
        _entitySelectedCameraReachedTarget = true;
        var camera = OwnerMap?.Cameras?.CurrentCamera;
        if (camera is not null && camera.WorldPosDistance(out var ground, out _)) _entitySelectedFinalCameraTargetPosition = ground;
    }

    public void UpdateEntitySelectedCamera(float distanceToDeselect)
    {
        if (!_entitySelectedCameraEnabled || !_entitySelectedCameraReachedTarget) return;
        if (!CameraAllowed(out var map)) return;
        var camera = map.Cameras?.CurrentCamera;
        if (camera is null) return;
        camera.WorldPosDistance(out var ground, out _);
        // Reaching the limit is enough: from (10, 0, 10) to (13, 0, 14) is a distance of 5, which
        // deselects at a limit of 5.
        if (Vector3.Distance(ground, _entitySelectedFinalCameraTargetPosition) >= distanceToDeselect)
            map.Deselect(false);
    }

    public void StopEntitySelectedCamera()
    {
        // Does nothing in edit mode or during a placement; Deselect clears the same two flags
        // without this condition.
        if (!CameraAllowed(out _)) return;
        _entitySelectedCameraEnabled = false;
        _entitySelectedCameraReachedTarget = false;
    }
}
