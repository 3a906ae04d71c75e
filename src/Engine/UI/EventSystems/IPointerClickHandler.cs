/*
 * Receives clicks through ExecuteEvents.PointerClickHandler, which requires PointerEventData.
 */
namespace Engine.UI;

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
