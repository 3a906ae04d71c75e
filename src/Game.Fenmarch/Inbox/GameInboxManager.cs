using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Inbox;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Login;
using Veltara.Messaging;
using Veltara.Scheduler;
using Veltara.Time;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;
using User = Vt.Rpc.Tarnis.User;

namespace Inbox;

/// <summary>
/// The game's inbox: generates the authored messages into the player's own inbox once they are due, and collects
/// messages, granting each reward once. A reward is paid only from a trusted source: a generated or broadcast
/// message pays what its authored row says today, a backend message only when the backend itself sent it, a
/// player's message never.
/// </summary>
public class GameInboxManager : IGameManager, IUpdateable, ILoginDataListener
{
    public const int kUpdateMessagesInterval = 60;

    /// <summary>Logged as a collection has gathered what it pays, before the count and the ids of its messages.</summary>
    public const string CollectMessage = "Inbox collection pays ";
    private const string Tag = "GameInboxManager";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [OptionalDependency]
    private IUpdateScheduler? _updateScheduler = null;

    // The world's serializer a system message's reward is read with; without one, the messaging allow-list's own.
    [OptionalDependency]
    private Veltara.Json.IJsonSerializerProvider? _json = null;

    [OptionalDependency]
    private IInboxService? _inboxService;

    [OptionalDependency]
    private IUserService? _userService;

    [OptionalDependency]
    private IMessagingService? _messagingService;

    [OptionalDependency]
    private IMessageConsumerService? _consumerService;

    [OptionalDependency]
    private Economy.EconomyManager? _economyManager;

    [OptionalDependency]
    private ILocalMessagingModelProvider? _localMessages;

    [OptionalDependency]
    private IInboxRewardsPopup? _rewardsPopup;

    [OptionalDependency]
    private IInboxGameConditions? _conditions;

    [OptionalDependency]
    private ILocalization? _localization = null;

    // A backend's reward is read from the message's own text at each read, so it is linked as the loaded rows were.
    [RequiredDependency]
    private GameLoading.GameDataLinker? _linker = null;

    private Veltara.Utils.ConfigLinks? _links;

    private readonly Dictionary<Message, PackReward> _messagesToCosume = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _sending = new(StringComparer.Ordinal);
    private long _lastUpdateMessages;
    private bool _collectingMessages;
    private long _serverTS;
    private long _registrationTS;
    private long _serverBaseTicks;
    private ArrivalLog? _arrivals;

    public GameInboxManager() => ServerClock = DefaultServerClock;

    public event Action? SetMessageCompleted;

    public event Action? OnMessagesCollected;

    public GameInboxMessagesConfig? Config { get; set; }

    public BroadcastMessagesConfig? BroadcastConfig { get; set; }

    public GameInboxMessagesModel? Model { get; set; }

    public bool CollectingMessages => _collectingMessages;

    private Func<long>? _wallClock;

    /// <summary>Wall-clock Unix seconds that time the generation passes; tests move it.</summary>
    public Func<long> WallClock { get => _wallClock ??= () => WorldClock.Timestamp; set => _wallClock = value; }

    /// <summary>
    /// The estimated server time: the last login's server time plus the unscaled seconds counted since, so game
    /// speed never moves it. Before any login, the server-corrected clock. Tests replace it.
    /// </summary>
    public Func<long> ServerClock { get; set; }

    public long ServerCurrentTS => ServerClock();

    /// <summary>Unix milliseconds on the server-corrected clock of the inbox's world.</summary>
    public long NowMilliseconds => WorldClock.TimestampMilliseconds;

    public GameInboxManager(IInboxService inbox, IUserService user, IMessagingService messaging, IMessageConsumerService consumer,
        Economy.EconomyManager? economy, ILocalMessagingModelProvider? localMessages, IInboxRewardsPopup? popup = null,
        IInboxGameConditions? conditions = null)
        : this()
    {
        _inboxService = inbox;
        _userService = user;
        _messagingService = messaging;
        _consumerService = consumer;
        _economyManager = economy;
        _localMessages = localMessages;
        _rewardsPopup = popup;
        _conditions = conditions;
    }

    private long DefaultServerClock() => _serverTS == 0
        ? WorldClock.Timestamp
        : _serverTS + (Stopwatch.GetTimestamp() - _serverBaseTicks) / Stopwatch.Frequency;

    public virtual Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        Config = (config as GameLoading.GameConfig)?.InboxMessages;
        BroadcastConfig = (config as GameLoading.GameConfig)?.InboxBroadcastMessages;
        Model = (model as GameLoading.GameModel)?.InboxMessages;
        _links = _linker?.LinksOf(config);
        return Task.CompletedTask;
    }

    public virtual Task OnAllManagersLoaded()
    {
        _updateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        if (_inboxService != null && _arrivals == null)
        {
            _arrivals = new ArrivalLog(() => _localization);
            _inboxService.RegisterListener(_arrivals);
        }

        return Task.CompletedTask;
    }

    public virtual void OnGameDataCleanup()
    {
        if (_updateScheduler?.Contains(this) == true)
        {
            _updateScheduler.Remove(this);
        }

        _lastUpdateMessages = 0;
        _messagesToCosume.Clear();
        _collectingMessages = false;
    }

    public void OnNewGenericData(User.Types.Login.Types.GenericData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _serverTS = data.ServerTs?.Seconds ?? 0;
        _serverBaseTicks = Stopwatch.GetTimestamp();
        _registrationTS = data.User?.RegistrationTs?.Seconds ?? _registrationTS;
    }

    /// <summary>Unix seconds of the player's registration, from the last login.</summary>
    public long RegistrationTS { get => _registrationTS; set => _registrationTS = value; }

    public void Update()
    {
        var now = WallClock();
        if (_lastUpdateMessages + kUpdateMessagesInterval < now)
        {
            UpdateMessages();
            _lastUpdateMessages = now;
        }
    }

    public void ForceUpdateMessages() => UpdateMessages();

    public GameInboxMessage? GetMessageConfig(string messageId) => Config?.GetMessageWithId(messageId);

    /// <summary>One generation pass over the authored rows, in order.</summary>
    public void UpdateMessages()
    {
        if (Config == null || Model == null || _inboxService == null)
        {
            return;
        }

        foreach (var row in Config.Messages)
        {
            var now = ServerCurrentTS;
            if (!row.IsDueAt(now) || _sending.Contains(row.Id))
            {
                continue;
            }

            if (Model.IsValid(row, now, _registrationTS, IsConditionMet, out var newMessageId, out var forcedTS))
            {
                SendLocalMessage(row, row.SenderTags, row.MessageBox, row.Sender, forcedTS, newMessageId);
            }
        }
    }

    private bool IsConditionMet(EGameConditionToCreateMessage condition) =>
        condition == EGameConditionToCreateMessage.E_NONE || (_conditions?.IsMet(condition) ?? false);

    /// <summary>Sends the generated content to the player's own inbox; the id counts as processed once the send succeeded.</summary>
    public void SendLocalMessage(GameInboxMessage? message, List<string>? senderTags, string? messageBox, ISender? sender,
        long forcedGeneratedTS, string? processedId = null)
    {
        if (message == null || _inboxService == null)
        {
            return;
        }

        var generated = message.GenerateMessage(forcedGeneratedTS, ServerCurrentTS);
        var id = processedId ?? message.Id;
        _sending.Add(message.Id);
        _ = Send();

        async Task Send()
        {
            try
            {
                await _inboxService.SendMessage(_userService?.UserId ?? 0, generated._content!, senderTags, messageBox, sender);
                Model?.SetProcessed(id);
                Log.i(Tag, $"Generated the inbox message {id}");
            }
            catch (Exception e)
            {
                Log.e(Tag, $"Sending the inbox message {id} failed: {e.Message}");
            }
            finally
            {
                _sending.Remove(message.Id);
            }
        }
    }

    public async Task<List<Message>?> GetMessages()
    {
        if (_inboxService == null)
        {
            return null;
        }

        try
        {
            return await _inboxService.GetMessages();
        }
        catch (Exception e)
        {
            Log.e(Tag, "Reading the inbox failed: " + e.Message);
            return null;
        }
    }

    public async Task<bool> DeleteMessage(Message message)
    {
        if (_inboxService == null)
        {
            return false;
        }

        try
        {
            await _inboxService.RemoveMessage(message);
            return true;
        }
        catch (Exception e)
        {
            Log.e(Tag, $"Deleting {message} failed: {e.Message}");
            return false;
        }
    }

    public Task MarkMessageAsRead(Message message) =>
        _inboxService == null ? Task.CompletedTask : _inboxService.MarkAsRead(message);

    /// <summary>Consumed as the consumer service tells: tagged so, or its consumption pending.</summary>
    public bool IsConsumed(Message message) => _consumerService?.IsConsumed(message) ?? message.ReceiverTags.Contains(Message.TagText(Message.Tags.Consumed));

    /// <summary>Whether the message is held by the device's own store rather than by the backend.</summary>
    public bool IsLocal(Message message) => _localMessages?.Model?.ContainsMessage(message) ?? false;

    /// <summary>
    /// What a message may pay, and under which condition: generated and broadcast messages by their authored row,
    /// rechecked now; a backend message only from the backend's own sender.
    /// </summary>
    public IReward? GetTrustedReward(Message message, out ERewardReceiveCondition condition)
    {
        ArgumentNullException.ThrowIfNull(message);
        condition = ERewardReceiveCondition.E_NONE;
        var local = IsLocal(message);
        var now = ServerCurrentTS;
        switch (message._content)
        {
            case IGameInboxContent game:
                return local ? AuthoredReward(game.OriginalMessageId, game.GeneratedMessageTS, now, out condition) : null;
            case JObject json when json["_originalMessageId"] is JValue { Type: JTokenType.String } origin:
                var generated = json["_generatedMessageTS"] is JValue { Type: JTokenType.Integer } ts ? (long)ts : 0;
                return local ? AuthoredReward((string)origin!, generated, now, out condition) : null;
            case TextWithRewardContent text when local:
                return BroadcastConfig?.GetMessageWithId(message.MessageId) is { Content: BroadcastTextWithReward broadcast } row
                       && row.IsValidAt(now)
                    ? broadcast.Reward
                    : null;
            case TextWithRewardContent text when message.Sender is InternalSender:
                try
                {
                    var reward = text.GetReward(_json?.Serializer);
                    if (_links is { } links) Veltara.Utils.ConfigLinks.Link(reward, links);
                    return reward;
                }
                catch (Exception e)
                {
                    Log.w(Tag, $"The reward of {message} cannot be read: {e.Message}");
                    return null;
                }

            default:
                return null;
        }
    }

    private PackReward? AuthoredReward(string rowId, long generatedTS, long now, out ERewardReceiveCondition condition)
    {
        condition = ERewardReceiveCondition.E_NONE;
        if (Config?.GetMessageWithId(rowId) is not { } row || Model == null)
        {
            return null;
        }

        var generatedByUs = Model.IsProcessed(row.Id) || Model.FindPeriodicData(row.Id) != null;
        var content = row.Content;
        if (!generatedByUs || !content.HasRewards || now > generatedTS + content.ValidUntilHours * 3600)
        {
            return null;
        }

        condition = content.RewardReceiveCondition;
        return new PackReward(content.Rewards!.Rewards);
    }

    /// <summary>Gathers the rewards of the messages and opens the rewards popup; accepting it grants them.</summary>
    public async Task<bool> CollectAndConsumeMessages(IEnumerable<Message> messages, bool avoidConsumeMessagesWithoutReward)
    {
        ArgumentNullException.ThrowIfNull(messages);
        var collected = false;
        _collectingMessages = true;
        _messagesToCosume.Clear();
        var total = new PackReward();
        try
        {
            foreach (var message in messages)
            {
                if (_consumerService?.IsConsumed(message) ?? true)
                {
                    continue;
                }

                var reward = GetTrustedReward(message, out var condition);
                if (reward != null)
                {
                    if (condition != ERewardReceiveCondition.E_NONE && !(Model?.AreRewardConditionsAchieved(message.MessageId) ?? false))
                    {
                        continue;
                    }

                    var pack = new PackReward();
                    var members = reward.GetType() == typeof(PackReward) ? ((PackReward)reward).Rewards : [reward];
                    pack.Rewards.AddRange(members);
                    total.Rewards.AddRange(members);
                    _messagesToCosume[message] = pack;
                }
                else if (!avoidConsumeMessagesWithoutReward && _messagingService != null)
                {
                    await _messagingService.MarkAsConsumed(message);
                    SetMessageCompleted?.Invoke();
                    collected = true;
                }
            }
        }
        catch (Exception e)
        {
            Log.e(Tag, "Collecting the inbox stopped: " + e.Message);
            _messagesToCosume.Clear();
        }

        Log.i(Tag, $"{CollectMessage}{_messagesToCosume.Count} messages: {string.Join(", ", _messagesToCosume.Keys.Select(m => m.MessageBox + "/" + m.MessageId))}");
        if (_messagesToCosume.Count > 0)
        {
            if (_rewardsPopup != null)
            {
                _rewardsPopup.Show([total], OnWillCloseRewardsPopupScreen);
            }
            else
            {
                await OnWillCloseRewardsPopupScreen();
            }

            return true;
        }

        _collectingMessages = false;
        if (collected)
        {
            OnMessagesCollected?.Invoke();
        }

        return collected;
    }

    /// <summary>The player accepted the popup: each message's rewards are granted and the message consumed, once.</summary>
    public async Task OnWillCloseRewardsPopupScreen()
    {
        var origin = new CurrencyOrigin(ECurrencyOriginType.E_INBOX);
        var context = origin.CreateEmptyOperationContext();
        try
        {
            foreach (var (message, pack) in _messagesToCosume.ToList())
            {
                try
                {
                    // Opening it in the list marked it read already.
                    if (!message.IsRead()) await MarkMessageAsRead(message);
                }
                catch (Exception e)
                {
                    Log.w(Tag, $"Marking {message} read failed: {e.Message}");
                }

                var grant = GrantMessageReward(pack, origin, context);
                await (_consumerService ?? throw new InvalidOperationException("no message consumer service")).TryConsume(message, grant);
            }
        }
        catch (Exception e)
        {
            Log.e(Tag, "Granting the inbox rewards stopped; the rest stay to be collected: " + e.Message);
        }
        finally
        {
            _messagesToCosume.Clear();
            _collectingMessages = false;
            OnMessagesCollected?.Invoke();
        }
    }

    /// <summary>Every reward kind goes through the economy manager, and the grant completes when it has.</summary>
    public async Task GrantMessageReward(PackReward rewards, CurrencyOrigin trackOrigin, OperationContext operationContext)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var economy = _economyManager ?? throw new InvalidOperationException($"no economy manager to grant {rewards}");
        await economy.Grant(rewards, operationContext);
    }

    /// <summary>Writes each message that reaches the inbox to the log, for the developer reading it.</summary>
    private sealed class ArrivalLog(Func<ILocalization?> texts) : IInboxService.Listener
    {
        public void OnMessageBoxInitialized(string messageboxId) => Log.i(Tag, "Inbox box ready: " + messageboxId);

        public void OnMessageReceived(Message message) =>
            Log.i(Tag, $"New inbox message {message.MessageId} from {DescribeSender(message, texts())}: {Describe(message, texts())}");

        public void OnMessageUpdated(Message message)
        {
        }

        public void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId)
        {
        }
    }

    /// <summary>The message's subject as the player reads it: the text of its key, or the subject itself when it has none.</summary>
    public static string Describe(Message message, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(message);
        var subject = message._content switch
        {
            TextWithRewardContent text => text.Subject,
            TextContent text => text.Subject,
            GameInboxMessageContent game => game.Subject,
            JObject json => (string?)json["Subject"] ?? json.ToString(Newtonsoft.Json.Formatting.None),
            var other => other?.ToString() ?? string.Empty,
        };
        return Text(subject, texts);
    }

    /// <summary>Who sent the message, by the name the player reads.</summary>
    public static string DescribeSender(Message message, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(message);
        return message.Sender switch
        {
            InboxSender game => Text(game.Name, texts),
            InternalSender system => Text(system.Name, texts),
            UserSender user => user.Name ?? string.Empty,
            var other => other?.ToString() ?? string.Empty,
        };
    }

    private static string Text(string? keyOrText, ILocalization? texts) =>
        string.IsNullOrEmpty(keyOrText) || texts == null ? keyOrText ?? string.Empty : texts.Get(keyOrText, keyOrText);
}
