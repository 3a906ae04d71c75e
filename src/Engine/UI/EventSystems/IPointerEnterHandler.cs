/*
 * Called on the new pointer target, then its parents below any shared ancestor.
 */
namespace Engine.UI;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
