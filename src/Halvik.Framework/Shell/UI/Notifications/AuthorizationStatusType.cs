/*
 * Notification permission states with fixed numbers; 0 is the default value.
 */
namespace Veltara.Notifications;

public enum AuthorizationStatusType
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
}
