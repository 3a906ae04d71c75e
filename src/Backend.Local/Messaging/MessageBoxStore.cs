/*
 * Stores each message as serialized protobuf in a row found by user, box and id, with its size and
 * sender beside it so that limits can be checked in SQL. Get and Add first call EnsureWelcome,
 * which marks a player as known and gives a new one the welcome message. Add checks the limits and
 * writes within one database callback, and publishes the push only after that has returned. A
 * number counted per player, not per box, keeps the order of arrival. Rows that no longer parse
 * are moved aside when Get meets them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Backend.Local.Storage;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Microsoft.Data.Sqlite;
using Vt.Rpc.Messaging;
using Vt.Rpc.Pellan;

namespace Backend.Local;

/// <summary>
/// Every player's message boxes, rows of the backend database. Sizes are bounded, so no caller can grow another
/// player's boxes without end: a sender keeps a bounded number of messages with each receiver, and a receiver's
/// boxes stay well under what one read may answer. Each new message is pushed to its receiver's topic.
/// </summary>
public sealed partial class MessageBoxStore : IMessageBoxStore
{
    public const int MaxBoxes = 16;
    public const int MaxMessagesPerBox = 500;
    /// <summary>
    /// Compared with the serialized protobuf size, so sender, tags and timestamp count as well as
    /// the content.
    /// </summary>
    public const int MaxMessageBytes = 16 * 1024;
    /// <summary>
    /// Used in the error text only; the pattern of BoxName carries its own 64, so change both
    /// together.
    /// </summary>
    public const int MaxBoxNameLength = 64;
    public const int MaxTags = 16;
    public const int MaxTagLength = 64;
    public const string WelcomeBox = "main";

    /// <summary>Messages one player may keep in another's boxes at once.</summary>
    public const int MaxMessagesPerSender = 50;

    /// <summary>The bytes players' messages may fill in a receiver's boxes: half of what a client reads in one answer.</summary>
    public const int MaxPlayerBytes = 2 * 1024 * 1024;

    /// <summary>The game's own messages may fill a little more, so a gift still arrives in boxes others filled.</summary>
    public const int MaxTotalBytes = 3 * 1024 * 1024;
    public const string SystemSenderName = "fenmarch";
    /// <summary>
    /// The receiver tag that SetReceiverTags refuses to drop once a message carries it.
    /// </summary>
    public const string ConsumedTag = "consumed";

    private readonly BackendDatabase _database;
    private readonly TimeProvider _clock;
    private readonly BackendState _state;
    /// <summary>
    /// Null when no welcome is configured; players are still marked as known then.
    /// </summary>
    private readonly TextWithRewardContent? _welcome;

    public MessageBoxStore(BackendDatabase database, TimeProvider clock, BackendState state, TextWithRewardContent? welcome = null)
    {
        _database = database ?? throw new ArgumentNullException(nameof(database));
        _clock = clock;
        _state = state;
        _welcome = welcome;
    }

    /// <summary>
    /// TopicOf appends the decimal player id, so player 42 listens on "messaging.user.42".
    /// </summary>
    public const string TopicPrefix = "messaging.user.";

    /// <summary>The push topic of a player's new messages.</summary>
    public static string TopicOf(ulong userId) => TopicPrefix + userId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// \A and \z tie the match to the whole text; with $ a name ending in a line break would pass.
    /// Only ASCII letters and digits match, and a match may take at most 100 ms.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z0-9_.-]{1,64}\z", RegexOptions.CultureInvariant, 100)]
    private static partial Regex BoxName();

    /// <summary>
    /// Returns quietly for a good name and throws InvalidArgument otherwise; null is tested first
    /// because IsMatch would throw its own exception for it.
    /// </summary>
    public static void CheckBox(string box)
    {
        if (box == null || !BoxName().IsMatch(box))
        {
            throw new RpcException(new Status(StatusCode.InvalidArgument,
                $"The message box '{box}' is not 1 to {MaxBoxNameLength} letters, digits, '_', '-' or '.'."));
        }
    }

    /// <summary>
    /// Passes an empty collection and up to 16 tags; a tag of 64 characters is accepted, one of 65
    /// or an empty one is refused. The second argument only names the tags in the error text.
    /// </summary>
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
        // Done before the read because it may write; a new player then finds the welcome in the
        // very first answer.
        EnsureWelcome(userId);
        return _database.Read(connection =>
        {
            using var command = connection.CreateCommand();
            // Ordering by seq gives the order of arrival; a message that was sent again keeps its
            // first place.
            command.CommandText = "SELECT id, data FROM messages WHERE user_id = $user AND box = $box ORDER BY seq;";
            command.Parameters.AddWithValue("$user", Id(userId));
            command.Parameters.AddWithValue("$box", box);
            // The rows are collected and the reader closed before any parsing, because SetAside
            // deletes from the table being read.
            var messages = new List<(string Id, byte[] Data)>();
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    messages.Add((reader.GetString(0), (byte[])reader[1]));
                }
            }

            var parsed = new List<Message>(messages.Count);
            foreach (var (id, data) in messages)
            {
                try
                {
                    parsed.Add(Message.Parser.ParseFrom(data));
                }
                catch (InvalidProtocolBufferException e)
                {
                    // One unreadable row is moved away and left out of the answer, so the rest of
                    // the box can still be opened.
                    SetAside(userId, box, id, data, e.Message);
                }
            }

            return parsed;
        });
    }

    /// <summary>Stores the message in the receiver's box and pushes it; a resend of the same id by the same sender replaces it.</summary>
    public Message Add(ulong receiverId, string box, Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        CheckBox(box);
        // Equals the length of the bytes stored below, so the size column and the byte limits
        // speak of the same number.
        var size = message.CalculateSize();
        if (size > MaxMessageBytes)
        {
            throw new RpcException(new Status(StatusCode.InvalidArgument,
                $"The message {message.Id} is {size} bytes, more than {MaxMessageBytes}."));
        }

        // The welcome is inserted with the fixed seq 1, so it has to be in place before this
        // message takes its number; a new player's first message then gets 2.
        EnsureWelcome(receiverId);
        // The checks and the insert share one callback, so the counts describe the boxes the row
        // goes into, and an exception leaves before anything is inserted.
        _database.Write(connection =>
        {
            // 0 stands for a message without a user sender, such as the game's own; it decides
            // which limits apply below.
            var sender = message.Sender?.UserSender?.UserId ?? 0;
            var old = Scalar<byte[]>(connection, "SELECT data FROM messages WHERE user_id = $user AND box = $box AND id = $id;",
                ("$user", Id(receiverId)), ("$box", box), ("$id", message.Id));
            // Protobuf equality compares the whole sender, not just the id. An old row that does
            // not parse gives a null sender, so its id stays taken for any message that has one.
            if (old != null && !Equals(ParseOrNull(old)?.Sender, message.Sender))
            {
                throw new RpcException(new Status(StatusCode.AlreadyExists, $"The message id {message.Id} is taken in the box {box}."));
            }

            // A replacement adds no row, so the count limits concern new ids only; the byte limit
            // further down covers both.
            if (old == null)
            {
                // Counts the other boxes only, since a box exists merely by having rows.
                var boxes = Scalar<long>(connection, "SELECT COUNT(DISTINCT box) FROM messages WHERE user_id = $user AND box <> $box;",
                    ("$user", Id(receiverId)), ("$box", box));
                var inBox = Scalar<long>(connection, "SELECT COUNT(*) FROM messages WHERE user_id = $user AND box = $box;",
                    ("$user", Id(receiverId)), ("$box", box));
                // With 16 other boxes in use, a message that would open a 17th is refused, while
                // one for a box that already has messages goes on.
                if (inBox == 0 && boxes >= MaxBoxes)
                {
                    throw new RpcException(new Status(StatusCode.ResourceExhausted, $"The player {receiverId} has {MaxBoxes} message boxes already."));
                }

                if (inBox >= MaxMessagesPerBox)
                {
                    throw new RpcException(new Status(StatusCode.ResourceExhausted, $"The box {box} of player {receiverId} holds {MaxMessagesPerBox} messages."));
                }

                // Counted over all boxes of the receiver, so spreading messages over several boxes
                // gains nothing: with 50 stored, the next is refused. Sender 0 is exempt.
                if (sender != 0 && Scalar<long>(connection, "SELECT COUNT(*) FROM messages WHERE user_id = $user AND sender = $sender;",
                        ("$user", Id(receiverId)), ("$sender", Id(sender))) >= MaxMessagesPerSender)
                {
                    throw new RpcException(new Status(StatusCode.ResourceExhausted,
                        $"The player {receiverId} keeps {MaxMessagesPerSender} messages from this sender already."));
                }
            }

            // A replaced message gives its bytes back first: 1000 stored, 200 of them the old
            // version, and 300 new make 1100. COALESCE turns the missing sum of empty boxes into
            // 0.
            var total = Scalar<long>(connection, "SELECT COALESCE(SUM(size), 0) FROM messages WHERE user_id = $user;", ("$user", Id(receiverId)))
                        - (old?.Length ?? 0) + size;
            // The total covers all messages, whoever sent them. With 2,097,000 bytes stored,
            // another 200 pass the player limit of 2,097,152, so a player's message is refused
            // while the game's own still fits under 3,145,728.
            var limit = sender != 0 ? MaxPlayerBytes : MaxTotalBytes;
            if (total > limit)
            {
                throw new RpcException(new Status(StatusCode.ResourceExhausted,
                    $"The message boxes of player {receiverId} would hold {total} bytes, more than {limit}."));
            }

            using var upsert = connection.CreateCommand();
            // The next seq is the player's highest plus one over all boxes. On a conflict only
            // size and data change, so a resend keeps its place; the sender column needs no update
            // because the check above found the same sender.
            upsert.CommandText = """
                INSERT INTO messages (user_id, box, id, seq, sender, size, data)
                VALUES ($user, $box, $id, (SELECT COALESCE(MAX(seq), 0) + 1 FROM messages WHERE user_id = $user), $sender, $size, $data)
                ON CONFLICT (user_id, box, id) DO UPDATE SET size = excluded.size, data = excluded.data;
                """;
            upsert.Parameters.AddWithValue("$user", Id(receiverId));
            upsert.Parameters.AddWithValue("$box", box);
            upsert.Parameters.AddWithValue("$id", message.Id);
            upsert.Parameters.AddWithValue("$sender", Id(sender));
            upsert.Parameters.AddWithValue("$size", size);
            upsert.Parameters.AddWithValue("$data", message.ToByteArray());
            upsert.ExecuteNonQuery();
        });

        // Reached only when the write went through, so a refused message is never announced. A
        // resend is announced again.
        _state.Publish(new Notification
        {
            Topic = TopicOf(receiverId),
            Payload = Any.Pack(new NewMessageNotification { Message = message.Clone(), MessageBox = box }),
            Ts = Timestamp.FromDateTimeOffset(_clock.GetUtcNow()),
        });
        // The caller's own object, not a copy.
        return message;
    }

    /// <summary>A message of the game itself, with the system sender only the backend may use.</summary>
    public Message PostSystemMessage(ulong receiverId, string box, IMessage content, IEnumerable<string>? senderTags = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Only InternalSender is set, so Add sees sender 0: the limit per sender does not apply
        // and the larger byte limit does. The new Guid makes it a new row rather than a
        // replacement.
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

    /// <summary>
    /// Returns how many rows were really deleted; ids the box does not hold add nothing. For "a",
    /// "a", "b" with only "a" stored, the result is 1.
    /// </summary>
    public int Remove(ulong userId, string box, IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        // Turned into a list up front, so the caller's sequence is not run while the database is
        // in use.
        var set = ids.Distinct(StringComparer.Ordinal).ToList();
        return _database.Write(connection =>
        {
            var removed = 0;
            foreach (var id in set)
            {
                using var command = connection.CreateCommand();
                command.CommandText = "DELETE FROM messages WHERE user_id = $user AND box = $box AND id = $id;";
                command.Parameters.AddWithValue("$user", Id(userId));
                command.Parameters.AddWithValue("$box", box);
                command.Parameters.AddWithValue("$id", id);
                removed += command.ExecuteNonQuery();
            }

            return removed;
        });
    }

    /// <summary>
    /// Replaces the receiver tags; a message the box does not hold is a failure, never a silent success. The
    /// "consumed" mark is never taken away: a set written from a copy read before the message was collected keeps it,
    /// so what it paid is not paid again.
    /// </summary>
    public void SetReceiverTags(ulong userId, string box, string id, IReadOnlyCollection<string> tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        CheckTags(tags, "receiver tags");
        // Read and update have to stay in one callback, because keeping the mark depends on the
        // tags stored at the moment of the update.
        _database.Write(connection =>
        {
            var data = Scalar<byte[]>(connection, "SELECT data FROM messages WHERE user_id = $user AND box = $box AND id = $id;",
                ("$user", Id(userId)), ("$box", box), ("$id", id));
            // A row that does not parse is reported as not found, like a missing one, and stays
            // where it is for Get to set aside.
            var message = data == null ? null : ParseOrNull(data);
            if (message == null)
            {
                throw new RpcException(new Status(StatusCode.NotFound, $"The box {box} holds no message {id}."));
            }

            // Has to be worked out before Clear empties the stored tags. Stored "read" and
            // "consumed" with a new set of only "read" end as "read", "consumed"; the mark is
            // added after CheckTags and so is not counted there.
            var consumed = message.ReceiverTags.Contains(ConsumedTag) && !tags.Contains(ConsumedTag);
            message.ReceiverTags.Clear();
            message.ReceiverTags.AddRange(tags);
            if (consumed) message.ReceiverTags.Add(ConsumedTag);
            var bytes = message.ToByteArray();
            using var command = connection.CreateCommand();
            // The size is written along with the data because Add sums that column for the byte
            // limits.
            command.CommandText = "UPDATE messages SET data = $data, size = $size WHERE user_id = $user AND box = $box AND id = $id;";
            command.Parameters.AddWithValue("$data", bytes);
            command.Parameters.AddWithValue("$size", bytes.Length);
            command.Parameters.AddWithValue("$user", Id(userId));
            command.Parameters.AddWithValue("$box", box);
            command.Parameters.AddWithValue("$id", id);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>Stores boxes read from an older build's file, in the current transaction; the welcome counts as sent.</summary>
    internal void Import(ulong userId, IReadOnlyDictionary<string, List<Message>> boxes)
    {
        _database.Write(connection =>
        {
            // The result is ignored: the call is here for the mark, which makes a later
            // EnsureWelcome do nothing.
            MarkOwner(connection, userId);
            // Runs on across the boxes and keeps the order inside each; a skipped row leaves a
            // gap, which does not disturb the ordering.
            var seq = 0;
            foreach (var (box, messages) in boxes)
            {
                foreach (var message in messages)
                {
                    var bytes = message.ToByteArray();
                    using var command = connection.CreateCommand();
                    // A row already stored wins, so of two messages with the same id in one box
                    // the first is kept.
                    command.CommandText = """
                        INSERT INTO messages (user_id, box, id, seq, sender, size, data) VALUES ($user, $box, $id, $seq, $sender, $size, $data)
                        ON CONFLICT (user_id, box, id) DO NOTHING;
                        """;
                    command.Parameters.AddWithValue("$user", Id(userId));
                    command.Parameters.AddWithValue("$box", box);
                    command.Parameters.AddWithValue("$id", message.Id);
                    command.Parameters.AddWithValue("$seq", ++seq);
                    command.Parameters.AddWithValue("$sender", Id(message.Sender?.UserSender?.UserId ?? 0));
                    command.Parameters.AddWithValue("$size", bytes.Length);
                    command.Parameters.AddWithValue("$data", bytes);
                    command.ExecuteNonQuery();
                }
            }
        });
    }

    /// <summary>A new player's boxes start with the welcome message, once.</summary>
    private void EnsureWelcome(ulong userId)
    {
        // Called at each Get and Add; the owner row makes the calls after the first harmless.
        _database.Write(connection =>
        {
            // MarkOwner stands first so that it runs even without a configured welcome. A player
            // first seen then counts as known and gets none if one is configured later; swapping
            // the operands would change that.
            if (!MarkOwner(connection, userId) || _welcome == null)
            {
                return;
            }

            // Inserted directly rather than through Add, which would call back into this method;
            // hence no push is published for it.
            var welcome = new Message
            {
                Id = Guid.NewGuid().ToString(),
                Ts = Timestamp.FromDateTimeOffset(_clock.GetUtcNow()),
                Sender = new Message.Types.Sender { InternalSender = new Message.Types.InternalSender { Name = SystemSenderName } },
                Content = new Message.Types.Content { Type = ContentTypeOf(_welcome), Payload = Any.Pack(_welcome) },
            };
            welcome.SenderTags.Add("welcome");
            var bytes = welcome.ToByteArray();
            using var command = connection.CreateCommand();
            // Seq 1 and sender 0 are fixed: a player just marked is taken to have no rows yet, and
            // the game is the sender.
            command.CommandText = "INSERT INTO messages (user_id, box, id, seq, sender, size, data) VALUES ($user, $box, $id, 1, 0, $size, $data);";
            command.Parameters.AddWithValue("$user", Id(userId));
            command.Parameters.AddWithValue("$box", WelcomeBox);
            command.Parameters.AddWithValue("$id", welcome.Id);
            command.Parameters.AddWithValue("$size", bytes.Length);
            command.Parameters.AddWithValue("$data", bytes);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>True when the player had no boxes before.</summary>
    private static bool MarkOwner(SqliteConnection connection, ulong userId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO message_owners (user_id) VALUES ($user) ON CONFLICT (user_id) DO NOTHING;";
        command.Parameters.AddWithValue("$user", Id(userId));
        // The insert reports one changed row for a new player and none for a known one, so a
        // single statement both tests and marks.
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// Takes an unreadable row out of the box but keeps its bytes and the parse error under a key
    /// such as "42/main/abc".
    /// </summary>
    private void SetAside(ulong userId, string box, string id, byte[] data, string reason)
    {
        _database.Write(connection =>
        {
            // Kept first and deleted after, so if the keeping throws, the row is still in its box.
            _database.SetAside("message", $"{userId}/{box}/{id}", data, reason);
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM messages WHERE user_id = $user AND box = $box AND id = $id;";
            command.Parameters.AddWithValue("$user", Id(userId));
            command.Parameters.AddWithValue("$box", box);
            command.Parameters.AddWithValue("$id", id);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>
    /// For callers that treat an unreadable row like a missing one; Get parses by itself because it
    /// passes the error text on.
    /// </summary>
    private static Message? ParseOrNull(byte[] data)
    {
        try
        {
            return Message.Parser.ParseFrom(data);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives the first column of the first row. T must be the exact type SQLite returns, long for
    /// integers and byte[] for blobs; asking for int would fail in the unboxing cast.
    /// </summary>
    private static T? Scalar<T>(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        var result = command.ExecuteScalar();
        // No row or a NULL becomes the default: null for byte[], which Add reads as a new id, and
        // 0 for long.
        return result is null or DBNull ? default : (T)result;
    }

    /// <summary>
    /// SQLite integers are signed, so the 64 bits are kept and only read differently:
    /// 18446744073709551615 is stored as -1. Equality tests still work, but the order of large ids
    /// in SQL would not follow their unsigned values.
    /// </summary>
    private static long Id(ulong userId) => unchecked((long)userId);
}
