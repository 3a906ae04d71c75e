using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// A second event system beside the global one. Every pointer that does not begin over an object on a preempt
/// layer (the UI) targets this system's own object, the background, whose pointer events are republished for the
/// world's gestures. Pointers over the UI have no target here.
/// </summary>
public sealed class ActionEventSystem : EventSystem, IActionEventSystem, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    private readonly List<int> _pointerIds = new();
    private readonly List<RaycastResult> _preemptHits = new();
    private BaseRaycaster? _raycaster;

    /// <summary>The event system the preempt raycast runs through; this one when unset or gone.</summary>
    public EventSystem? Preempt { get; set; }

    /// <summary>Layers whose objects take a pointer away from this system.</summary>
    public int PreemptMask { get; set; }

    /// <summary>Pointer ids of the drags in progress, in the order they began; index 0 is the main pointer.</summary>
    public IReadOnlyList<int> PointerIds => _pointerIds;

    public event Action<PointerEventData>? OnBeginDrag;
    public event Action<PointerEventData>? OnEndDrag;
    public event Action<PointerEventData>? OnDrag;
    public event Action<PointerEventData>? OnDragMain;
    public event Action<PointerEventData>? OnScroll;
    public event Action<PointerEventData>? OnPointerEnter;
    public event Action<PointerEventData>? OnPointerExit;
    public event Action<PointerEventData>? OnPointerDown;
    public event Action<PointerEventData>? OnPointerUp;
    public event Action<PointerEventData>? OnPointerClick;

    /// <summary>The raycaster on this object, an empty one added when there is none.</summary>
    public BaseRaycaster Raycaster
    {
        get
        {
            if (_raycaster is null || !IsAlive(_raycaster))
                _raycaster = GetComponent<BaseRaycaster>() ?? SceneObject.AddComponent<EmptyRaycaster>();
            return _raycaster;
        }
    }

    protected override bool TakesCurrentSlot => false;

    /// <summary>Runs this system's frame as the current event system, whatever was current before and after.</summary>
    protected override void Update()
    {
        var previous = Current;
        Current = this;
        try
        {
            Tick();
        }
        finally
        {
            // A subscriber that throws must not leave this system current: the global one would stop.
            if (previous is not null && IsAlive(previous)) Current = previous;
        }
    }

    /// <summary>True when the pointer is over an object on a preempt layer (or under one).</summary>
    public bool PreemptRaycast(PointerEventData eventData)
    {
        var system = Preempt is not null && IsAlive(Preempt) ? Preempt : this;
        _preemptHits.Clear();
        system.RaycastAll(eventData, _preemptHits, reuseFramePass: true);
        foreach (var hit in _preemptHits)
        {
            for (var t = hit.GameObject?.Transform; t is not null; t = t.Parent)
            {
                if ((PreemptMask & (1 << t.SceneObject.Layer)) != 0)
                {
                    _preemptHits.Clear();
                    return true;
                }
            }
        }
        _preemptHits.Clear();
        return false;
    }

    /// <summary>The pointer's target here: the background, or nothing when the UI takes the pointer.</summary>
    public void RaycastCamera(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (PreemptRaycast(eventData)) return;
        results.Add(new RaycastResult
        {
            GameObject = SceneObject,
            Module = Raycaster,
            Index = results.Count,
        });
    }

    /// <summary>Forgets the drags of pointers the module dropped without ending them.</summary>
    internal void ClearPointerIds() => _pointerIds.Clear();

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        _pointerIds.Add(eventData.PointerId);
        OnBeginDrag?.Invoke(eventData);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        _pointerIds.Remove(eventData.PointerId);
        OnEndDrag?.Invoke(eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (_pointerIds.Count > 0 && _pointerIds[0] == eventData.PointerId) OnDragMain?.Invoke(eventData);
        OnDrag?.Invoke(eventData);
    }

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (IsFocused) OnScroll?.Invoke(eventData);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => OnPointerEnter?.Invoke(eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => OnPointerExit?.Invoke(eventData);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown?.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp?.Invoke(eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnPointerClick?.Invoke(eventData);
}
