/*
 * Lets the selected object react when the submit button goes down.
 */
namespace Engine.UI;

public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
