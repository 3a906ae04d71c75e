using Engine;
using Engine.UI;

namespace Components.Tutorial;

/// <summary>
/// Covers the screen while a tutorial runs and takes every pointer and navigation event: only the objects a step
/// allows get them, found among everything under the pointer even when something else lies on top of them.
/// </summary>
public class TutorialInteractionBlockerController : SceneComponent, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler, IUpdateSelectedHandler, ISelectHandler,
    IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    public delegate void AllowedInteractionHandler(BaseEventData eventData, SceneObject handler, bool isClick);

    private readonly List<SceneObject> _allowedObjects = new();
    private readonly List<RaycastResult> _hits = new();
    private SceneObject? _draggedObject;

    public event AllowedInteractionHandler? AllowedInteractionTriggered;

    /// <summary>A tap anywhere counts as an allowed tap and reaches no control.</summary>
    public bool AllowAnyTap { get; set; }

    public IReadOnlyList<SceneObject> AllowedObjects => _allowedObjects;

    public SceneObject? DraggedObject => _draggedObject;

    public bool IsBlocking => EngineObject.IsAlive(this) && SceneObject.ActiveInHierarchy;

    public void AddAllowedObject(SceneObject? allowed)
    {
        if (allowed is null || _allowedObjects.Contains(allowed)) return;
        _allowedObjects.Add(allowed);
    }

    public void RemoveAllowedObject(SceneObject? allowed)
    {
        if (allowed is not null) _allowedObjects.Remove(allowed);
    }

    public void ClearAllowedObjects() => _allowedObjects.Clear();

    /// <summary>Back to letting nothing through, with nobody listening.</summary>
    public void Reset()
    {
        AllowedInteractionTriggered = null;
        _draggedObject = null;
        AllowAnyTap = false;
        _allowedObjects.Clear();
    }

    /// <summary>Switched on: input reaches only what is allowed. Off: all input reaches the game.</summary>
    public void SetBlocking(bool blocking) => SceneObject.SetActive(blocking);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AllowAnyTap)
        {
            AllowedInteractionTriggered?.Invoke(eventData, SceneObject, true);
            return;
        }

        Route(eventData, ExecuteEvents.PointerClickHandler, true);
    }

    public void OnPointerEnter(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerEnterHandler, false);

    public void OnPointerExit(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerExitHandler, false);

    public void OnPointerDown(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerDownHandler, false);

    public void OnPointerUp(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerUpHandler, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Route(eventData, ExecuteEvents.InitializePotentialDrag, false);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _draggedObject = FindReceiver(eventData);
        if (_draggedObject is not null) Deliver(_draggedObject, eventData, ExecuteEvents.BeginDragHandler, false);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var receiver = _draggedObject ?? FindReceiver(eventData);
        if (receiver is not null) Deliver(receiver, eventData, ExecuteEvents.DragHandler, false);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var receiver = _draggedObject ?? FindReceiver(eventData);
        _draggedObject = null;
        if (receiver is not null) Deliver(receiver, eventData, ExecuteEvents.EndDragHandler, false);
    }

    public void OnDrop(PointerEventData eventData) => Route(eventData, ExecuteEvents.DropHandler, false);

    public void OnScroll(PointerEventData eventData) => Route(eventData, ExecuteEvents.ScrollHandler, false);

    public void OnUpdateSelected(BaseEventData eventData) => Route(eventData, ExecuteEvents.UpdateSelectedHandler, false);

    public void OnSelect(BaseEventData eventData) => Route(eventData, ExecuteEvents.SelectHandler, false);

    public void OnDeselect(BaseEventData eventData) => Route(eventData, ExecuteEvents.DeselectHandler, false);

    public void OnMove(AxisEventData eventData) => Route(eventData, ExecuteEvents.MoveHandler, false);

    public void OnSubmit(BaseEventData eventData) => Route(eventData, ExecuteEvents.SubmitHandler, false);

    public void OnCancel(BaseEventData eventData) => Route(eventData, ExecuteEvents.CancelHandler, false);

    private void Route<T>(BaseEventData eventData, ExecuteEvents.EventFunction<T> function, bool isClick)
        where T : class, IEventSystemHandler
    {
        var receiver = FindReceiver(eventData);
        if (receiver is not null) Deliver(receiver, eventData, function, isClick);
    }

    private void Deliver<T>(SceneObject receiver, BaseEventData eventData, ExecuteEvents.EventFunction<T> function, bool isClick)
        where T : class, IEventSystemHandler
    {
        var handler = ExecuteEvents.ExecuteHierarchy(receiver, eventData, function) ?? receiver;
        AllowedInteractionTriggered?.Invoke(eventData, handler, isClick);
    }

    /// <summary>The first allowed object among the hits under the pointer; hits in between do not stop the search.</summary>
    private SceneObject? FindReceiver(BaseEventData eventData)
    {
        if (eventData is not PointerEventData pointer)
        {
            // Navigation has no pointer: it goes to the selected object when that one is allowed.
            var selected = EventSystem.Current?.CurrentSelectedObject;
            return selected is not null && _allowedObjects.Contains(selected) ? selected : null;
        }

        var system = EventSystem.Current;
        if (system is null) return null;
        _hits.Clear();
        system.RaycastAll(pointer, _hits);
        try
        {
            foreach (var hit in _hits)
            {
                var hitObject = hit.GameObject;
                if (hitObject is null || !EngineObject.IsAlive(hitObject) || ReferenceEquals(hitObject, SceneObject)) continue;
                if (_allowedObjects.Contains(hitObject)) return hitObject;
            }

            return null;
        }
        finally
        {
            _hits.Clear();
        }
    }
}
