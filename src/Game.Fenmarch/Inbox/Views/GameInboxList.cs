/*
 * Turns the fetched inbox messages into the sorted items the list adapter shows. FillWithMessages
 * fetches through the manager and passes the result to SetMessagesState, which has BuildItems make
 * the items, deletes the outdated messages in the background and fills the adapter, or shows the
 * empty state when nothing is left. Init must come first, since without a context no fetch starts.
 * The cancellation source doubles as the mark of a running fetch, so fills do not overlap.
 * DeleteCompletedMessages works on the collection last stored and then fills the list again.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Inbox.Views;

/// <summary>
/// The inbox's list: fetches the messages through the game inbox, leaves out and removes what has expired or lost
/// its authored row, and hands the rest, newest first and completed last, to its adapter.
/// </summary>
public class GameInboxList : SceneComponent
{
    /// <summary>
    /// In seconds, like message timestamps: 7 days of 86400. The inbox button's badge uses the same
    /// limit, so changing it moves both.
    /// </summary>
    public const long TextMessageLifetime = 604800;
    private const string LogTag = "GameInboxList";

    [SerializeField]
    private GameInboxListAdapter? _gameInboxListAdapter;

    private GameInboxScreen? _gameInboxScreen;
    private GameInboxViewContext? _context;
    /// <summary>
    /// Not null exactly while a fill is running; Filling reads it, and OnDestroy cancels it.
    /// </summary>
    private CancellationTokenSource? _cancellationTokenSource;
    private List<Message>? _messages;

    public GameInboxListAdapter? Adapter { get => _gameInboxListAdapter; set => _gameInboxListAdapter = value; }

    /// <summary>The collection last fetched.</summary>
    public IReadOnlyList<Message>? CurrentMessages => _messages;

    public bool DeletingMessages { get; private set; }

    public bool Filling => _cancellationTokenSource != null;

    public GameInboxViewContext? Context => _context;

    public void Init(GameInboxViewContext context)
    {
        _context = context;
        _gameInboxListAdapter?.Init(context);
    }

    public void SetGameInboxScreen(GameInboxScreen screen) => _gameInboxScreen = screen;

    public async Task FillWithMessages()
    {
        // A call made during a running fill returns at once; it neither waits for that fill nor
        // queues another.
        if (_cancellationTokenSource != null || _context == null)
        {
            return;
        }

        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        try
        {
            var messages = await _context.Manager.GetMessages();
            // The token is not passed to the fetch, so cancelling does not stop it; its answer is
            // dropped here if the list was destroyed meanwhile.
            if (source.IsCancellationRequested || !IsAlive(this))
            {
                return;
            }

            if (messages == null)
            {
                // No collection at all leaves the list as it stands, unlike an empty one, which
                // shows the empty state.
                return;
            }

            if (messages.Count == 0) SetNoMessagesState();
            else SetMessagesState(messages);
        }
        finally
        {
            // Runs on each way out, a failed fetch included, so that the next fill can start; the
            // exception itself still reaches the caller.
            source.Cancel();
            source.Dispose();
            if (ReferenceEquals(_cancellationTokenSource, source)) _cancellationTokenSource = null;
        }
    }

    public void SetMessagesState(List<Message> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        // Holds the whole fetched collection, including messages that are about to be left out or
        // deleted.
        _messages = messages;
        _gameInboxScreen?.SetAvailableMessagesState(true);
        if (_context == null) return;
        var expired = new List<Message>();
        var items = BuildItems(messages, _context.Manager, _context.Manager.ServerCurrentTS, expired, this);
        foreach (var message in expired)
        {
            // Deletion is not waited for, so the list appears without the delay.
            _ = Delete(_context.Manager, message);
        }

        // Messages were fetched but none can be shown, so the available state set above is taken
        // back.
        if (items.Count == 0)
        {
            SetNoMessagesState();
            return;
        }

        // The old items are cleared before the new ones are set.
        _gameInboxListAdapter?.Reset();
        _gameInboxListAdapter?.SetItems(items);
    }

    public void SetNoMessagesState()
    {
        _gameInboxListAdapter?.Reset();
        _gameInboxScreen?.SetAvailableMessagesState(false);
    }

    public async Task<bool> DeleteCompletedMessages()
    {
        if (_messages is not { } messages || _context == null)
        {
            // False means there was nothing to work on: no stored collection or no context. True
            // is returned even if no message was deleted.
            return false;
        }

        DeletingMessages = true;
        try
        {
            var deleted = 0;
            // Walks a copy, because the loop awaits and a change to the stored list in between
            // would break the enumeration.
            foreach (var message in messages.ToList())
            {
                // Only consumed messages are tried, one after another, and only deletions that
                // succeed are counted.
                if (_context.Manager.IsConsumed(message) && await _context.Manager.DeleteMessage(message)) deleted++;
            }

            // Fetches again only if something went. If a fill is already running, this call
            // returns at once.
            if (deleted > 0) await FillWithMessages();
        }
        finally
        {
            DeletingMessages = false;
        }

        return true;
    }

    protected override void OnDestroy()
    {
        // Only cancels; the running fill disposes the source itself in its finally block.
        _cancellationTokenSource?.Cancel();
        base.OnDestroy();
    }

    /// <summary>
    /// The items of the fetched messages, in the order shown; <paramref name="toDelete"/> gets those to remove.
    /// What a message offers is what the collection pays (<see cref="GameInboxManager.GetTrustedReward"/>).
    /// </summary>
    public static List<GameInboxItemModel> BuildItems(IReadOnlyList<Message> messages, GameInboxManager manager, long now, List<Message> toDelete,
        GameInboxList? related = null)
    {
        ArgumentNullException.ThrowIfNull(messages);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(toDelete);
        var items = new List<GameInboxItemModel>(messages.Count);
        foreach (var message in messages)
        {
            var item = Build(message, manager, now, toDelete);
            // Null covers two cases: an outdated message, which is now in toDelete, and a content
            // of unknown form, which is left out but not deleted.
            if (item == null) continue;
            item.RelatedList = related;
            items.Add(item);
        }

        // Stable: newest first within each group, the fetched order on ties.
        items.Sort(Compare(items));
        return items;
    }

    private static Comparison<GameInboxItemModel> Compare(List<GameInboxItemModel> items)
    {
        // Records each item's position before sorting, because List.Sort does not keep the order
        // of equal items. Items are told apart by reference.
        var order = new Dictionary<GameInboxItemModel, int>(items.Count, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < items.Count; i++) order[items[i]] = i;
        return (a, b) =>
        {
            // False sorts before true, so open messages come first, and the swapped operands then
            // put the newest on top. Say A is completed with Since 500, B is open with 100 and C
            // is open with 300: the order is C, B, A.
            var c = a.Completed.CompareTo(b.Completed);
            if (c == 0) c = b.Since.CompareTo(a.Since);
            return c != 0 ? c : order[a].CompareTo(order[b]);
        };
    }

    private static GameInboxItemModel? Build(Message message, GameInboxManager manager, long now, List<Message> toDelete)
    {
        var item = new GameInboxItemModel
        {
            Message = message,
            Read = message.IsRead(),
            Completed = manager.IsConsumed(message),
            FromPlayer = message.Sender is UserSender,
        };
        // A sender with a row in the config gets that row's name and picture. An internal sender
        // without one falls back to its own name; anyone else keeps both empty, and the popup then
        // hides the name and picture.
        switch (message.Sender)
        {
            // The game's own messages name their sender by its id: the sender's row gives its text.
            case InternalSender system when manager.Config?.GetSenderWithId(system.Name ?? string.Empty) is { } known:
                item.SenderName = known.Name;
                item.SenderThumbnail = known.Thumbnail;
                break;
            case InternalSender system:
                item.SenderName = system.Name ?? string.Empty;
                break;
            case InboxSender game when manager.Config?.GetSenderWithId(game.SenderId) is { } row:
                item.SenderName = row.Name;
                item.SenderThumbnail = row.Thumbnail;
                break;
        }

        switch (message._content)
        {
            case TextWithRewardContent text:
                if (!Text(item, text.Subject, text.Body, message, now, toDelete)) return null;
                Pay(item, manager);
                return item;
            case TextContent text:
                return Text(item, text.Subject, text.Body, message, now, toDelete) ? item : null;
            default:
                if (!GameContent(message, out var rowId, out var generated)) return null;
                // A message goes when its authored row is missing or its time is up. The hours
                // come from the row and the end itself is excluded: generated at 1000 with 2 hours
                // it ends at 8200, so it is listed at 8199 and removed at 8200.
                if (manager.GetMessageConfig(rowId) is not { } authored || now >= generated + authored.Content.ValidUntilHours * 3600)
                {
                    toDelete.Add(message);
                    return null;
                }

                item.Since = TimeSpan.FromSeconds(generated);
                item.EndsAt = TimeSpan.FromSeconds(generated + authored.Content.ValidUntilHours * 3600);
                item.Subject = authored.Content.Subject;
                item.Body = authored.Content.Body;
                item.AddUserIDToLink = authored.Content.AddUserIDToLink;
                Pay(item, manager);
                return item;
        }
    }

    private static bool Text(GameInboxItemModel item, string subject, string body, Message message, long now, List<Message> toDelete)
    {
        // Text has no authored row, so its life runs from the message's own timestamp: one stamped
        // 1000 is listed until 605799 and removed from 605800 on.
        if (now >= message.Timestamp + TextMessageLifetime)
        {
            toDelete.Add(message);
            return false;
        }

        item.Since = TimeSpan.FromSeconds(message.Timestamp);
        item.EndsAt = TimeSpan.FromSeconds(message.Timestamp + TextMessageLifetime);
        item.Subject = subject ?? string.Empty;
        item.Body = body ?? string.Empty;
        return true;
    }

    private static void Pay(GameInboxItemModel item, GameInboxManager manager)
    {
        var reward = manager.GetTrustedReward(item.Message, out var condition);
        // Without a reward there is no condition to meet either, which keeps the popup's go button
        // hidden.
        item.RewardReceiveCondition = reward == null ? ERewardReceiveCondition.E_NONE : condition;
        // Brings each reward into a plain pack. A plain pack is rebuilt from its entries, while a
        // single reward, or a type derived from PackReward, becomes the one entry of a new pack
        // and so keeps its own type.
        item.Rewards = reward switch
        {
            null => null,
            PackReward pack when pack.GetType() == typeof(PackReward) => new PackReward(pack.Rewards),
            _ => new PackReward([reward]),
        };
    }

    /// <summary>The authored row and generation time a game content names, typed or read from JSON.</summary>
    public static bool GameContent(Message message, out string rowId, out long generated)
    {
        ArgumentNullException.ThrowIfNull(message);
        switch (message._content)
        {
            case IGameInboxContent game:
                (rowId, generated) = (game.OriginalMessageId, game.GeneratedMessageTS);
                return true;
            case JObject json when json["_originalMessageId"] is JValue { Type: JTokenType.String } origin:
                rowId = (string)origin!;
                // A missing or non-integer time counts as 0, the epoch itself. With a row of 168
                // hours the end is then 604800, long past, so Build marks the message for
                // deletion.
                generated = json["_generatedMessageTS"] is JValue { Type: JTokenType.Integer } ts ? (long)ts : 0;
                return true;
            default:
                (rowId, generated) = (string.Empty, 0);
                return false;
        }
    }

    private static async Task Delete(GameInboxManager manager, Message message)
    {
        // A refused deletion is only logged; if the message is fetched again, the next build finds
        // it outdated and tries once more.
        if (!await manager.DeleteMessage(message)) Log.w(LogTag, $"{message} stays for the next build");
    }
}
