/*
 * Offers the permission request and its status, without any scheduling operations.
 */
namespace Veltara.Notifications;

public interface INotificationServices
{
    Task RequestPermissions();

    AuthorizationStatusType AuthorizationStatus { get; }
}
