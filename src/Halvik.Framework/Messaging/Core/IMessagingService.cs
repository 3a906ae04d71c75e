/*
 * Contract for reading, sending, removing and tagging the messages of a box, with listeners for
 * changes. The tag methods take a whole Message, usually one obtained from GetMessages, and their
 * result may be null, so callers have to allow for that.
 */
namespace Veltara.Messaging;

/// <summary>Message boxes wherever they live: on the backend, in the saved state or nowhere.</summary>
public interface IMessagingService
{
    string DefaultMessageBox { get; }

    Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default);

    Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox,
        ISender? sender, CancellationToken cancellationToken = default);

    Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default);

    Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default);

    /// <summary>
    /// MarkAsRead and MarkAsConsumed both end here, each with a one-element list holding the tag's
    /// text.
    /// </summary>
    Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default);

    Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default);

    void RegisterListener(Listener listener);

    void RemoveListener(Listener listener);

    /// <summary>Told about changes a service made or learned of.</summary>
#pragma warning disable CA1034, CA1715, IDE1006 // the listener's given name
    public interface Listener
    {
        void OnMessageBoxInitialized(string messagebox);

        void OnMessageReceived(Message message);

        void OnMessageUpdated(Message message);

        /// <summary>
        /// An id identifies a message only together with its box, so one call carries the ids of a
        /// single box.
        /// </summary>
        void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId);
    }
#pragma warning restore CA1034, CA1715, IDE1006
}
