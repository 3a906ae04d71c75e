/*
 * Extends the permission contract with the scheduling, clearing and channel setup that
 * NotificationManager and NotificationInstaller call.
 */
namespace Veltara.Notifications;

public interface INotificationServicesInternal : INotificationServices
{
    void Schedule(Notification notification);

    void ClearReceived();

    void CancelPending();

    void SetupChannels(NotificationChannel[] channels);
}
