using Engine;

namespace Veltara.Messaging;

/// <summary>One authored broadcast row, delivered once per player while it is valid.</summary>
[Serializable]
public class BroadcastMessage
{
    public string MessageId = string.Empty;

    public string MessageBox = Message.DefaultMessageBox;

    public long Timestamp;

    public long ValidUntil;

    public List<string> SenderTags = new();

    public List<string> ReceiverTags = new();

    [SerializeField]
    private ISender? _sender;

    [SerializeField]
    private IBroadcastContent? _content;

    public ISender? Sender { get => _sender; set => _sender = value; }

    public IBroadcastContent? Content { get => _content; set => _content = value; }

    /// <summary>Both bounds are inclusive; a ValidUntil of 0 never ends.</summary>
    public bool IsValidAt(long now) => Timestamp <= now && (ValidUntil == 0 || now <= ValidUntil);

    public Message GenerateMessage() =>
        new(MessageId, MessageBox, Timestamp, _sender, new List<string>(SenderTags ?? new()), new List<string>(ReceiverTags ?? new()),
            _content?.GetContent() ?? throw new InvalidOperationException($"The broadcast row {MessageId} has no content."));
}
