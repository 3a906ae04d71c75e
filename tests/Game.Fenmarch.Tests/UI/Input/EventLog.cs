/*
 * Each handler appends a fixed word to one list, in order of arrival, so tests can compare whole
 * sequences. Pointer ids and positions are not kept.
 */
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Input;

/// <summary>Records the pointer events its object receives, by name.</summary>
public class EventLog : SceneComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Nothing here clears the list, so it grows across the gestures of a test; a check after a
    /// second tap still sees the first.
    /// </summary>
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    public void OnScroll(PointerEventData eventData) => Events.Add("scroll");
}
