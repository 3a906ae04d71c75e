/*
 * Lets the services read, add, remove and retag messages by player and box without knowing how
 * they are stored; LocalBackendServer registers MessageBoxStore for it.
 */
using Google.Protobuf;
using Vt.Rpc.Messaging;

namespace Backend.Local;

/// <summary>The players' message boxes as the services use them.</summary>
public interface IMessageBoxStore
{
    List<Message> Get(ulong userId, string box);

    Message Add(ulong receiverId, string box, Message message);

    Message PostSystemMessage(ulong receiverId, string box, IMessage content, IEnumerable<string>? senderTags = null);

    int Remove(ulong userId, string box, IEnumerable<string> ids);

    void SetReceiverTags(ulong userId, string box, string id, IReadOnlyCollection<string> tags);
}
