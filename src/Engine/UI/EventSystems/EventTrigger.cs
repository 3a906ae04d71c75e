/*
 * Forwards each event its object receives to callbacks held as data in Triggers. Each handler
 * method passes its own EventTriggerType to Execute, which invokes the matching entries in list
 * order. Since the class implements all these handler interfaces, ExecuteEvents counts it as a
 * handler even when no entry matches, so ExecuteHierarchy stops at this object instead of going on
 * to a parent. HasEntry tells whether a kind has an entry.
 */
namespace Engine.UI;

/// <summary>Runs the callbacks set for each event kind when this object receives that event.</summary>
public class EventTrigger : SceneComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IDropHandler, IScrollHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler,
    IMoveHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>One event kind and its callbacks.</summary>
    public sealed class Entry
    {
        public EventTriggerType EventID { get; set; } = EventTriggerType.PointerClick;

        /// <summary>
        /// Callbacks are typed on BaseEventData. One that needs details must cast: to
        /// PointerEventData for the pointer, drag, drop and scroll kinds, to AxisEventData for
        /// Move.
        /// </summary>
        public UIEvent<BaseEventData> Callback { get; set; } = new();
    }

    /// <summary>
    /// Several entries may share a kind; each of them runs.
    /// </summary>
    public List<Entry> Triggers { get; set; } = new();

    /// <summary>Whether any entry is of that kind.</summary>
    public bool HasEntry(EventTriggerType id)
    {
        foreach (var entry in Triggers)
        {
            if (entry.EventID == id) return true;
        }
        return false;
    }

    /// <summary>
    /// Count is read again on each turn, so a matching entry that a callback appends runs in this
    /// same pass.
    /// </summary>
    protected void Execute(EventTriggerType id, BaseEventData eventData)
    {
        // By index: a callback may add entries.
        for (var i = 0; i < Triggers.Count; i++)
        {
            var entry = Triggers[i];
            if (entry.EventID == id) entry.Callback.Invoke(eventData);
        }
    }

    /// <summary>
    /// An override of this or any handler below must call the base method, or the entries of that
    /// kind do not run.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) =>
        Execute(EventTriggerType.InitializePotentialDrag, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);

    public virtual void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    public virtual void OnDrop(PointerEventData eventData) => Execute(EventTriggerType.Drop, eventData);

    public virtual void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Execute(EventTriggerType.UpdateSelected, eventData);

    /// <summary>
    /// EventSystem passes on the data its own caller gave, so this may be a plain BaseEventData or
    /// a derived type.
    /// </summary>
    public virtual void OnSelect(BaseEventData eventData) => Execute(EventTriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Execute(EventTriggerType.Deselect, eventData);

    public virtual void OnMove(AxisEventData eventData) => Execute(EventTriggerType.Move, eventData);

    public virtual void OnSubmit(BaseEventData eventData) => Execute(EventTriggerType.Submit, eventData);

    public virtual void OnCancel(BaseEventData eventData) => Execute(EventTriggerType.Cancel, eventData);
}
