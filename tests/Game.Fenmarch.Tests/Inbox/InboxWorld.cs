using Engine;
using Inbox;
using ScreenScenes;
using TestSupport;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Inbox;
using Veltara.Json;
using Veltara.Login;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Game.Fenmarch.Tests.Inbox;

/// <summary>
/// The tests' world with a backend's boxes behind the player's inbox: the game's inbox manager over the world's
/// messaging stack, the router sending what is not the player's own to the scripted backend, the economy's grants
/// recorded on their way to the real granters and the rewards popup recorded. The content's authored rows count as
/// received long ago, so a test's own rows are the ones generated.
/// </summary>
internal sealed class InboxWorld : IDisposable
{
    public const long Now = 1_800_000_000;

    public InboxWorld()
    {
        Builder = new WorldBuilder(extra: new StandIns(this));
        Manager = World.Resolve<GameInboxManager>();
        Manager.ServerClock = () => Clock;
        Manager.WallClock = () => Clock;
        Local.Clock = () => Now;
        ContentRowsReceived(Manager.Model!);
    }

    public WorldBuilder Builder { get; }

    public SceneWorld World => Builder.World;

    public EngineHost Host => Builder.Host;

    public long Clock { get; set; } = Now;

    public GameInboxManager Manager { get; }

    public IJsonSerializerProvider Json => World.Resolve<IJsonSerializerProvider>();

    public ContentSerializer Serializer => (ContentSerializer)World.Resolve<IContentSerializer>();

    public LocalMessagingService Local => World.Resolve<LocalMessagingService>();

    public LocalMessagingModel LocalModel => World.Model.LocalMessaging!;

    public MessageConsumerModel ConsumerModel => World.Model.MessageConsumer!;

    public MessagingServiceRouter Router => World.Resolve<MessagingServiceRouter>();

    /// <summary>The messaging service every other part of the game reads: the polling cache's proxy.</summary>
    public IMessagingService Proxy => World.Resolve<IMessagingService>();

    public IInboxService Inbox => World.Resolve<IInboxService>();

    public MessageConsumerService Consumer => World.Resolve<MessageConsumerService>();

    public IUserService User => World.Resolve<IUserService>();

    public global::Economy.EconomyManager Economy => World.Resolve<global::Economy.EconomyManager>();

    public BackendBoxes Backend { get; } = new();

    public RecordingGranter Granter { get; } = new();

    public RecordingPopup Popup { get; } = new();

    /// <summary>The content's authored rows count as received in <paramref name="model"/>, so they are not generated again.</summary>
    public GameInboxMessagesModel ContentRowsReceived(GameInboxMessagesModel model)
    {
        foreach (var row in Manager.Config!.Messages) model.SetProcessed(row.Id);
        return model;
    }

    public static CurrencyReward Gems(long amount) => new(new CurrencyValue(new CurrencyReference("id_gems"), amount));

    /// <summary>An authored row paying the given gems, generated once.</summary>
    public GameInboxMessage Row(string id, long gems, Action<GameInboxMessageContent>? change = null)
    {
        var row = new GameInboxMessage { Id = id, MessageBox = "main", Sender = new InboxSender { SenderId = "council" } };
        row.Content.Subject = "TID_" + id;
        row.Content.Rewards = new PackReward([Gems(gems)]);
        change?.Invoke(row.Content);
        Manager.Config!.Messages.Add(row);
        return row;
    }

    public async Task<List<Message>> Messages() => (await Manager.GetMessages())!;

    public long GrantedGems => Granter.Granted.SelectMany(r => r is PackReward p ? p.Rewards : [r]).OfType<CurrencyReward>().Sum(c => c.Value.Amount);

    public void Dispose() => Builder.Dispose();

    private sealed class StandIns(InboxWorld world) : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            // The player's own messages stay on the device, everything else goes to the backend, as in the game.
            container.Bind<MessagingServiceRouter>().ToMethod(() => new MessagingServiceRouter(Message.DefaultMessageBox), (c, router) =>
            {
                router.SetLocalMessagingService(c.Resolve<LocalMessagingService>());
                router.SetRemoteMessagingService(world.Backend);
            });
            container.Bind<IMessagingService>(MessagingExtensionInstaller.CacheProxyInput).ToLookup<MessagingServiceRouter>();
            container.Bind<IRewardGranter>().ToMethodWithRequiredInstantResolution(c => world.Granter.Over(c.Resolve<ListRewardGranter>()));
            container.Bind<IInboxRewardsPopup>().ToInstance<IInboxRewardsPopup>(world.Popup);
        }
    }

    /// <summary>
    /// Records each grant and hands it on to the economy's granters, unless told to refuse it. A pack's members come
    /// back through here as the pack is granted; only the grant asked for is recorded.
    /// </summary>
    public sealed class RecordingGranter : IRewardGranter
    {
        private readonly AsyncLocal<bool> _granting = new();
        private IRewardGranter? _inner;

        public List<IReward> Granted { get; } = new();

        public List<OperationContext?> Contexts { get; } = new();

        public Func<IReward, bool>? Fails { get; set; }

        public RecordingGranter Over(IRewardGranter inner)
        {
            _inner = inner;
            return this;
        }

        public async Task Grant(IReward? reward, OperationContext? ctxt)
        {
            if (_granting.Value)
            {
                if (_inner is not null) await _inner.Grant(reward, ctxt);
                return;
            }

            if (reward != null && Fails?.Invoke(reward) == true)
            {
                throw new InvalidOperationException("grant refused");
            }

            _granting.Value = true;
            if (_inner is not null) await _inner.Grant(reward, ctxt);
            Granted.Add(reward!);
            Contexts.Add(ctxt);
        }

        public Task<bool> Validate(IReward? model) => _inner?.Validate(model) ?? Task.FromResult(true);
    }

    public sealed class RecordingPopup : IInboxRewardsPopup
    {
        public List<IReadOnlyList<PackReward>> Shown { get; } = new();

        public Func<Task>? Accept { get; private set; }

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

        public Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default) =>
            Task.FromResult(Main.Where(m => m.MessageBox == (messageBox ?? "main")).ToList());

        public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox, ISender? sender,
            CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
        {
            Main.RemoveAll(m => messages.Any(r => r.IsSameMessage(m)));
            return Task.CompletedTask;
        }

        public Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
        {
            message.ReceiverTags = tags.ToList();
            return Task.FromResult<Message?>(message);
        }

        public Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            SetReceiverTags(message, message.ReceiverTags.Concat(tags).ToList(), cancellationToken);

        public Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            SetReceiverTags(message, message.ReceiverTags.Except(tags).ToList(), cancellationToken);

        public void RegisterListener(IMessagingService.Listener listener) => _listeners.Add(listener);

        public void RemoveListener(IMessagingService.Listener listener) => _listeners.Remove(listener);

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
