/*
 * Called on objects the pointer left, sparing ancestors shared with the new target.
 */
namespace Engine.UI;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
