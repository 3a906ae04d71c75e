/*
 * Lets callers tag messages with Message.Tags values: each is turned into its text by
 * Message.TagText, the same text BasicFilter's ExcludeRead and ExcludeConsumed compare with.
 */
using Veltara.Messaging;

namespace Veltara.Inbox;

public static class InboxServiceExtension
{
    public static Task MarkAsRead(this IInboxService inbox, Message message)
    {
        ArgumentNullException.ThrowIfNull(inbox);
        return inbox.AddReceiverTag(message, Message.TagText(Message.Tags.Read));
    }

    public static Task AddReceiverTag(this IInboxService inbox, Message message, Message.Tags tag)
    {
        ArgumentNullException.ThrowIfNull(inbox);
        return inbox.AddReceiverTag(message, Message.TagText(tag));
    }
}
