/*
 * Collects providers and turns what they offer into scheduled notifications. ConnectAppEvents ties
 * scheduling to going to the background and to quitting, and clearing to the return. Each
 * scheduling clears first, so a quit that follows a move to the background replaces the earlier
 * set instead of adding to it.
 */
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Platform;

namespace Veltara.Notifications;

/// <summary>Schedules every provider's notifications when the app leaves the foreground and clears them on return.</summary>
public class NotificationManager
{
    public const int WillGoBackgroundPriority = -50;

    private readonly List<INotificationProvider> _providers = new();

    [RequiredDependency]
    public INotificationServicesInternal? NotificationServices { get; set; }

    [RequiredDependency]
    public IAppEvents? AppEvents { get; set; }

    public IReadOnlyCollection<INotificationProvider> Providers => _providers;

    public void AddProvider(INotificationProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        // A provider listed twice would have its notifications scheduled twice.
        if (!_providers.Contains(provider))
        {
            _providers.Add(provider);
        }
    }

    [ServiceInitializer]
    public void ConnectAppEvents()
    {
        if (AppEvents is null)
        {
            return;
        }
        AppEvents.WillGoBackground.Add(WillGoBackgroundPriority, ScheduleNotifications);
        AppEvents.ApplicationQuit.Add(0, ScheduleNotifications);
        AppEvents.WasOnBackground.Add(0, ClearNotifications);
    }

    public void ScheduleNotifications()
    {
        using var task = new BackgroundTask("schedule_notifications");
        ClearNotifications();
        var services = NotificationServices;
        if (services is null)
        {
            return;
        }
        foreach (var provider in _providers)
        {
            // The try surrounds a single provider: its failure is logged and the next one still
            // runs, while notifications it scheduled before failing stay scheduled.
            try
            {
                foreach (var notification in provider.Notifications)
                {
                    services.Schedule(notification);
                }
            }
            catch (Exception e)
            {
                Log.x(e);
            }
        }
    }

    public void ClearNotifications()
    {
        // Pending entries go first: a desktop entry that falls due between the two calls is then
        // caught by ClearReceived, whereas in the reverse order it would survive both.
        NotificationServices?.CancelPending();
        NotificationServices?.ClearReceived();
    }
}
