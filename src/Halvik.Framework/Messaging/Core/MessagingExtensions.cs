/*
 * Adds enum-based tag calls to the messaging service and converts senders to and from their
 * protobuf form. Tag calls turn each enum value into its text with Message.TagText and then use
 * the string-based methods. ToGrpc and ToExtension mirror each other, so a new kind of sender
 * needs a case in both.
 */
namespace Veltara.Messaging;

/// <summary>Helpers on messages and on the service over the layer's own tags and senders.</summary>
public static class MessagingExtensions
{
    private static readonly string ReadTag = Message.TagText(Message.Tags.Read);

    public static bool IsRead(this Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return message.ReceiverTags.Contains(ReadTag);
    }

    public static Task<Message?> MarkAsRead(this IMessagingService service, Message message) =>
        service.AddReceiverTag(message, Message.Tags.Read);

    public static Task<Message?> MarkAsConsumed(this IMessagingService service, Message message) =>
        service.AddReceiverTag(message, Message.Tags.Consumed);

    /// <summary>
    /// The null check on the service happens in the string form called here.
    /// </summary>
    public static Task<Message?> AddReceiverTag(this IMessagingService service, Message message, Message.Tags tag) =>
        IMessagingServiceExtensions.AddReceiverTag(service, message, Message.TagText(tag));

    public static Task<Message?> SetReceiverTags(this IMessagingService service, Message message, IEnumerable<Message.Tags> tags)
    {
        ArgumentNullException.ThrowIfNull(service);
        // The List<string> argument selects the service's own method, not this extension again.
        // ToList converts the tags before the call, so an undefined enum value throws before the
        // service is reached.
        return service.SetReceiverTags(message, tags.Select(Message.TagText).ToList());
    }

    public static Task<Message?> AddReceiverTags(this IMessagingService service, Message message, IEnumerable<Message.Tags> tags)
    {
        ArgumentNullException.ThrowIfNull(service);
        return service.AddReceiverTags(message, tags.Select(Message.TagText).ToList());
    }

    /// <summary>Starts the call; its outcome is not observed.</summary>
    public static void RemoveReceiverTag(this IMessagingService service, Message message, Message.Tags tag) =>
        _ = IMessagingServiceExtensions.RemoveReceiverTag(service, message, Message.TagText(tag));

    /// <summary>
    /// A null service or an undefined tag still throws to the caller here; a failure inside the
    /// returned task goes unseen.
    /// </summary>
    public static void RemoveReceiverTags(this IMessagingService service, Message message, IEnumerable<Message.Tags> tags)
    {
        ArgumentNullException.ThrowIfNull(service);
        _ = service.RemoveReceiverTags(message, tags.Select(Message.TagText).ToList());
    }

    /// <summary>
    /// Protobuf string fields reject null, so a missing name is sent as an empty string and comes
    /// back from ToExtension as empty, not null. Data is a message field and may stay null. A class
    /// outside the three known kinds throws.
    /// </summary>
    public static Vt.Rpc.Messaging.Message.Types.Sender ToGrpc(this ISender sender) => sender switch
    {
        UserSender user => new Vt.Rpc.Messaging.Message.Types.Sender
        {
            UserSender = new Vt.Rpc.Messaging.Message.Types.UserSender { UserId = user.UserId, Name = user.Name ?? string.Empty },
        },
        InternalSender system => new Vt.Rpc.Messaging.Message.Types.Sender
        {
            InternalSender = new Vt.Rpc.Messaging.Message.Types.InternalSender { Name = system.Name ?? string.Empty },
        },
        CustomSender custom => new Vt.Rpc.Messaging.Message.Types.Sender
        {
            CustomSender = new Vt.Rpc.Messaging.Message.Types.CustomSender { Data = custom.Data },
        },
        null => throw new ArgumentNullException(nameof(sender)),
        _ => throw new NotImplementedException("[MessagingUtils] ToGrpcSender() not implemented sender of type " + sender.GetType().Name),
    };

    public static ISender? ToExtension(this Vt.Rpc.Messaging.Message.Types.Sender? sender)
    {
        if (sender == null)
        {
            return null;
        }

        // A sender with no kind set gives null, the same result as no sender at all. Otherwise the
        // case tells which one of the three nested records is filled, and just that one is read.
        return sender.SenderOneofCase switch
        {
            Vt.Rpc.Messaging.Message.Types.Sender.SenderOneofOneofCase.None => null,
            Vt.Rpc.Messaging.Message.Types.Sender.SenderOneofOneofCase.UserSender =>
                new UserSender { UserId = sender.UserSender.UserId, Name = sender.UserSender.Name },
            Vt.Rpc.Messaging.Message.Types.Sender.SenderOneofOneofCase.CustomSender => new CustomSender { Data = sender.CustomSender.Data },
            Vt.Rpc.Messaging.Message.Types.Sender.SenderOneofOneofCase.InternalSender => new InternalSender { Name = sender.InternalSender.Name },
            _ => throw new ArgumentOutOfRangeException(nameof(sender), sender.SenderOneofCase, "not a sender case"),
        };
    }
}
