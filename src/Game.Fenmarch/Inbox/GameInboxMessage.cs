using Engine;
using Veltara.Messaging;

namespace Inbox;

/// <summary>One authored inbox message, generated into the player's own inbox once it is due.</summary>
[Serializable]
public class GameInboxMessage
{
    public string Id = string.Empty;

    public string MessageBox = Message.DefaultMessageBox;

    public long Timestamp;

    public long ValidUntil;

    public List<string> SenderTags = new();

    public List<string> ReceiverTags = new();

    [SerializeField]
    private ISender? _sender;

    [SerializeField]
    private GameInboxMessageContent _content = new();

    public ISender? Sender { get => _sender; set => _sender = value; }

    public GameInboxMessageContent Content { get => _content ??= new(); set => _content = value; }

    public string GetId() => Id;

    /// <summary>Not before its time, not after its end; a ValidUntil of 0 never ends.</summary>
    public bool IsDueAt(long now) => now >= Timestamp && (ValidUntil == 0 || ValidUntil >= now);

    public Message GenerateMessage(long forcedGeneratedTS, long serverNow)
    {
        var content = Content.GetContent();
        content.GeneratedMessageTS = forcedGeneratedTS == -1 ? serverNow : forcedGeneratedTS;
        content.OriginalMessageId = Id;
        return new Message(Id, MessageBox, Timestamp, _sender, SenderTags, ReceiverTags, content);
    }
}
