/*
 * Offers a subclass's notifications only while a game is loaded. ConnectAppEvents subscribes to
 * the load and restart events, which flip one flag, and Notifications checks that flag on each
 * read.
 */
using Veltara.AppEvents;
using Veltara.Dependency;

namespace Veltara.Notifications;

/// <summary>A provider that contributes nothing between a restart and the next game load.</summary>
public abstract class BaseNotificationProvider : INotificationProvider
{
    private IAppEvents? _appEvents;
    private bool _loaded;

    [RequiredDependency]
    public IAppEvents? AppEvents
    {
        get => _appEvents;
        set => _appEvents = value;
    }

    /// <summary>
    /// False at first, so the list is also empty before the first load. Once loaded, each read
    /// calls CreateNotifications again instead of keeping a result.
    /// </summary>
    public IEnumerable<Notification> Notifications => _loaded ? CreateNotifications() : [];

    protected abstract IEnumerable<Notification> CreateNotifications();

    [ServiceInitializer]
    public void ConnectAppEvents()
    {
        // Without app events the flag never becomes true, and the provider stays empty.
        if (_appEvents is null)
        {
            return;
        }
        _appEvents.GameWasLoaded.Add(0, OnGameWasLoaded);
        _appEvents.GameWillRestart.Add(0, OnGameWillRestart);
    }

    private void OnGameWasLoaded() => _loaded = true;

    private void OnGameWillRestart() => _loaded = false;
}
