/*
 * Delivers UI events to scene objects in three ways: to one object, to the first object up the
 * parent chain that takes them, or as a pure search for such an object. These paths end in
 * GetEventList, which decides which components count as handlers, so a change there alters
 * delivery and search alike. Working lists are rented from EngineCopyHandlerLists and returned in
 * finally blocks, because a handler may send further events while its own delivery is still
 * running. Apart from the end-scroll function defined here, the event functions are the engine's
 * own.
 */
using Engine;
using Engine.UI;
using Veltara.Utils;

namespace Veltara.EventSystems;

/// <summary>
/// Event delivery of the framework's input modules: like the engine's, but an object whose restriction component
/// blocks an event kind receives none of that kind, and wheel scrolls have an end event.
/// </summary>
#pragma warning disable IDE1006 // the event functions keep the lower-case names the input modules call them by
public static class EngineCopyExecuteEvents
{
    public static ExecuteEvents.EventFunction<IPointerEnterHandler> pointerEnterHandler => ExecuteEvents.PointerEnterHandler;
    public static ExecuteEvents.EventFunction<IPointerExitHandler> pointerExitHandler => ExecuteEvents.PointerExitHandler;
    public static ExecuteEvents.EventFunction<IPointerDownHandler> pointerDownHandler => ExecuteEvents.PointerDownHandler;
    public static ExecuteEvents.EventFunction<IPointerUpHandler> pointerUpHandler => ExecuteEvents.PointerUpHandler;
    public static ExecuteEvents.EventFunction<IPointerClickHandler> pointerClickHandler => ExecuteEvents.PointerClickHandler;
    public static ExecuteEvents.EventFunction<IInitializePotentialDragHandler> initializePotentialDrag => ExecuteEvents.InitializePotentialDrag;
    public static ExecuteEvents.EventFunction<IBeginDragHandler> beginDragHandler => ExecuteEvents.BeginDragHandler;
    public static ExecuteEvents.EventFunction<IDragHandler> dragHandler => ExecuteEvents.DragHandler;
    public static ExecuteEvents.EventFunction<IEndDragHandler> endDragHandler => ExecuteEvents.EndDragHandler;
    public static ExecuteEvents.EventFunction<IDropHandler> dropHandler => ExecuteEvents.DropHandler;
    public static ExecuteEvents.EventFunction<IScrollHandler> scrollHandler => ExecuteEvents.ScrollHandler;
    /// <summary>
    /// Built once and kept, unlike its neighbours, which read the engine's function on each access.
    /// Event data that is not a PointerEventData makes it throw, and Execute logs that like a
    /// handler's own exception.
    /// </summary>
    public static ExecuteEvents.EventFunction<IEndScrollHandler> endScrollHandler { get; } =
        static (h, e) => h.OnEndScroll(ValidateEventData<PointerEventData>(e));
    public static ExecuteEvents.EventFunction<IUpdateSelectedHandler> updateSelectedHandler => ExecuteEvents.UpdateSelectedHandler;
    public static ExecuteEvents.EventFunction<ISelectHandler> selectHandler => ExecuteEvents.SelectHandler;
    public static ExecuteEvents.EventFunction<IDeselectHandler> deselectHandler => ExecuteEvents.DeselectHandler;
    public static ExecuteEvents.EventFunction<IMoveHandler> moveHandler => ExecuteEvents.MoveHandler;
    public static ExecuteEvents.EventFunction<ISubmitHandler> submitHandler => ExecuteEvents.SubmitHandler;
    public static ExecuteEvents.EventFunction<ICancelHandler> cancelHandler => ExecuteEvents.CancelHandler;

    /// <summary>
    /// Casts the data or throws an ArgumentException; null data fails too, with "null" in the
    /// message in place of a type name.
    /// </summary>
    public static T ValidateEventData<T>(BaseEventData data) where T : class =>
        data as T ?? throw new ArgumentException(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid type: {0} passed to event expecting {1}", data?.GetType().Name ?? "null", typeof(T).Name));

    /// <summary>Delivers to the handlers on the target only; true when there was at least one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, ExecuteEvents.EventFunction<T> functor)
        where T : class, IEventSystemHandler
    {
        // A handler may call Execute again for the same T, so the list must be this call's own
        // until it is returned.
        var handlers = EngineCopyHandlerLists<T>.Rent();
        try
        {
            // The list is filled before the first call, so a component that an earlier handler
            // disables or adds does not change who is called in this delivery.
            GetEventList(target, handlers);
            for (var i = 0; i < handlers.Count; i++)
            {
                // The try sits inside the loop so that one throwing handler is logged and the ones
                // after it still get the event.
                try
                {
                    functor(handlers[i], eventData);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
            // Counts handlers found, not handlers that succeeded: if the only one threw, the
            // result is still true and ExecuteHierarchy stops there. The count is read before the
            // finally block empties the list.
            return handlers.Count > 0;
        }
        finally
        {
            EngineCopyHandlerLists<T>.Return(handlers);
        }
    }

    /// <summary>Delivers to the first object from the root up that has handlers, and returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, ExecuteEvents.EventFunction<T> callbackFunction)
        where T : class, IEventSystemHandler
    {
        // Each delivery takes its own chain: a shared one is cleared under a nested delivery or another host's thread.
        var chain = EngineCopyHandlerLists<Transform>.Rent();
        GetEventChain(root, chain);
        try
        {
            for (var i = 0; i < chain.Count; i++)
            {
                var obj = chain[i].SceneObject;
                // An inactive or restricted object yields no handlers, so the event climbs past
                // it. With a restricted button inside a panel that handles the event, the panel
                // receives it and is returned.
                if (Execute(obj, eventData, callbackFunction)) return obj;
            }
            return null;
        }
        finally
        {
            EngineCopyHandlerLists<Transform>.Return(chain);
        }
    }

    /// <summary>
    /// Makes the same climb as ExecuteHierarchy without sending anything, and gives the nearest
    /// object able to take T. A null root gives null.
    /// </summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandleEvent<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Asks GetEventList instead of testing components itself, so the answer matches what Execute
    /// would deliver to at this moment.
    /// </summary>
    public static bool CanHandleEvent<T>(SceneObject? go) where T : class, IEventSystemHandler
    {
        var handlers = EngineCopyHandlerLists<T>.Rent();
        try
        {
            GetEventList(go, handlers);
            return handlers.Count > 0;
        }
        finally
        {
            EngineCopyHandlerLists<T>.Return(handlers);
        }
    }

    /// <summary>The live handlers of kind T on the object, in component order; none when it is restricted for T.</summary>
    public static void GetEventList<T>(SceneObject? go, List<T> results) where T : class, IEventSystemHandler
    {
        if (results is null) throw new ArgumentNullException(nameof(results), "Results array is null");
        // Leaves the results untouched for a missing, destroyed, inactive or restricted object.
        // Found handlers are appended without clearing first, so callers pass an empty list.
        if (go is null || !EngineObject.IsAlive(go) || !go.ActiveInHierarchy || IsEventRestricted<T>(go)) return;
        var components = EngineCopyHandlerLists<Component>.Rent();
        try
        {
            go.GetComponents(components);
            for (var i = 0; i < components.Count; i++)
            {
                if (!ShouldSendToComponent<T>(components[i])) continue;
                if (components[i] is T handler) results.Add(handler);
                else Debug.LogError("Type " + typeof(T).Name + " expected " + components[i].GetType().Name + " received.");
            }
        }
        finally
        {
            EngineCopyHandlerLists<Component>.Return(components);
        }
    }

    /// <summary>The object's own restriction component decides; its parents are not asked.</summary>
    public static bool IsEventRestricted<T>(SceneObject go)
    {
        var restriction = go.GetComponent<IRestrictEventHandler>();
        return restriction is not null && restriction.RestrictsEvent<T>();
    }

    /// <summary>
    /// A Behaviour must be active and enabled to receive events; a component that is not a
    /// Behaviour has no such switch, and its type alone decides.
    /// </summary>
    public static bool ShouldSendToComponent<T>(Component component) where T : class, IEventSystemHandler =>
        component is T && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    /// <summary>The root and all its ancestors, nearest first.</summary>
    public static void GetEventChain(SceneObject? root, IList<Transform> eventChain)
    {
        // Whatever the passed list held is dropped, and a null root leaves it empty.
        eventChain.Clear();
        for (var t = root?.Transform; t is not null; t = t.Parent) eventChain.Add(t);
    }
}
