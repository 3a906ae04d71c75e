/*
 * Receives moves through ExecuteEvents.MoveHandler, which accepts only AxisEventData.
 */
namespace Engine.UI;

public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
