/*
 * Carries one channel's identifier, name and description as plain values.
 */
namespace Veltara.Notifications;

public struct NotificationChannel
{
    public string Identifier { get; set; }

    public string Name { get; set; }

    public string Description { get; set; }
}
