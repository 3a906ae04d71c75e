/*
 * Marks an object as selectable; pressing outside the selected one clears the selection.
 */
namespace Engine.UI;

public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
