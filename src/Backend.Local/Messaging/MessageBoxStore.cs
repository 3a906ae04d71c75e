using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Newtonsoft.Json;
using Vt.Rpc.Messaging;
using Vt.Rpc.Pellan;

namespace Backend.Local;

/// <summary>
/// Every player's message boxes, one file per player written atomically. Sizes are bounded, so no caller can
/// grow another player's file without end; each new message is pushed to its receiver's topic.
/// </summary>
public sealed partial class MessageBoxStore
{
    public const int MaxBoxes = 16;
    public const int MaxMessagesPerBox = 500;
    public const int MaxMessageBytes = 16 * 1024;
    public const int MaxBoxNameLength = 64;
    public const int MaxTags = 16;
    public const int MaxTagLength = 64;
    public const string WelcomeBox = "main";
    public const string SystemSenderName = "fenmarch";

    private readonly string _folder;
    private readonly TimeProvider _clock;
    private readonly BackendState _state;
    private readonly TextWithRewardContent? _welcome;
    private readonly Dictionary<ulong, Dictionary<string, List<Message>>> _players = new();
    private readonly object _gate = new();

    public MessageBoxStore(string dataFolder, TimeProvider clock, BackendState state, TextWithRewardContent? welcome = null)
    {
        _folder = Path.Combine(dataFolder, "messages");
        Directory.CreateDirectory(_folder);
        _clock = clock;
        _state = state;
        _welcome = welcome;
    }

    public const string TopicPrefix = "messaging.user.";

    /// <summary>The push topic of a player's new messages.</summary>
    public static string TopicOf(ulong userId) => TopicPrefix + userId.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$", RegexOptions.CultureInvariant, 100)]
    private static partial Regex BoxName();

    public static void CheckBox(string box)
    {
        if (box == null || !BoxName().IsMatch(box))
        {
            throw new RpcException(new Status(StatusCode.InvalidArgument,
                $"The message box '{box}' is not 1 to {MaxBoxNameLength} letters, digits, '_', '-' or '.'."));
        }
    }

    public static void CheckTags(IReadOnlyCollection<string> tags, string what)
    {
        if (tags.Count > MaxTags || tags.Any(t => string.IsNullOrEmpty(t) || t.Length > MaxTagLength))
        {
            throw new RpcException(new Status(StatusCode.InvalidArgument,
                $"The {what} are {tags.Count}; at most {MaxTags} of 1 to {MaxTagLength} characters are kept."));
        }
    }

    public List<Message> Get(ulong userId, string box)
    {
        lock (_gate)
        {
            return Boxes(userId).TryGetValue(box, out var list) ? list.Select(m => m.Clone()).ToList() : new List<Message>();
        }
    }

    /// <summary>Stores the message in the receiver's box and pushes it; a resend of the same id by the same sender replaces it.</summary>
    public Message Add(ulong receiverId, string box, Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        CheckBox(box);
        if (message.CalculateSize() > MaxMessageBytes)
        {
            throw new RpcException(new Status(StatusCode.InvalidArgument,
                $"The message {message.Id} is {message.CalculateSize()} bytes, more than {MaxMessageBytes}."));
        }

        lock (_gate)
        {
            var boxes = Boxes(receiverId);
            if (!boxes.TryGetValue(box, out var list))
            {
                if (boxes.Count >= MaxBoxes)
                {
                    throw new RpcException(new Status(StatusCode.ResourceExhausted, $"The player {receiverId} has {MaxBoxes} message boxes already."));
                }

                boxes[box] = list = new List<Message>();
            }

            var index = list.FindIndex(m => m.Id == message.Id);
            if (index >= 0 && !Equals(list[index].Sender, message.Sender))
            {
                throw new RpcException(new Status(StatusCode.AlreadyExists, $"The message id {message.Id} is taken in the box {box}."));
            }

            if (index < 0 && list.Count >= MaxMessagesPerBox)
            {
                throw new RpcException(new Status(StatusCode.ResourceExhausted, $"The box {box} of player {receiverId} holds {MaxMessagesPerBox} messages."));
            }

            if (index >= 0)
            {
                list[index] = message;
            }
            else
            {
                list.Add(message);
            }

            Save(receiverId, boxes);
        }

        _state.Publish(new Notification
        {
            Topic = TopicOf(receiverId),
            Payload = Any.Pack(new NewMessageNotification { Message = message.Clone(), MessageBox = box }),
            Ts = Timestamp.FromDateTimeOffset(_clock.GetUtcNow()),
        });
        return message;
    }

    /// <summary>A message of the game itself, with the system sender only the backend may use.</summary>
    public Message PostSystemMessage(ulong receiverId, string box, IMessage content, IEnumerable<string>? senderTags = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        var message = new Message
        {
            Id = Guid.NewGuid().ToString(),
            Ts = Timestamp.FromDateTimeOffset(_clock.GetUtcNow()),
            Sender = new Message.Types.Sender { InternalSender = new Message.Types.InternalSender { Name = SystemSenderName } },
            Content = new Message.Types.Content { Type = ContentTypeOf(content), Payload = Any.Pack(content) },
        };
        message.SenderTags.AddRange(senderTags ?? []);
        return Add(receiverId, box, message);
    }

    /// <summary>The client's content type text: the generated class's full name.</summary>
    public static string ContentTypeOf(IMessage content) => content.GetType().FullName ?? content.Descriptor.FullName;

    public int Remove(ulong userId, string box, IEnumerable<string> ids)
    {
        lock (_gate)
        {
            var boxes = Boxes(userId);
            if (!boxes.TryGetValue(box, out var list))
            {
                return 0;
            }

            var set = new HashSet<string>(ids, StringComparer.Ordinal);
            var removed = list.RemoveAll(m => set.Contains(m.Id));
            if (removed > 0)
            {
                Save(userId, boxes);
            }

            return removed;
        }
    }

    /// <summary>Replaces the receiver tags; a message the box does not hold is a failure, never a silent success.</summary>
    public void SetReceiverTags(ulong userId, string box, string id, IReadOnlyCollection<string> tags)
    {
        CheckTags(tags, "receiver tags");
        lock (_gate)
        {
            var boxes = Boxes(userId);
            var message = boxes.TryGetValue(box, out var list) ? list.Find(m => m.Id == id) : null;
            if (message == null)
            {
                throw new RpcException(new Status(StatusCode.NotFound, $"The box {box} holds no message {id}."));
            }

            message.ReceiverTags.Clear();
            message.ReceiverTags.AddRange(tags);
            Save(userId, boxes);
        }
    }

    public string PathOf(ulong userId) => Path.Combine(_folder, userId.ToString(CultureInfo.InvariantCulture) + ".json");

    private Dictionary<string, List<Message>> Boxes(ulong userId)
    {
        if (_players.TryGetValue(userId, out var boxes))
        {
            return boxes;
        }

        var path = PathOf(userId);
        boxes = new Dictionary<string, List<Message>>(StringComparer.Ordinal);
        var isNew = !File.Exists(path);
        if (!isNew)
        {
            var stored = JsonConvert.DeserializeObject<Dictionary<string, List<string>>>(File.ReadAllText(path, Encoding.UTF8)) ?? new();
            foreach (var (box, messages) in stored)
            {
                boxes[box] = messages.Select(m => Message.Parser.ParseFrom(Convert.FromBase64String(m))).ToList();
            }
        }

        _players[userId] = boxes;
        if (isNew && _welcome != null)
        {
            var welcome = new Message
            {
                Id = Guid.NewGuid().ToString(),
                Ts = Timestamp.FromDateTimeOffset(_clock.GetUtcNow()),
                Sender = new Message.Types.Sender { InternalSender = new Message.Types.InternalSender { Name = SystemSenderName } },
                Content = new Message.Types.Content { Type = ContentTypeOf(_welcome), Payload = Any.Pack(_welcome) },
            };
            welcome.SenderTags.Add("welcome");
            boxes[WelcomeBox] = [welcome];
            Save(userId, boxes);
        }

        return boxes;
    }

    /// <summary>Temporary file, flushed to disk, then renamed over the old one.</summary>
    private void Save(ulong userId, Dictionary<string, List<Message>> boxes)
    {
        var stored = boxes.ToDictionary(b => b.Key, b => b.Value.Select(m => Convert.ToBase64String(m.ToByteArray())).ToList());
        var path = PathOf(userId);
        var temp = path + ".tmp";
        var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(stored, Formatting.Indented));
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
