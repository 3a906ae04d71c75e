/*
 * Holds one message's identity, time, tags, sender and content, and defines the texts of the tags
 * the messaging layer itself uses. The content is kept untyped here; GetContent casts it on
 * request, and Message<T> exposes it through that same cast. Messages are mutable, and copies made
 * from another message share its lists, so a change to a list's items shows in both.
 */
using Engine;

namespace Veltara.Messaging;

/// <summary>One message of a named box; box and id make its identity.</summary>
[Serializable]
public class Message
{
    public const string DefaultMessageBox = "main";

#pragma warning disable CA1008, CA1711 // the receiver tags the layer itself knows
    public enum Tags
    {
        Read = 0,
        Consumed = 1,
    }
#pragma warning restore CA1008, CA1711

    [SerializeField]
    private string _messageId = string.Empty;

    [SerializeField]
    private string _messageBox = DefaultMessageBox;

    [SerializeField]
    private long _timestamp;

    [SerializeField]
    private List<string> _senderTags = new();

    [SerializeField]
    private List<string> _receiverTags = new();

    /// <summary>
    /// Sender and content are left out of field serialization, so a message restored from its
    /// serialized fields has neither until they are set again.
    /// </summary>
    [NonSerialized]
    private ISender? _sender;

    [NonSerialized]
    private object? _internalContent;

    public Message()
    {
    }

    /// <summary>The lists and the content are shared with the source, not cloned.</summary>
    public Message(Message source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Fields are copied directly, so adding a tag through one message shows in the other,
        // while assigning a new list to ReceiverTags affects just the one assigned.
        _messageId = source._messageId;
        _messageBox = source._messageBox;
        _timestamp = source._timestamp;
        _senderTags = source._senderTags;
        _receiverTags = source._receiverTags;
        _sender = source._sender;
        _internalContent = source._internalContent;
    }

    public Message(string messageId, string messageBox, long timestamp, ISender? sender, List<string>? senderTags,
        List<string>? receiverTags, object? content)
    {
        _messageId = messageId;
        _messageBox = messageBox;
        _timestamp = timestamp;
        _sender = sender;
        _senderTags = senderTags ?? new List<string>();
        _receiverTags = receiverTags ?? new List<string>();
        _internalContent = content;
    }

    public string MessageId { get => _messageId; set => _messageId = value; }

    public string MessageBox { get => _messageBox; set => _messageBox = value; }

    public long Timestamp { get => _timestamp; set => _timestamp = value; }

    /// <summary>
    /// A null list is replaced on first read and the new one is stored, so items added to the
    /// returned list stay with the message.
    /// </summary>
    public List<string> SenderTags { get => _senderTags ??= new(); set => _senderTags = value; }

    public List<string> ReceiverTags { get => _receiverTags ??= new(); set => _receiverTags = value; }

    public ISender? Sender { get => _sender; set => _sender = value; }

#pragma warning disable CA1707, IDE1006 // the content's given name
    public object? _content { get => _internalContent; set => _internalContent = value; }
#pragma warning restore CA1707, IDE1006

    /// <summary>
    /// Gives null both when there is no content and when the content is of another type; it does
    /// not throw on a mismatch.
    /// </summary>
    public T? GetContent<T>() where T : class => _internalContent as T;

    /// <summary>
    /// Consumption and read checks compare these exact texts with the receiver tags, so changing
    /// one would stop tags already stored under the old text from matching.
    /// </summary>
    public static string TagText(Tags tag) => tag switch
    {
        Tags.Read => "read",
        Tags.Consumed => "consumed",
        _ => throw new ArgumentOutOfRangeException(nameof(tag), tag, "not a receiver tag of the messaging layer"),
    };

    /// <summary>Same box and id, compared ordinally.</summary>
    public bool IsSameMessage(Message? other) =>
        other != null && string.Equals(_messageBox, other._messageBox, StringComparison.Ordinal)
                      && string.Equals(_messageId, other._messageId, StringComparison.Ordinal);

    /// <summary>
    /// With an InternalSender named "game", this gives "[Message main/42 at 1000 from Name: game]";
    /// a null sender prints as nothing.
    /// </summary>
    public override string ToString() => $"[Message {_messageBox}/{_messageId} at {_timestamp} from {_sender}]";
}
