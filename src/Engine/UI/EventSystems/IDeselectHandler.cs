/*
 * Called by EventSystem.SetSelectedGameObject on the old object before the selection changes.
 */
namespace Engine.UI;

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
