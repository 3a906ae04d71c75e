/*
 * Sends one event to the components of an object that implement a given handler interface. The
 * caller hands Execute a target, the event data and one of the EventFunction delegates, which
 * fixes both the interface and the method called. GetEventList gathers the matching components
 * into a rented list, and Execute calls them in component order. ExecuteHierarchy and
 * GetEventHandler climb the parents, the first delivering as it goes, the second only searching.
 * ShouldSend decides for both which components count.
 */
namespace Engine.UI;

/// <summary>Delivers an event to the handlers of one object or of the first object up a parent chain that has any.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// T is inferred from the delegate passed, so handing over PointerClickHandler is enough to
    /// select IPointerClickHandler components.
    /// </summary>
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// These delegates are built once and shared. The pointer ones check the data type first; a
    /// mismatch throws inside Execute, which logs it and goes on.
    /// </summary>
    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = (h, e) => h.OnPointerEnter(Pointer(e));
    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = (h, e) => h.OnPointerExit(Pointer(e));
    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = (h, e) => h.OnPointerDown(Pointer(e));
    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = (h, e) => h.OnPointerUp(Pointer(e));
    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = (h, e) => h.OnPointerClick(Pointer(e));
    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDrag { get; } = (h, e) => h.OnInitializePotentialDrag(Pointer(e));
    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = (h, e) => h.OnBeginDrag(Pointer(e));
    public static EventFunction<IDragHandler> DragHandler { get; } = (h, e) => h.OnDrag(Pointer(e));
    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = (h, e) => h.OnEndDrag(Pointer(e));
    public static EventFunction<IDropHandler> DropHandler { get; } = (h, e) => h.OnDrop(Pointer(e));
    public static EventFunction<IScrollHandler> ScrollHandler { get; } = (h, e) => h.OnScroll(Pointer(e));
    /// <summary>
    /// The selection, submit and cancel kinds take the data as it is, with no type check.
    /// </summary>
    public static EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler { get; } = (h, e) => h.OnUpdateSelected(e);
    public static EventFunction<ISelectHandler> SelectHandler { get; } = (h, e) => h.OnSelect(e);
    public static EventFunction<IDeselectHandler> DeselectHandler { get; } = (h, e) => h.OnDeselect(e);
    public static EventFunction<IMoveHandler> MoveHandler { get; } = (h, e) => h.OnMove(ValidateEventData<AxisEventData>(e));
    public static EventFunction<ISubmitHandler> SubmitHandler { get; } = (h, e) => h.OnSubmit(e);
    public static EventFunction<ICancelHandler> CancelHandler { get; } = (h, e) => h.OnCancel(e);

    /// <summary>
    /// Null data fails the cast as well, and is reported as "null" in the message.
    /// </summary>
    public static T ValidateEventData<T>(BaseEventData data) where T : class =>
        data as T ?? throw new ArgumentException($"Invalid type: {data?.GetType().Name ?? "null"} passed to event expecting {typeof(T).Name}");

    private static PointerEventData Pointer(BaseEventData e) => ValidateEventData<PointerEventData>(e);

    /// <summary>Calls every live handler of kind T on the target; true when there was at least one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        var handlers = HandlerLists<T>.Rent();
        try
        {
            // The handlers are collected before the first one runs, so a handler that adds or
            // removes components does not disturb the loop.
            GetEventList(target, handlers);
            foreach (var handler in handlers)
            {
                try
                {
                    function(handler, eventData);
                }
                catch (Exception e)
                {
                    // One failing handler does not stop the rest, and the event still counts as
                    // delivered.
                    Debug.LogException(e);
                }
            }
            return handlers.Count > 0;
        }
        finally
        {
            HandlerLists<T>.Return(handlers);
        }
    }

    // Delivery can nest (a handler sends another event), so each call takes its own list.
    private static class HandlerLists<T>
    {
        /// <summary>
        /// One pool per handler type and per thread, so no lock is needed. It is created in Return
        /// because an initializer on a thread-static field would run for one thread only.
        /// </summary>
        [ThreadStatic] private static Stack<List<T>>? s_free;

        public static List<T> Rent() => s_free is { Count: > 0 } free ? free.Pop() : new List<T>();

        public static void Return(List<T> list)
        {
            // Cleared before pooling, so the pool does not keep components alive and the next
            // renter starts empty.
            list.Clear();
            (s_free ??= new Stack<List<T>>()).Push(list);
        }
    }

    /// <summary>Delivers to the first object from the root up that has a handler, and returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        for (var t = root?.Transform; t is not null; t = t.Parent)
        {
            // For a label inside a button, where only the button handles clicks, the label returns
            // false, the button receives the event and is returned, and its parents get nothing.
            if (Execute(t.SceneObject, eventData, function)) return t.SceneObject;
        }
        return null;
    }

    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandleEvent<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Applies the same tests as GetEventList but stops at the first match and needs no list.
    /// </summary>
    public static bool CanHandleEvent<T>(SceneObject? obj) where T : class, IEventSystemHandler
    {
        if (obj is null || !EngineObject.IsAlive(obj) || !obj.ActiveInHierarchy) return false;
        foreach (var c in obj.ComponentList)
        {
            if (ShouldSend<T>(c)) return true;
        }
        return false;
    }

    /// <summary>
    /// Appends without clearing, so the caller must pass an empty list to get only this object's
    /// handlers. A null, destroyed or inactive object adds nothing.
    /// </summary>
    public static void GetEventList<T>(SceneObject? obj, List<T> results) where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(results);
        if (obj is null || !EngineObject.IsAlive(obj) || !obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // The cast goes through object because C# allows no direct cast from Component to this
            // T.
            if (ShouldSend<T>(components[i])) results.Add((T)(object)components[i]);
        }
    }

    /// <summary>
    /// A component that is not a Behaviour skips the enabled test; its type and not being destroyed
    /// are enough.
    /// </summary>
    private static bool ShouldSend<T>(Component c) where T : class =>
        c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
