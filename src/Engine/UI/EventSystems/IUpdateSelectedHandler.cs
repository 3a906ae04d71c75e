/*
 * Lets the selected object act before navigation, and suppress it by using the event.
 */
namespace Engine.UI;

public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
