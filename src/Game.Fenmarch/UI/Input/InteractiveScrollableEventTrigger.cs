using Engine;
using Engine.UI;
using Veltara.UIComponents;

/// <summary>
/// Down, up and click callbacks on an element inside a scroll list; every event also goes on to the parents, so
/// the list still scrolls when a drag starts on the element. A drag gives one up at its end and no click.
/// </summary>
public class InteractiveScrollableEventTrigger : SceneComponent, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIEvent OnPointerDownEvent { get; set; } = new();

    public UIEvent OnPointerUpEvent { get; set; } = new();

    public UIEvent OnPointerClickEvent { get; set; } = new();

    public void AddClickListener(Action action) => OnPointerClickEvent.AddListener(action);

    public void RemoveClickListener(Action action) => OnPointerClickEvent.RemoveListener(action);

    public void OnPointerDown(PointerEventData eventData)
    {
        OnPointerDownEvent.Invoke();
        EventPassing.ToParents(this, eventData, ExecuteEvents.PointerDownHandler);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.Dragging) OnPointerUpEvent.Invoke();
        EventPassing.ToParents(this, eventData, ExecuteEvents.PointerUpHandler);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.Dragging) OnPointerClickEvent.Invoke();
        EventPassing.ToParents(this, eventData, ExecuteEvents.PointerClickHandler);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) =>
        EventPassing.ToParents(this, eventData, ExecuteEvents.InitializePotentialDrag);

    public void OnBeginDrag(PointerEventData eventData) => EventPassing.ToParents(this, eventData, ExecuteEvents.BeginDragHandler);

    public void OnDrag(PointerEventData eventData) => EventPassing.ToParents(this, eventData, ExecuteEvents.DragHandler);

    public void OnEndDrag(PointerEventData eventData)
    {
        OnPointerUpEvent.Invoke();
        EventPassing.ToParents(this, eventData, ExecuteEvents.EndDragHandler);
    }
}
