/*
 * Receives drops through ExecuteEvents.DropHandler, which checks for PointerEventData first.
 */
namespace Engine.UI;

public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
