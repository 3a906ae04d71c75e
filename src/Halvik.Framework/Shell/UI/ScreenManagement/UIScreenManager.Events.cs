/*
 * Lets code outside the manager report each stage of a screen's life and steer the operation
 * queue, with the current screen updated before listeners hear of a show or a completed hide.
 */
namespace Veltara.UIScreenManagement;

public partial class UIScreenManager
{
    public void ScreenCreated(UIScreen screen) => CreatedScreen?.Invoke(screen);

    public void ScreenShow(UIScreen screen)
    {
        UpdateCurrentScreen();
        DropSelectionUnder(screen);
        ShowScreen?.Invoke(screen);
    }

    public void ScreenShown(UIScreen screen) => ShownScreen?.Invoke(screen);

    public void ScreenHide(UIScreen screen) => HideScreen?.Invoke(screen);

    public void ScreenHidden(UIScreen screen)
    {
        UpdateCurrentScreen();
        HiddenScreen?.Invoke(screen);
    }

    public void ScreenRemove(UIScreen screen) => RemoveScreen(screen);

    /// <summary>
    /// Drops only the queued screen operations; removals in _destroyOperations and the async count
    /// stay.
    /// </summary>
    public void ClearScreenOperations() => _screenOperations.Clear();

    public void PushScreenOperation(Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _screenOperations.Add(operation);
    }

    /// <summary>
    /// Holds the queues until a matching PopScreenAsyncOperation, so each call needs its pop.
    /// </summary>
    public void PushScreenAsyncOperation() => _pendingAsyncOperations++;

    public void PopScreenAsyncOperation() => _pendingAsyncOperations--;
}
