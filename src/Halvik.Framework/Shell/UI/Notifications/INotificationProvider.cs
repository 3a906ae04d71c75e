namespace Veltara.Notifications;

public interface INotificationProvider
{
    /// <summary>Asked anew at every scheduling.</summary>
    IEnumerable<Notification> Notifications { get; }
}
