/*
 * Receives drag events; ExecuteEvents.DragHandler rejects data other than PointerEventData.
 */
namespace Engine.UI;

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
