/*
 * Receives cancel events through ExecuteEvents.CancelHandler, with unchecked event data.
 */
namespace Engine.UI;

public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
