namespace Veltara.UIScreenManagement;

public interface IUIScreenManagerHelpers
{
    /// <summary>Empties the operation queue, not the destroy queue.</summary>
    void ClearScreenOperations();

    void PushScreenOperation(Action operation);

    /// <summary>Holds the queue until the matching <see cref="PopScreenAsyncOperation"/>.</summary>
    void PushScreenAsyncOperation();

    void PopScreenAsyncOperation();
}
