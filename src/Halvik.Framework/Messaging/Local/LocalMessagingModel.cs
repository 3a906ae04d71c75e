/*
 * Keeps messages in named boxes inside a serializable object. AddMessage packs the content through
 * the serializer into a LocalMessage, and GetMessages unpacks it into new Message objects.
 * Removal, tagging and lookup find an entry by its box and message id, compared exactly. Box
 * creates a missing box, while Find only searches, so the operations built on Find do nothing for
 * an unknown box. The sender is also kept in flat fields, from which it is rebuilt when the stored
 * message has none.
 */
using Engine;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;

namespace Veltara.Messaging;

/// <summary>The message boxes kept in the player's saved state.</summary>
[Serializable]
public class LocalMessagingModel
{
    // A list of named boxes rather than a dictionary: the engine's copy of a saved object keeps lists whole.
    [SerializeField]
    private List<MessageList> _messageBoxes = new();

    /// <summary>
    /// Built anew on each access, though its MessageList values are the live ones. Grouping first
    /// keeps ToDictionary from throwing if two boxes share a name; the first wins, the same one
    /// Find returns.
    /// </summary>
    public IReadOnlyDictionary<string, MessageList> Boxes =>
        (_messageBoxes ??= new()).GroupBy(b => b.Box, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    public void AddMessage(Message message, IContentSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(serializer);
        if (message.MessageBox == null)
        {
            throw new ArgumentException($"The {nameof(message)} {message.MessageId} names no box.", nameof(message));
        }

        var content = message._content ?? throw new ArgumentException($"The {nameof(message)} {message.MessageId} has no content.", nameof(message));
        var entry = new LocalMessage
        {
            Content = serializer.Serialize(content),
            ContentType = serializer.GetContentType(content),
            Message = message,
        };
        // Must follow the assignment of Message above, because it reads the sender from it.
        entry.KeepSender();
        // Ids are not compared with those already stored, so adding the same message twice leaves
        // two entries.
        Box(message.MessageBox).Messages.Add(entry);
    }

    /// <summary>New message objects whose contents are rebuilt from the stored packed form.</summary>
    public List<Message> GetMessages(string messageBox, IContentSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        var result = new List<Message>();
        // Reading an unknown box creates it empty, so even a read can add a box to the saved
        // state.
        foreach (var entry in Box(messageBox).Messages)
        {
            var stored = entry.Message;
            result.Add(MessageFactory.CreateMessage(stored.MessageId, stored.MessageBox, stored.Timestamp, entry.Sender,
                stored.SenderTags, stored.ReceiverTags, serializer.Parse(entry.ContentType, entry.Content)));
        }

        return result;
    }

    public void RemoveMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (Find(message.MessageBox) is { } list)
        {
            // RemoveAll rather than a single removal, as AddMessage can leave several entries with
            // one id; an id that is not stored is ignored.
            list.Messages.RemoveAll(e => string.Equals(e.Message.MessageId, message.MessageId, StringComparison.Ordinal));
        }
    }

    public Message SetReceiverTags(Message message, IEnumerable<string> tags)
    {
        ArgumentNullException.ThrowIfNull(message);
        // The copy is made before the assignment, so a caller may pass the message's own
        // ReceiverTags. The passed message changes even when it is not stored.
        message.ReceiverTags = new List<string>(tags);
        if (Find(message.MessageBox) is { } list
            && list.Messages.Find(e => string.Equals(e.Message.MessageId, message.MessageId, StringComparison.Ordinal)) is { } entry)
        {
            // The caller's object takes the place of the stored one, while the packed content
            // stays as AddMessage wrote it. The flat sender is then refreshed from the new object.
            entry.Message = message;
            entry.KeepSender();
        }

        return message;
    }

    public bool ContainsMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return Find(message.MessageBox) is { } list
               && list.Messages.Exists(e => string.Equals(e.Message.MessageId, message.MessageId, StringComparison.Ordinal));
    }

    private MessageList? Find(string messageBox) =>
        (_messageBoxes ??= new()).Find(b => string.Equals(b.Box, messageBox, StringComparison.Ordinal));

    private MessageList Box(string messageBox)
    {
        ArgumentNullException.ThrowIfNull(messageBox);
        if (Find(messageBox) is { } list)
        {
            return list;
        }

        list = new MessageList { Box = messageBox };
        // Find has already replaced a null list by a new one, so the field can be used directly
        // here.
        _messageBoxes.Add(list);
        return list;
    }

    [Serializable]
    public class MessageList
    {
        public string Box = string.Empty;

        public List<LocalMessage> Messages = new();
    }

    /// <summary>One stored message: its packed content and type, and the message with its sender kept flat.</summary>
    [Serializable]
    public class LocalMessage
    {
        public string ContentType = string.Empty;

        public Message Message = new();

        /// <summary>
        /// Base64 text of the packed content, written and read only through Content.
        /// </summary>
        [SerializeField]
        private string _content = string.Empty;

        /// <summary>
        /// Tells Sender which type to rebuild: 1 for a UserSender, 2 for an InternalSender, 0 for
        /// none or a type that is not kept.
        /// </summary>
        [SerializeField]
        private int _senderKind;

        [SerializeField]
        private ulong _senderUserId;

        [SerializeField]
        private string? _senderName;

        /// <summary>Saved as the Any's protocol-buffers binary form.</summary>
        public Any Content
        {
            // Parses on each access, so changing the returned Any does not alter the stored
            // content; it has to be assigned back.
            get => string.IsNullOrEmpty(_content) ? new Any() : Any.Parser.ParseFrom(Convert.FromBase64String(_content));
            set => _content = Convert.ToBase64String((value ?? new Any()).ToByteArray());
        }

        /// <summary>Players and system senders survive a save; a game-defined sender does not.</summary>
        public ISender? Sender => Message.Sender ?? _senderKind switch
        {
            1 => new UserSender { UserId = _senderUserId, Name = _senderName },
            2 => new InternalSender { Name = _senderName },
            _ => null,
        };

        /// <summary>
        /// Has to run whenever Message is replaced, or the flat fields describe the former sender.
        /// A UserSender with id 42 gives kind 1, id 42 and its name; an InternalSender gives kind
        /// 2, id 0 and its name; anything else, null included, clears all three.
        /// </summary>
        internal void KeepSender()
        {
            (_senderKind, _senderUserId, _senderName) = Message.Sender switch
            {
                UserSender user => (1, user.UserId, user.Name),
                InternalSender system => (2, 0UL, system.Name),
                _ => (0, 0UL, null),
            };
        }
    }
}
