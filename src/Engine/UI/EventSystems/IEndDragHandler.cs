/*
 * Receives drag ends through ExecuteEvents.EndDragHandler, which requires PointerEventData.
 */
namespace Engine.UI;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
