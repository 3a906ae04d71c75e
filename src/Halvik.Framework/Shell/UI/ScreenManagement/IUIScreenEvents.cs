/*
 * Pairs six lifecycle events with six methods for the same steps; UIScreen.Initialize puts those
 * methods ahead of a screen's own handlers, so the manager hears each step first.
 */
namespace Veltara.UIScreenManagement;

public interface IUIScreenEvents
{
    event Action<UIScreen>? CreatedScreen;

    event Action<UIScreen>? ShowScreen;

    event Action<UIScreen>? ShownScreen;

    event Action<UIScreen>? HideScreen;

    event Action<UIScreen>? HiddenScreen;

    event Action<UIScreen>? RemovedScreen;

    void ScreenCreated(UIScreen screen);

    void ScreenShow(UIScreen screen);

    void ScreenShown(UIScreen screen);

    void ScreenHide(UIScreen screen);

    void ScreenHidden(UIScreen screen);

    void ScreenRemove(UIScreen screen);
}
