using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// The global event system's module: it hears every pointer event through its own-object copies and forwards each
/// kind to the receivers registered for it, unless the object under the pointer bears the receiver's ignore tag.
/// </summary>
public class VTStandaloneInputModule : EngineCopyStandaloneInputModule, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    private readonly Dictionary<EventTriggerType, Dictionary<SceneObject, string>> _registeredEvents = new();
    private bool _hasFocus = true;

    /// <summary>Adds a receiver of one event kind; a receiver already registered for the kind is refused.</summary>
    public void RegisterEventReceiver(EventTriggerType eventType, SceneObject receiver, string ignoreTag)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!_registeredEvents.TryGetValue(eventType, out var receivers))
            _registeredEvents[eventType] = receivers = new Dictionary<SceneObject, string>();
        receivers.Add(receiver, ignoreTag ?? string.Empty);
    }

    public void UnRegisterEventReceiver(EventTriggerType eventType, SceneObject receiver)
    {
        if (_registeredEvents.TryGetValue(eventType, out var receivers)) receivers.Remove(receiver);
    }

    public Dictionary<SceneObject, string>? GetRegisteredEventHandler(EventTriggerType eventType) =>
        _registeredEvents.TryGetValue(eventType, out var receivers) ? receivers : null;

    /// <summary>True when the tag is empty or the hit object does not bear it.</summary>
    public static bool ValidateEventHandler(SceneObject hitObject, string tag) =>
        string.IsNullOrEmpty(tag) || !hitObject.CompareTag(tag);

    /// <summary>Selects each receiver that may hear the event and delivers the event to its own handlers.</summary>
    public void ExecuteForcedPointerEvents<T>(BaseEventData eventData, EventTriggerType eventType, ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        if (eventData is not PointerEventData pointer) return;
        var hit = pointer.PointerCurrentRaycast.GameObject;
        if (hit is null) return;
        var receivers = GetRegisteredEventHandler(eventType);
        if (receivers is null || receivers.Count == 0) return;
        foreach (var (receiver, tag) in receivers.ToArray())
        {
            if (!EngineObject.IsAlive(receiver) || !ValidateEventHandler(hit, tag)) continue;
            pointer.SelectedObject = receiver;
            ExecuteEvents.Execute(receiver, pointer, function);
        }
    }

    protected override void OnApplicationFocus(bool focused) => _hasFocus = focused;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.BeginDrag, ExecuteEvents.BeginDragHandler);

    void IDragHandler.OnDrag(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.Drag, ExecuteEvents.DragHandler);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.EndDrag, ExecuteEvents.EndDragHandler);

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (_hasFocus) ExecuteForcedPointerEvents(eventData, EventTriggerType.Scroll, ExecuteEvents.ScrollHandler);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.PointerEnter, ExecuteEvents.PointerEnterHandler);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.PointerExit, ExecuteEvents.PointerExitHandler);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.PointerDown, ExecuteEvents.PointerDownHandler);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.PointerUp, ExecuteEvents.PointerUpHandler);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) =>
        ExecuteForcedPointerEvents(eventData, EventTriggerType.PointerClick, ExecuteEvents.PointerClickHandler);
}
