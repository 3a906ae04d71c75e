using Engine;

namespace Veltara.Messaging;

/// <summary>Consumptions recorded but not yet confirmed by a stored "consumed" tag.</summary>
[Serializable]
public class MessageConsumerModel
{
    [SerializeField]
    private List<MessageToConsume> _pendingToConsume = new();

    public IReadOnlyList<MessageToConsume> PendingToConsume => _pendingToConsume ??= new();

    public bool IsPendingConsume(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return (_pendingToConsume ??= new()).Exists(e => Matches(e, message));
    }

    public void AddPendingConsume(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        (_pendingToConsume ??= new()).Add(new MessageToConsume { MessageId = message.MessageId, MessageBoxId = message.MessageBox });
    }

#pragma warning disable IDE1006 // the given name
    public void removePendingConsume(Message message)
#pragma warning restore IDE1006
    {
        ArgumentNullException.ThrowIfNull(message);
        (_pendingToConsume ??= new()).RemoveAll(e => Matches(e, message));
    }

    /// <summary>Drops the entries a fresh read of their box no longer finds.</summary>
    public void RemovePending(MessageToConsume entry) =>
        (_pendingToConsume ??= new()).RemoveAll(e => string.Equals(e.MessageId, entry.MessageId, StringComparison.Ordinal)
                                                     && string.Equals(e.MessageBoxId, entry.MessageBoxId, StringComparison.Ordinal));

    private static bool Matches(MessageToConsume entry, Message message) =>
        string.Equals(entry.MessageId, message.MessageId, StringComparison.Ordinal)
        && string.Equals(entry.MessageBoxId, message.MessageBox, StringComparison.Ordinal);

    [Serializable]
    public struct MessageToConsume
    {
        public string MessageId;

        public string MessageBoxId;
    }
}
