/*
 * Lets callers act on one user, message or tag by wrapping it in a one-element list and forwarding
 * to the list methods of the service. The enum-based tag helpers in MessagingExtensions go through
 * the string forms here.
 */
namespace Veltara.Messaging;

/// <summary>Single-item forms over the messaging service.</summary>
public static class IMessagingServiceExtensions
{
    public static Task SendMessage(this IMessagingService service, ulong userId, object content, List<string>? senderTags,
        string? messageBox, ISender? sender, CancellationToken cancellationToken = default)
    {
        // The method is not async, so a null service throws at the call itself and not through the
        // returned task.
        ArgumentNullException.ThrowIfNull(service);
        return service.SendMessage([userId], content, senderTags, messageBox, sender, cancellationToken);
    }

    public static Task RemoveMessage(this IMessagingService service, Message message, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(service);
        return service.RemoveMessages([message], cancellationToken);
    }

    /// <summary>
    /// Takes the tag as raw text, so tags outside Message.Tags can be used as well.
    /// </summary>
    public static Task<Message?> AddReceiverTag(this IMessagingService service, Message message, string tag,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(service);
        return service.AddReceiverTags(message, [tag], cancellationToken);
    }

    public static Task<Message?> RemoveReceiverTag(this IMessagingService service, Message message, string tag,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(service);
        return service.RemoveReceiverTags(message, [tag], cancellationToken);
    }
}
