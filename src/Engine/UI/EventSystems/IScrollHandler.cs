/*
 * Lets an object take wheel movement from itself or its children.
 */
namespace Engine.UI;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
