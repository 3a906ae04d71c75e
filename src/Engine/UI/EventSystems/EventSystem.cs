using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Ticks its input modules every frame, holds the selected object, and answers what a pointer is over across all
/// raycasters. The first enabled event system of a host is the current one.
/// </summary>
public class EventSystem : UIBehaviour
{
    private readonly List<BaseInputModule> _modules = new();
    private SceneObject? _selected;
    private bool _selecting;

    public static EventSystem? Current
    {
        get
        {
            var state = UIHostState.ForCurrent();
            return state is { EventSystems.Count: > 0 } ? state.EventSystems[0] : null;
        }
        set
        {
            if (value is null) return;
            var list = UIHostState.For(value.SceneObject.Host).EventSystems;
            if (!list.Remove(value)) return;
            list.Insert(0, value);
        }
    }

    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public SceneObject? FirstSelectedObject { get; set; }

    public SceneObject? CurrentSelectedObject => _selected is not null && EngineObject.IsAlive(_selected) ? _selected : null;

    public BaseInputModule? CurrentInputModule { get; private set; }

    public bool AlreadySelecting => _selecting;

    public bool IsFocused { get; private set; } = true;

    public void SetSelectedGameObject(SceneObject? selected) => SetSelectedGameObject(selected, new BaseEventData(this));

    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? pointer)
    {
        if (_selecting)
        {
            Debug.LogError($"Attempting to select {selected?.Name ?? "none"} while already selecting an object.", this);
            return;
        }
        if (ReferenceEquals(selected, _selected)) return;
        _selecting = true;
        var data = pointer ?? new BaseEventData(this);
        ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.DeselectHandler);
        _selected = selected;
        ExecuteEvents.Execute(_selected, data, ExecuteEvents.SelectHandler);
        _selecting = false;
    }

    /// <summary>Every raycaster's hits for the pointer, topmost first, after a fresh canvas pass.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) =>
        RaycastAll(eventData, raycastResults, reuseFramePass: false);

    /// <summary>
    /// Every raycaster's hits for the pointer, topmost first. Input modules reuse the canvas pass already run this
    /// frame, and the hits already found this frame at the same point, so many pointers and event systems cost one pass.
    /// </summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults, bool reuseFramePass)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        var host = SceneObject.Host;
        var state = UIHostState.For(host);
        var raycasters = state.Raycasters;
        // A second asker at the same point in the same frame (the action system's preempt test after the global
        // system's input module; the hits are the host's, whichever system asks) gets the hits found first, unless
        // something was switched, added, moved or resized since, or a graphic or group changed whether it takes
        // the pointer.
        var key = new HitsKey(host.FrameCount, eventData.Position, host.HierarchyVersion, host.RectVersion, raycasters.Count,
            host.RaycastInputsVersion);
        if (reuseFramePass && state.LastHitsKey == key && CanvasUpdate.RanThisFrame(host))
        {
            raycastResults.AddRange(state.LastHits);
            return;
        }
        if (reuseFramePass) CanvasUpdate.Layers(host);
        else CanvasUpdate.Run(host);
        for (var i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (!raycaster.IsActive()) continue;
            raycaster.Raycast(eventData, raycastResults);
        }
        raycastResults.Sort(RaycastComparer);
        state.LastHits.Clear();
        state.LastHits.AddRange(raycastResults);
        // The canvas pass above may itself have moved rectangles: the key is taken as the hits were found.
        state.LastHitsKey = key with
        {
            Hierarchy = host.HierarchyVersion, Rects = host.RectVersion, Raycasters = raycasters.Count, Inputs = host.RaycastInputsVersion,
        };
    }

    internal readonly record struct HitsKey(int Frame, Vector2 Position, int Hierarchy, int Rects, int Raycasters, int Inputs);

    /// <summary>Whether the pointer (the mouse when -1) is over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerInputModule.MouseLeftId) =>
        CurrentInputModule is { } module && module.IsPointerOverGameObject(pointerId);

    public static int RaycastComparer(RaycastResult lhs, RaycastResult rhs)
    {
        // Overlay canvases are drawn layer by layer, a nested canvas that sorts itself among the roots: the pointer
        // meets what is drawn on top, so a popup lifted above another canvas takes the hits there, whichever
        // raycaster found them.
        if (IsOverlayHit(lhs) && IsOverlayHit(rhs) && lhs.Depth != rhs.Depth) return rhs.Depth.CompareTo(lhs.Depth);
        if (!ReferenceEquals(lhs.Module, rhs.Module) && lhs.Module is not null && rhs.Module is not null)
        {
            var lhsCamera = lhs.Module.EventCamera;
            var rhsCamera = rhs.Module.EventCamera;
            if (lhsCamera is not null && rhsCamera is not null && lhsCamera.Depth != rhsCamera.Depth)
                return rhsCamera.Depth.CompareTo(lhsCamera.Depth);
            if (lhs.Module.SortOrderPriority != rhs.Module.SortOrderPriority)
                return rhs.Module.SortOrderPriority.CompareTo(lhs.Module.SortOrderPriority);
            if (lhs.Module.RenderOrderPriority != rhs.Module.RenderOrderPriority)
                return rhs.Module.RenderOrderPriority.CompareTo(lhs.Module.RenderOrderPriority);
        }
        if (lhs.SortingLayer != rhs.SortingLayer) return rhs.SortingLayer.CompareTo(lhs.SortingLayer);
        if (lhs.SortingOrder != rhs.SortingOrder) return rhs.SortingOrder.CompareTo(lhs.SortingOrder);
        if (lhs.Depth != rhs.Depth && ReferenceEquals(lhs.Module?.RootRaycaster, rhs.Module?.RootRaycaster))
            return rhs.Depth.CompareTo(lhs.Depth);
        if (lhs.Depth != rhs.Depth) return rhs.Depth.CompareTo(lhs.Depth);
        if (lhs.Distance != rhs.Distance) return lhs.Distance.CompareTo(rhs.Distance);
        return lhs.Index.CompareTo(rhs.Index);
    }

    private static bool IsOverlayHit(RaycastResult hit) => hit.Module is GraphicRaycaster { Canvas.RenderMode: RenderMode.ScreenSpaceOverlay };

    /// <summary>The modules on this object, refreshed; the first supported one becomes active.</summary>
    public void UpdateModules()
    {
        _modules.Clear();
        SceneObject.GetComponents(_modules);
        _modules.RemoveAll(m => !m.IsActive());
    }

    /// <summary>
    /// False for a system that runs beside the global one (ticking itself): it never takes the current slot by
    /// being enabled first.
    /// </summary>
    protected virtual bool TakesCurrentSlot => true;

    protected override void OnEnable()
    {
        var list = UIHostState.For(SceneObject.Host).EventSystems;
        if (list.Contains(this)) return;
        var at = list.Count;
        if (TakesCurrentSlot)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].TakesCurrentSlot) continue;
                at = i;
                break;
            }
        }
        list.Insert(at, this);
    }

    protected override void OnDisable()
    {
        if (CurrentInputModule is not null)
        {
            CurrentInputModule.DeactivateModule();
            CurrentInputModule = null;
        }
        UIHostState.For(SceneObject.Host).EventSystems.Remove(this);
    }

    protected override void OnApplicationFocus(bool focused) => IsFocused = focused;

    /// <summary>Ticks every module; only the current event system lets its active module process input.</summary>
    protected override void Update()
    {
        if (!ReferenceEquals(Current, this)) return;
        Tick();
    }

    /// <summary>One frame of input for this event system, whether or not it is the current one.</summary>
    protected void Tick()
    {
        UpdateModules();
        foreach (var module in _modules) module.UpdateModule();

        if (CurrentInputModule is null || !CurrentInputModule.IsActive() || !CurrentInputModule.ShouldActivateModule())
        {
            foreach (var module in _modules)
            {
                if (!module.IsModuleSupported() || !module.ShouldActivateModule()) continue;
                if (!ReferenceEquals(CurrentInputModule, module))
                {
                    ChangeModule(module);
                }
                break;
            }
        }
        if (CurrentInputModule is null)
        {
            foreach (var module in _modules)
            {
                if (!module.IsModuleSupported()) continue;
                ChangeModule(module);
                break;
            }
        }
        // A module that just took over processes this frame too, so the first press is not lost.
        CurrentInputModule?.Process();
    }

    private void ChangeModule(BaseInputModule module)
    {
        if (ReferenceEquals(CurrentInputModule, module)) return;
        CurrentInputModule?.DeactivateModule();
        module.ActivateModule();
        CurrentInputModule = module;
    }

    internal static Vector2 ScreenPoint(Vector3 world) => new(world.X, world.Y);
}
