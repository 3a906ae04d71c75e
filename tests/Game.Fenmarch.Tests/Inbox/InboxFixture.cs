/*
 * Wires a GameInboxManager to the messaging classes it runs on, replacing only the outer edges:
 * the backend, the costs, the reward granter and the rewards popup. Messages travel from the local
 * store or BackendBoxes through the router, the polling cache and its proxy to the inbox and the
 * consumer. The fixture itself plays the user service and the provider of both messaging models. A
 * test usually authors rows with Row, moves Clock, lets the manager work and then inspects
 * Granter, Popup or Messages.
 */
using Engine;
using Inbox;
using Veltara.Economy;
using Veltara.Inbox;
using Veltara.Json;
using Veltara.Login;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Game.Fenmarch.Tests.Inbox;

/// <summary>The game inbox over the real messaging stack: the local store, a scripted backend, the router and the proxy.</summary>
public sealed class InboxFixture : ILocalMessagingModelProvider, IMessageConsumerModelProvider, IUserService
{
    public const ulong Me = 7;
    public const long Now = 1_800_000_000;

    /// <summary>
    /// Passing this before construction ends works because LocalModel, ConsumerModel, Backend,
    /// Granter and Popup have property initializers, which run before this body. The services are
    /// built in dependency order, so moving a line up can hand a null to a constructor.
    /// </summary>
    public InboxFixture()
    {
        Json = MessagingJson.CreateProvider();
        Serializer = new ContentSerializer(Json);
        // The local store is stamped with the constant Now, while the manager below reads Clock.
        // Moving Clock therefore ages messages for the manager without changing the store's own
        // time.
        Local = new LocalMessagingService("main", this, this, Serializer) { Clock = () => Now };
        Router = new MessagingServiceRouter("main", this, this);
        Router.SetLocalMessagingService(Local);
        Router.SetRemoteMessagingService(Backend);
        Cache = new MessagingPollingCache(Router, () => 0);
        Proxy = new MessagingServicePollingCacheProxy(Cache, Router);
        Inbox = new InboxService(Proxy, Cache);
        // The box is registered and made the main one, and polling is turned off, before Init
        // starts the service.
        Inbox.AddMessageBoxIdentifier("main");
        Inbox.SetMainMessageBoxIdentifier("main");
        Inbox.SetPollingEnabled(false);
        Inbox.Init();
        Consumer = new MessageConsumerService(null, Proxy, this);
        // The global:: prefix is needed because Economy alone would bind to the property of this
        // class.
        Economy = new global::Economy.EconomyManager(new NoCosts(), Granter, null, null, null, null);
        // Config starts without added rows; Row fills it. Both clocks are lambdas over Clock, so a
        // change to it takes effect at the next read.
        Manager = new GameInboxManager(Inbox, this, Proxy, Consumer, Economy, this, Popup)
        {
            Config = DataAsset.CreateInstance<GameInboxMessagesConfig>(),
            BroadcastConfig = DataAsset.CreateInstance<BroadcastMessagesConfig>(),
            Model = new GameInboxMessagesModel(),
            ServerClock = () => Clock,
            WallClock = () => Clock,
        };
    }

    public long Clock { get; set; } = Now;

    public IJsonSerializerProvider Json { get; }

    public ContentSerializer Serializer { get; }

    public LocalMessagingModel LocalModel { get; } = new();

    public MessageConsumerModel ConsumerModel { get; } = new();

    public LocalMessagingService Local { get; }

    public BackendBoxes Backend { get; } = new();

    public MessagingServiceRouter Router { get; }

    public MessagingPollingCache Cache { get; }

    public MessagingServicePollingCacheProxy Proxy { get; }

    public InboxService Inbox { get; }

    public MessageConsumerService Consumer { get; }

    public RecordingGranter Granter { get; } = new();

    public global::Economy.EconomyManager Economy { get; }

    public RecordingPopup Popup { get; } = new();

    public GameInboxManager Manager { get; }

    /// <summary>
    /// Both provider interfaces declare a property called Model with different types, so each is
    /// implemented explicitly.
    /// </summary>
    LocalMessagingModel? ILocalMessagingModelProvider.Model => LocalModel;

    MessageConsumerModel? IMessageConsumerModelProvider.Model => ConsumerModel;

    public ulong UserId => Me;

    public ulong SessionId => 1;

    public string SecurityToken => "token";

    public bool UserHasRegistered => true;

    public void ClearUser()
    {
    }

    public void ClearStoredUser()
    {
    }

    public static JsonContractResolver Resolver()
    {
        var resolver = new JsonContractResolver();
        resolver.AddListener(new TypeJsonConverterSetup());
        return resolver;
    }

    public static CurrencyReward Gems(long amount) => new(new CurrencyValue(new CurrencyReference("id_gems"), amount));

    /// <summary>An authored row paying the given gems, generated once.</summary>
    public GameInboxMessage Row(string id, long gems, Action<GameInboxMessageContent>? change = null)
    {
        var row = new GameInboxMessage { Id = id, MessageBox = "main", Sender = new InboxSender { SenderId = "council" } };
        row.Content.Subject = "TID_" + id;
        row.Content.Rewards = new PackReward([Gems(gems)]);
        // Runs after the defaults, so a test can override the subject or the rewards. The row
        // returned is the very object placed in the config, and edits made to it later still
        // count.
        change?.Invoke(row.Content);
        Manager.Config!.Messages.Add(row);
        return row;
    }

    public async Task<List<Message>> Messages() => (await Manager.GetMessages())!;

    /// <summary>
    /// Opens packs one level deep and adds up the currency amounts, whatever the currency. A pack
    /// of 5 and 10 plus a bare reward of 3 gives 18; other reward kinds add nothing.
    /// </summary>
    public long GrantedGems => Granter.Granted.SelectMany(r => r is PackReward p ? p.Rewards : [r]).OfType<CurrencyReward>().Sum(c => c.Value.Amount);

    public sealed class NoCosts : ICostSpender
    {
        public Task Spend(ICost? cost, OperationContext? ctxt) => Task.CompletedTask;

        public Task<bool> Validate(ICost? model) => Task.FromResult(true);
    }

    public sealed class RecordingGranter : IRewardGranter
    {
        public List<IReward> Granted { get; } = new();

        public List<OperationContext?> Contexts { get; } = new();

        public Func<IReward, bool>? Fails { get; set; }

        public Task Grant(IReward? reward, OperationContext? ctxt)
        {
            // A refusal comes back as a failed task, so it surfaces on await, and nothing is
            // recorded for it. Granted and Contexts thus stay aligned index by index. A null
            // reward skips this check and is recorded.
            if (reward != null && Fails?.Invoke(reward) == true)
            {
                return Task.FromException(new InvalidOperationException("grant refused"));
            }

            Granted.Add(reward!);
            Contexts.Add(ctxt);
            return Task.CompletedTask;
        }

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);
    }

    public sealed class RecordingPopup : IInboxRewardsPopup
    {
        public List<IReadOnlyList<PackReward>> Shown { get; } = new();

        public Func<Task>? Accept { get; private set; }

        /// <summary>
        /// Only stores the callback: a test plays the player by invoking Accept. A later Show
        /// replaces Accept, while Shown keeps the whole history.
        /// </summary>
        public void Show(IReadOnlyList<PackReward> rewards, Func<Task> onAccepted)
        {
            Shown.Add(rewards);
            Accept = onAccepted;
        }
    }

    /// <summary>The backend side: boxes answered as they are, sends recorded, tags stored.</summary>
    public sealed class BackendBoxes : IMessagingService
    {
        private readonly List<IMessagingService.Listener> _listeners = new();

        public List<Message> Main { get; } = new();

        public string DefaultMessageBox => "main";

        /// <summary>
        /// A null box means "main". The list is new but its messages are the stored objects, so a
        /// tag change on one is visible in Main.
        /// </summary>
        public Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default) =>
            Task.FromResult(Main.Where(m => m.MessageBox == (messageBox ?? "main")).ToList());

        /// <summary>
        /// A send completes at once and leaves Main untouched.
        /// </summary>
        public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox, ISender? sender,
            CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
        {
            // Matches by IsSameMessage rather than by reference, so a different object for the
            // same message also removes it.
            Main.RemoveAll(m => messages.Any(r => r.IsSameMessage(m)));
            return Task.CompletedTask;
        }

        /// <summary>
        /// Replaces the whole tag list on the message passed in, without looking it up in Main. The
        /// add and remove methods below both compute a full list and end here.
        /// </summary>
        public Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
        {
            message.ReceiverTags = tags.ToList();
            return Task.FromResult<Message?>(message);
        }

        public Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            SetReceiverTags(message, message.ReceiverTags.Concat(tags).ToList(), cancellationToken);

        /// <summary>
        /// Except is a set operation, so it also collapses repeats: a, a, b without b leaves a
        /// single a. Adding by Concat keeps duplicates.
        /// </summary>
        public Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            SetReceiverTags(message, message.ReceiverTags.Except(tags).ToList(), cancellationToken);

        /// <summary>
        /// Listeners are only held, not called, so Add below tells nobody about a new message.
        /// </summary>
        public void RegisterListener(IMessagingService.Listener listener) => _listeners.Add(listener);

        public void RemoveListener(IMessagingService.Listener listener) => _listeners.Remove(listener);

        /// <summary>
        /// The content is serialized and parsed back, so the message carries what survives the
        /// round trip rather than the object built here. The reward must be set before that step,
        /// and the timestamp is Now, not Clock.
        /// </summary>
        public Message Add(string id, ISender sender, IReward reward, ContentSerializer serializer, Newtonsoft.Json.JsonSerializer json)
        {
            var content = new TextWithRewardContent { Subject = "s", Body = "b" };
            content.SetReward(reward, json);
            var message = MessageFactory.CreateMessage(id, "main", Now, sender, [], [],
                serializer.Parse(serializer.GetContentType(content), serializer.Serialize(content)));
            Main.Add(message);
            return message;
        }
    }
}
