using Inbox;
using Newtonsoft.Json.Linq;
using Veltara.Economy;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Game.Fenmarch.Tests.Inbox;

public sealed class GameInboxManagerTests
{
    private readonly InboxFixture _fixture = new();

    private GameInboxManager Manager => _fixture.Manager;

    [Fact]
    public async Task ADueRowIsGeneratedOnceIntoTheOwnInboxAsGenericJson()
    {
        _fixture.Row("welcome", 50);

        Manager.UpdateMessages();
        Manager.UpdateMessages();

        var message = Assert.Single(await _fixture.Messages());
        Assert.True(Manager.Model!.IsProcessed("welcome"));
        var json = Assert.IsType<Message<JObject>>(message).Content!;
        Assert.Equal(("welcome", InboxFixture.Now), ((string?)json["_originalMessageId"], (long?)json["_generatedMessageTS"]));
        Assert.Empty(_fixture.Backend.Main);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public async Task ARowOutsideItsTimesIsNotGenerated(long fromNow, long untilFromNow)
    {
        var row = _fixture.Row("later", 5);
        row.Timestamp = InboxFixture.Now + fromNow;
        row.ValidUntil = untilFromNow == 0 ? 0 : InboxFixture.Now + untilFromNow;

        Manager.UpdateMessages();

        Assert.Empty(await _fixture.Messages());
        Assert.False(Manager.Model!.IsProcessed("later"));
    }

    /// <summary>What each kind of message may pay: only its trusted source decides, never the message's own JSON.</summary>
    [Theory]
    [InlineData("generated", 50)]
    [InlineData("generated with tampered JSON rewards", 50)]
    [InlineData("generated, expired", 0)]
    [InlineData("generated, row gone", 0)]
    [InlineData("generated copy from the backend", 0)]
    [InlineData("backend, system sender", 30)]
    [InlineData("backend, player sender", 0)]
    [InlineData("local text reward of no broadcast row", 0)]
    [InlineData("broadcast row", 40)]
    [InlineData("broadcast row past its end", 0)]
    public async Task ARewardComesOnlyFromATrustedSource(string source, long gems)
    {
        var json = _fixture.Json.Serializer;
        Message message;
        switch (source)
        {
            case "backend, system sender":
            case "backend, player sender":
                ISender sender = source.EndsWith("system sender", StringComparison.Ordinal) ? new InternalSender { Name = "fenmarch" } : new UserSender { UserId = 9 };
                message = _fixture.Backend.Add("b", sender, InboxFixture.Gems(30), _fixture.Serializer, json);
                break;
            case "local text reward of no broadcast row":
            case "broadcast row":
            case "broadcast row past its end":
                var row = new BroadcastMessage
                {
                    MessageId = "cast",
                    Timestamp = 1,
                    ValidUntil = source.EndsWith("end", StringComparison.Ordinal) ? InboxFixture.Now - 1 : 0,
                    Content = new BroadcastTextWithReward { Subject = "s", Body = "b", Reward = InboxFixture.Gems(40) },
                };
                if (source != "local text reward of no broadcast row")
                {
                    Manager.BroadcastConfig!.Messages.Add(row);
                }

                _fixture.Local.Receive(row.GenerateMessage());
                break;
            case "generated copy from the backend":
                _fixture.Row("welcome", 50);
                Manager.Model!.SetProcessed("welcome");
                var copy = Manager.Config!.Messages[0].GenerateMessage(-1, InboxFixture.Now)._content!;
                _fixture.Backend.Main.Add(MessageFactory.CreateMessage("w", "main", 1, new InternalSender(), [], [],
                    _fixture.Serializer.Parse(_fixture.Serializer.GetContentType(copy), _fixture.Serializer.Serialize(copy))));
                break;
            default:
                _fixture.Row("welcome", 50);
                Manager.UpdateMessages();
                if (source.Contains("tampered", StringComparison.Ordinal))
                {
                    var stored = _fixture.LocalModel.Boxes["main"].Messages[0];
                    var text = JObject.Parse(((Vt.Rpc.Tarnis.Json)stored.Content.Unpack<Vt.Rpc.Tarnis.Json>()).Payload.ToStringUtf8());
                    text["Rewards"]!["_rewards"]![0]!["value"]!["Value"]!["Amount"] = 99_999;
                    stored.Content = Google.Protobuf.WellKnownTypes.Any.Pack(new Vt.Rpc.Tarnis.Json { Payload = Google.Protobuf.ByteString.CopyFromUtf8(text.ToString()) });
                }

                if (source.EndsWith("expired", StringComparison.Ordinal))
                {
                    _fixture.Clock += 168 * 3600 + 1;
                }

                if (source.EndsWith("row gone", StringComparison.Ordinal))
                {
                    Manager.Config!.Messages.Clear();
                }

                break;
        }

        message = Assert.Single(await _fixture.Messages());
        var reward = Manager.GetTrustedReward(message, out _);

        var paid = reward switch
        {
            PackReward pack => pack.Rewards.OfType<CurrencyReward>().Sum(c => c.Value.Amount),
            CurrencyReward currency => currency.Value.Amount,
            _ => 0,
        };
        Assert.Equal(gems, paid);
    }

    [Fact]
    public async Task AcceptingThePopupGrantsEachRewardOnceThroughTheEconomyAndConsumesTheMessage()
    {
        _fixture.Row("welcome", 50);
        Manager.UpdateMessages();

        Assert.True(await Manager.CollectAndConsumeMessages(await _fixture.Messages(), true));
        Assert.True(Manager.CollectingMessages);
        Assert.Equal(0, _fixture.GrantedGems);
        await _fixture.Popup.Accept!();
        var again = await Manager.CollectAndConsumeMessages(await _fixture.Messages(), true);

        Assert.False(again);
        Assert.False(Manager.CollectingMessages);
        Assert.Equal(50, _fixture.GrantedGems);
        Assert.Equal(Tracking.ECurrencyOriginType.E_INBOX, Tracking.TrackingExtensions.ToCurrencyOrigin(_fixture.Granter.Contexts.Single()).Category);
        var stored = Assert.Single(await _fixture.Messages());
        Assert.Contains("consumed", stored.ReceiverTags);
        Assert.Contains("read", stored.ReceiverTags);
        Assert.Single(_fixture.Popup.Shown);
    }

    [Fact]
    public async Task EveryRewardKindGoesToTheEconomyManagerInOneAwaitedGrant()
    {
        _fixture.Row("mixed", 5, c => c.Rewards!.Rewards.Add(new XpReward(10)));
        Manager.UpdateMessages();

        await Manager.CollectAndConsumeMessages(await _fixture.Messages(), true);
        await _fixture.Popup.Accept!();

        var pack = Assert.IsType<PackReward>(Assert.Single(_fixture.Granter.Granted));
        Assert.Equal([typeof(CurrencyReward), typeof(XpReward)], pack.Rewards.Select(r => r.GetType()));
    }

    [Fact]
    public async Task AFailingGrantLeavesThatMessageAndTheRestOpenAndEndsTheCollection()
    {
        _fixture.Row("first", 10);
        _fixture.Row("second", 20);
        Manager.UpdateMessages();
        _fixture.Granter.Fails = _ => _fixture.Granter.Granted.Count == 0;

        await Manager.CollectAndConsumeMessages(await _fixture.Messages(), true);
        await _fixture.Popup.Accept!();

        Assert.False(Manager.CollectingMessages);
        Assert.Equal(0, _fixture.GrantedGems);
        Assert.All(await _fixture.Messages(), m => Assert.False(_fixture.Consumer.IsConsumed(m)));
        Assert.Empty(_fixture.ConsumerModel.PendingToConsume);
    }

    [Fact]
    public async Task AMessageWaitingForItsLinkIsSkippedWhileTheOthersAreGranted()
    {
        _fixture.Row("link", 10, c => c.RewardReceiveCondition = ERewardReceiveCondition.E_OPEN_LINK);
        _fixture.Row("plain", 20);
        Manager.UpdateMessages();

        await Manager.CollectAndConsumeMessages(await _fixture.Messages(), true);
        await _fixture.Popup.Accept!();

        Assert.Equal(20, _fixture.GrantedGems);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task AMessageWithoutRewardIsConsumedUnlessTheCollectionAvoidsIt(bool avoid, bool consumed)
    {
        await _fixture.Local.SendMessage([InboxFixture.Me], new TextContent { Subject = "hello" }, null, "main", null);
        var completed = 0;
        Manager.SetMessageCompleted += () => completed++;

        var collected = await Manager.CollectAndConsumeMessages(await _fixture.Messages(), avoid);

        Assert.Equal(consumed, collected);
        Assert.Equal(consumed ? 1 : 0, completed);
        Assert.Equal(consumed, Assert.Single(await _fixture.Messages()).ReceiverTags.Contains("consumed"));
    }

    [Fact]
    public async Task AFailedDeletionAnswersFalseAndTheMessageStays()
    {
        var message = _fixture.Backend.Add("b", new InternalSender(), InboxFixture.Gems(1), _fixture.Serializer, _fixture.Json.Serializer);
        var failing = new FailingRemoval(_fixture.Backend);
        _fixture.Router.SetRemoteMessagingService(failing);

        Assert.False(await Manager.DeleteMessage(message));
        Assert.Single(await _fixture.Messages());
    }

    private sealed class FailingRemoval(IMessagingService inner) : IMessagingService
    {
        public string DefaultMessageBox => inner.DefaultMessageBox;

        public Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default) => inner.GetMessages(messageBox, cancellationToken);

        public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox, ISender? sender,
            CancellationToken cancellationToken = default) => inner.SendMessage(userIds, content, senderTags, messageBox, sender, cancellationToken);

        public Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default) =>
            Task.FromException(new InvalidOperationException("removal failed"));

        public Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            inner.SetReceiverTags(message, tags, cancellationToken);

        public Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            inner.AddReceiverTags(message, tags, cancellationToken);

        public Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            inner.RemoveReceiverTags(message, tags, cancellationToken);

        public void RegisterListener(IMessagingService.Listener listener) => inner.RegisterListener(listener);

        public void RemoveListener(IMessagingService.Listener listener) => inner.RemoveListener(listener);
    }

    [Fact]
    public void AGeneratedMessageWhoseSendFailedIsNotRecordedAndIsGeneratedAgain()
    {
        var inbox = new FailingInbox();
        var manager = new GameInboxManager(inbox, _fixture, _fixture.Proxy, _fixture.Consumer, _fixture.Economy, _fixture)
        {
            Config = Manager.Config,
            Model = new GameInboxMessagesModel(),
            ServerClock = () => InboxFixture.Now,
        };
        _fixture.Row("welcome", 50);

        manager.UpdateMessages();
        inbox.Fails = false;
        manager.UpdateMessages();
        manager.UpdateMessages();

        Assert.Equal(2, inbox.Sends);
        Assert.True(manager.Model.IsProcessed("welcome"));
    }

    private sealed class FailingInbox : Veltara.Inbox.IInboxService
    {
        public bool Fails { get; set; } = true;

        public int Sends { get; private set; }

        public Task<List<Message>> GetMessages() => Task.FromResult(new List<Message>());

        public Task<List<Message>> GetMessages(Veltara.Inbox.IFilter filter) => GetMessages();

        public Task SendMessage(ulong userId, object content, List<string>? senderTags, string? messageBox, ISender? sender)
        {
            Sends++;
            return Fails ? Task.FromException(new InvalidOperationException("send failed")) : Task.CompletedTask;
        }

        public Task RemoveMessage(Message message) => Task.CompletedTask;

        public Task SetReceiverTags(Message message, IReadOnlyList<string> tags) => Task.CompletedTask;

        public Task AddReceiverTag(Message message, string tag) => Task.CompletedTask;

        public Task AddReceiverTags(Message message, IReadOnlyList<string> tags) => Task.CompletedTask;

        public Task RemoveReceiverTag(Message message, string tag) => Task.CompletedTask;

        public Task RemoveReceiverTags(Message message, IReadOnlyList<string> tags) => Task.CompletedTask;

        public void RegisterListener(Veltara.Inbox.IInboxService.Listener listener)
        {
        }

        public void RemoveListener(Veltara.Inbox.IInboxService.Listener listener)
        {
        }
    }
}
