/*
 * Names what opened the app; Unknown, the zero default, covers unrecognised names.
 */
namespace Veltara.AppEvents;

public enum AppSourceOrigin
{
    Unknown = 0,
    LocalNotification = 1,
    PushNotification = 2,
    Url = 3,
    Shortcut = 4,
}
