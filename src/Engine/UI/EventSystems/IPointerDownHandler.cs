/*
 * Receives presses through ExecuteEvents.PointerDownHandler, which requires PointerEventData.
 */
namespace Engine.UI;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
