/*
 * Lets an object hear the release of a press, including one ended early by a drag.
 */
namespace Engine.UI;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
