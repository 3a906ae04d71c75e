/*
 * Routes each event kind through Handle, which either runs this trigger's own entries or hands the
 * event to the parents. The overrides differ only in the pairing they supply: the EventTriggerType
 * to look up and the ExecuteEvents function that delivers the same kind further up. Nothing is
 * stored between events, so each one is decided afresh from the entries present at that moment.
 */
using Engine.UI;

namespace Veltara.UIComponents;

/// <summary>An event trigger that passes every event kind it has no entry for on to its parents.</summary>
public class PropagatingEventTrigger : EventTrigger
{
    /// <summary>
    /// The id and the function must name the same event kind, since the compiler checks only that
    /// the function's handler type is an event system handler; a mismatch would send parents a
    /// different event from the one looked up.
    /// </summary>
    private void Handle<T>(EventTriggerType id, BaseEventData data, ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        // One or the other, never both: an entry here keeps the event from being passed to the
        // parents.
        if (HasEntry(id)) Execute(id, data);
        else EventPassing.ToParents(this, data, function);
    }

    public override void OnPointerEnter(PointerEventData eventData) => Handle(EventTriggerType.PointerEnter, eventData, ExecuteEvents.PointerEnterHandler);

    public override void OnPointerExit(PointerEventData eventData) => Handle(EventTriggerType.PointerExit, eventData, ExecuteEvents.PointerExitHandler);

    public override void OnPointerDown(PointerEventData eventData) => Handle(EventTriggerType.PointerDown, eventData, ExecuteEvents.PointerDownHandler);

    public override void OnPointerUp(PointerEventData eventData) => Handle(EventTriggerType.PointerUp, eventData, ExecuteEvents.PointerUpHandler);

    public override void OnPointerClick(PointerEventData eventData) => Handle(EventTriggerType.PointerClick, eventData, ExecuteEvents.PointerClickHandler);

    public override void OnDrag(PointerEventData eventData) => Handle(EventTriggerType.Drag, eventData, ExecuteEvents.DragHandler);

    public override void OnDrop(PointerEventData eventData) => Handle(EventTriggerType.Drop, eventData, ExecuteEvents.DropHandler);

    public override void OnScroll(PointerEventData eventData) => Handle(EventTriggerType.Scroll, eventData, ExecuteEvents.ScrollHandler);

    public override void OnUpdateSelected(BaseEventData eventData) => Handle(EventTriggerType.UpdateSelected, eventData, ExecuteEvents.UpdateSelectedHandler);

    public override void OnSelect(BaseEventData eventData) => Handle(EventTriggerType.Select, eventData, ExecuteEvents.SelectHandler);

    public override void OnDeselect(BaseEventData eventData) => Handle(EventTriggerType.Deselect, eventData, ExecuteEvents.DeselectHandler);

    public override void OnMove(AxisEventData eventData) => Handle(EventTriggerType.Move, eventData, ExecuteEvents.MoveHandler);

    public override void OnInitializePotentialDrag(PointerEventData eventData) =>
        Handle(EventTriggerType.InitializePotentialDrag, eventData, ExecuteEvents.InitializePotentialDrag);

    /// <summary>
    /// Drag stages are looked up separately, so a trigger with an entry for BeginDrag alone keeps
    /// the start but still passes Drag and EndDrag to its parents. Give it entries for the whole
    /// sequence if it is to own the drag.
    /// </summary>
    public override void OnBeginDrag(PointerEventData eventData) => Handle(EventTriggerType.BeginDrag, eventData, ExecuteEvents.BeginDragHandler);

    public override void OnEndDrag(PointerEventData eventData) => Handle(EventTriggerType.EndDrag, eventData, ExecuteEvents.EndDragHandler);

    public override void OnSubmit(BaseEventData eventData) => Handle(EventTriggerType.Submit, eventData, ExecuteEvents.SubmitHandler);

    public override void OnCancel(BaseEventData eventData) => Handle(EventTriggerType.Cancel, eventData, ExecuteEvents.CancelHandler);
}
