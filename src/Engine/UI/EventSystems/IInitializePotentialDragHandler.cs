/*
 * Receives possible drags through ExecuteEvents.InitializePotentialDrag, which requires
 * PointerEventData.
 */
namespace Engine.UI;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
