using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Login;
using Veltara.Pellan;

namespace Game.Desktop;

/// <summary>
/// Opens the player's new-message stream once the game is loaded, so a message sent to them arrives at once rather
/// than at the next poll; polling stays the fallback while the stream is down. The stream follows the player: it is
/// closed on restart and reopened for whoever logged in next.
/// </summary>
public sealed class MessagingPushSubscription : IDisposable
{
    [RequiredDependency]
    private IPellanNotificationService _notifications = null!;

    [RequiredDependency]
    private IUserService _users = null!;

    [RequiredDependency]
    private IAppEvents _appEvents = null!;

    public MessagingPushSubscription()
    {
    }

    public MessagingPushSubscription(IPellanNotificationService notifications, IUserService users, IAppEvents appEvents)
    {
        _notifications = notifications ?? throw new ArgumentNullException(nameof(notifications));
        _users = users ?? throw new ArgumentNullException(nameof(users));
        _appEvents = appEvents ?? throw new ArgumentNullException(nameof(appEvents));
        Init();
    }

    /// <summary>The topic open now; none before the game loaded, without a user, or after a restart.</summary>
    public string? Topic { get; private set; }

    [ServiceInitializer]
    public void Init()
    {
        _appEvents.GameWasLoaded.Add(0, OnGameWasLoaded);
        _appEvents.GameWillRestart.Add(0, Close);
    }

    public void Dispose()
    {
        _appEvents.GameWasLoaded.Remove(OnGameWasLoaded);
        _appEvents.GameWillRestart.Remove(Close);
        Close();
    }

    private void OnGameWasLoaded()
    {
        Close();
        if (_users.UserId == 0)
        {
            return;
        }

        Topic = Backend.Local.MessageBoxStore.TopicOf(_users.UserId);
        _notifications.Subscribe(Topic);
    }

    private void Close()
    {
        if (Topic != null)
        {
            _notifications.UnSubscribe(Topic);
            Topic = null;
        }
    }
}
