/*
 * Follows the stack's changes: UIScreenManager calls Push when a push is requested, Pop before a
 * stack-mode removal and Clear after popping all.
 */
namespace Veltara.UIScreenManagement;

public interface IUIScreenManagerHistory
{
    void Initialize(List<UIScreen> screenStack, List<Action> screenOperations);

    void Push();

    void Pop();

    void Clear();
}
