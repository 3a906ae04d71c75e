/*
 * Lets a subscriber follow pointer activity without being an event handler itself: each event
 * hands over just its PointerEventData and, with no subscriber, is null, so an implementer raises
 * it with a null check.
 */
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>The background pointer events of the action event system, for world-side code.</summary>
public interface IActionEventSystem
{
    event Action<PointerEventData>? OnBeginDrag;
    event Action<PointerEventData>? OnEndDrag;
    event Action<PointerEventData>? OnDrag;
    event Action<PointerEventData>? OnDragMain;
    event Action<PointerEventData>? OnScroll;
    event Action<PointerEventData>? OnPointerEnter;
    event Action<PointerEventData>? OnPointerExit;
    event Action<PointerEventData>? OnPointerDown;
    event Action<PointerEventData>? OnPointerUp;
    event Action<PointerEventData>? OnPointerClick;
}
