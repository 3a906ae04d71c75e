/*
 * Contract through which game code reads, sends, tags and removes inbox messages without holding
 * the messaging service, and through which a Listener hears of changes in the inbox's boxes.
 */
using Veltara.Messaging;

namespace Veltara.Inbox;

/// <summary>The messaging service limited to the boxes of the player's inbox.</summary>
public interface IInboxService
{
    Task<List<Message>> GetMessages();

    /// <summary>
    /// Boxes named by the filter replace the inbox's own list for this read; InboxService falls
    /// back to its list when the filter names none.
    /// </summary>
    Task<List<Message>> GetMessages(IFilter filter);

    /// <summary>
    /// InboxService sends to its main box when the box is null.
    /// </summary>
    Task SendMessage(ulong userId, object content, List<string>? senderTags, string? messageBox, ISender? sender);

    Task RemoveMessage(Message message);

    Task SetReceiverTags(Message message, IReadOnlyList<string> tags);

    Task AddReceiverTag(Message message, string tag);

    Task AddReceiverTags(Message message, IReadOnlyList<string> tags);

    Task RemoveReceiverTag(Message message, string tag);

    Task RemoveReceiverTags(Message message, IReadOnlyList<string> tags);

    void RegisterListener(Listener listener);

    void RemoveListener(Listener listener);

#pragma warning disable CA1034, CA1715, IDE1006 // the listener's given name
    public interface Listener
    {
        void OnMessageBoxInitialized(string messageboxId);

        void OnMessageReceived(Message message);

        void OnMessageUpdated(Message message);

        void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId);
    }
#pragma warning restore CA1034, CA1715, IDE1006
}
