/*
 * Receives drag starts; ExecuteEvents.BeginDragHandler insists on PointerEventData.
 */
namespace Engine.UI;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
