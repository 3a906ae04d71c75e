using Veltara.Dependency;

namespace Veltara.Notifications;

/// <summary>The loading step that asks for the permission to post notifications.</summary>
public class NotificationPermissionGameLoading
{
    [RequiredDependency]
    public INotificationServices? NotificationServices { get; set; }

    public Task Load() => NotificationServices?.RequestPermissions() ?? Task.CompletedTask;
}
