/*
 * Ignores each call, so in Normal mode no visibility is saved or restored.
 */
namespace Veltara.UIScreenManagement;

public class UIScreenManagerEmptyHistory : IUIScreenManagerHistory
{
    public void Initialize(List<UIScreen> screenStack, List<Action> screenOperations)
    {
    }

    public void Push()
    {
    }

    public void Pop()
    {
    }

    public void Clear()
    {
    }
}
