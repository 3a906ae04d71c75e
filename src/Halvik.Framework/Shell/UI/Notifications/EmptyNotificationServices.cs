/*
 * Accepts every notification call without storing or scheduling anything; the permission request
 * completes at once and the status stays undetermined, so callers need no special case.
 */
namespace Veltara.Notifications;

public class EmptyNotificationServices : INotificationServicesInternal
{
    public AuthorizationStatusType AuthorizationStatus => AuthorizationStatusType.NotDetermined;

    public Task RequestPermissions() => Task.CompletedTask;

    public void Schedule(Notification notification)
    {
    }

    public void ClearReceived()
    {
    }

    public void CancelPending()
    {
    }

    public void SetupChannels(NotificationChannel[] channels)
    {
    }
}
