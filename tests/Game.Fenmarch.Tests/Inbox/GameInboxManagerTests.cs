/*
 * Exercises the game's inbox manager from generating messages out of configured rows to paying
 * their rewards and marking them consumed. UpdateMessages turns due rows into messages in the
 * player's own local inbox and records their ids; CollectAndConsumeMessages shows a popup for
 * rewards, and accepting it grants them through the economy before the messages are consumed.
 * InboxWorld supplies the local and remote stores, the clock, the popup and a granter that records
 * what it was given. Failures are produced by wrapping or replacing one service, and the tests
 * then check that nothing was recorded too early.
 */
using Inbox;
using Newtonsoft.Json.Linq;
using Veltara.Economy;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Game.Fenmarch.Tests.Inbox;

// The content's own rows count as received: each test authors the rows it reads, none named as one of the content's.
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class GameInboxManagerTests : IDisposable
{
    private readonly InboxWorld _world = new();

    private GameInboxManager Manager => _world.Manager;

    public void Dispose() => _world.Dispose();

    [Fact]
    public async Task ADueRowIsGeneratedOnceIntoTheOwnInboxAsGenericJson()
    {
        _world.Row("thanks", 50);

        Manager.UpdateMessages();
        // The second pass finds the row already processed and must not add another message.
        Manager.UpdateMessages();

        var message = Assert.Single(await _world.Messages());
        Assert.True(Manager.Model!.IsProcessed("thanks"));
        var json = Assert.IsType<Message<JObject>>(message).Content!;
        Assert.Equal(("thanks", InboxWorld.Now), ((string?)json["_originalMessageId"], (long?)json["_generatedMessageTS"]));
        // Generated messages live in the local store; nothing may be sent to the backend.
        Assert.Empty(_world.Backend.Main);
    }

    /// <summary>
    /// The first row starts one second from now and has no end; the second has started but ended
    /// one second ago. A row that was not generated is also not marked as processed, so it can
    /// still come when its time arrives.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public async Task ARowOutsideItsTimesIsNotGenerated(long fromNow, long untilFromNow)
    {
        var row = _world.Row("later", 5);
        row.Timestamp = InboxWorld.Now + fromNow;
        // A ValidUntil of 0 means no end, so it is kept as 0 and not added to the current time.
        row.ValidUntil = untilFromNow == 0 ? 0 : InboxWorld.Now + untilFromNow;

        Manager.UpdateMessages();

        Assert.Empty(await _world.Messages());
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
        var json = _world.Json.Serializer;
        Message message;
        // Each case leaves exactly one message in the inbox, which is then read back below through
        // the same path the game uses.
        switch (source)
        {
            case "backend, system sender":
            case "backend, player sender":
                // Content and reward are the same in both cases; just the sender's type differs,
                // and it alone decides between 30 and 0.
                ISender sender = source.EndsWith("system sender", StringComparison.Ordinal) ? new InternalSender { Name = "fenmarch" } : new UserSender { UserId = 9 };
                message = _world.Backend.Add("b", sender, InboxWorld.Gems(30), _world.Serializer, json);
                break;
            case "local text reward of no broadcast row":
            case "broadcast row":
            case "broadcast row past its end":
                var row = new BroadcastMessage
                {
                    MessageId = "cast",
                    Timestamp = 1,
                    ValidUntil = source.EndsWith("end", StringComparison.Ordinal) ? InboxWorld.Now - 1 : 0,
                    Content = new BroadcastTextWithReward { Subject = "s", Body = "b", Reward = InboxWorld.Gems(40) },
                };
                // The message itself is delivered in all three cases. Without a matching row in
                // the broadcast configuration, its reward of 40 is not paid.
                if (source != "local text reward of no broadcast row")
                {
                    Manager.BroadcastConfig!.Messages.Add(row);
                }

                _world.Local.Receive(row.GenerateMessage());
                break;
            case "generated copy from the backend":
                _world.Row("thanks", 50);
                // Marks the row as received without generating it, so that the copy placed in the
                // backend below is the sole message.
                Manager.Model!.SetProcessed("thanks");
                var copy = Manager.Config!.Messages[0].GenerateMessage(-1, InboxWorld.Now)._content!;
                // The content is a faithful copy of a generated message, naming an existing row,
                // but it arrives from the remote store and therefore pays 0.
                _world.Backend.Main.Add(MessageFactory.CreateMessage("w", "main", 1, new InternalSender(), [], [],
                    _world.Serializer.Parse(_world.Serializer.GetContentType(copy), _world.Serializer.Serialize(copy))));
                break;
            default:
                _world.Row("thanks", 50);
                Manager.UpdateMessages();
                if (source.Contains("tampered", StringComparison.Ordinal))
                {
                    // Rewrites the amount inside the stored message to 99,999. The result must
                    // still be 50, because the reward is looked up in the configuration row and
                    // not read from the message.
                    var stored = _world.LocalModel.Boxes["main"].Messages[0];
                    var text = JObject.Parse(((Vt.Rpc.Tarnis.Json)stored.Content.Unpack<Vt.Rpc.Tarnis.Json>()).Payload.ToStringUtf8());
                    text["Rewards"]!["_rewards"]![0]!["value"]!["Value"]!["Amount"] = 99_999;
                    stored.Content = Google.Protobuf.WellKnownTypes.Any.Pack(new Vt.Rpc.Tarnis.Json { Payload = Google.Protobuf.ByteString.CopyFromUtf8(text.ToString()) });
                }

                if (source.EndsWith("expired", StringComparison.Ordinal))
                {
                    // One second more than 168 hours (604,801 s) after generation, which is past
                    // the time a generated message keeps its reward.
                    _world.Clock += 168 * 3600 + 1;
                }

                if (source.EndsWith("row gone", StringComparison.Ordinal))
                {
                    // Removes the row after its message was generated. With no row to look up, the
                    // message remains in the inbox but pays nothing.
                    Manager.Config!.Messages.Clear();
                }

                break;
        }

        message = Assert.Single(await _world.Messages());
        var reward = Manager.GetTrustedReward(message, out _);

        // A pack counts the sum of its currencies, a single currency its own amount, and null,
        // meaning no trusted reward, counts as 0.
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
        _world.Row("thanks", 50);
        Manager.UpdateMessages();

        // The answer is true as soon as the popup is up. The collection stays open and no gems are
        // granted until the popup is accepted.
        Assert.True(await Manager.CollectAndConsumeMessages(await _world.Messages(), true));
        Assert.True(Manager.CollectingMessages);
        Assert.Equal(0, _world.GrantedGems);
        await _world.Popup.Accept!();
        // Fetches the messages again, now tagged as consumed. Nothing is left to collect, so the
        // call answers false and shows no second popup.
        var again = await Manager.CollectAndConsumeMessages(await _world.Messages(), true);

        Assert.False(again);
        Assert.False(Manager.CollectingMessages);
        Assert.Equal(50, _world.GrantedGems);
        Assert.Equal(Tracking.ECurrencyOriginType.E_INBOX, Tracking.TrackingExtensions.ToCurrencyOrigin(_world.Granter.Contexts.Single()).Category);
        var stored = Assert.Single(await _world.Messages());
        Assert.Contains("consumed", stored.ReceiverTags);
        Assert.Contains("read", stored.ReceiverTags);
        Assert.Single(_world.Popup.Shown);
    }

    [Fact]
    public async Task EveryRewardKindGoesToTheEconomyManagerInOneAwaitedGrant()
    {
        // Adds experience beside the 5 gems, making a pack with two kinds of reward.
        _world.Row("mixed", 5, c => c.Rewards!.Rewards.Add(new XpReward(10)));
        Manager.UpdateMessages();

        await Manager.CollectAndConsumeMessages(await _world.Messages(), true);
        await _world.Popup.Accept!();

        // One grant holding both rewards in their configured order, and not one call per reward.
        var pack = Assert.IsType<PackReward>(Assert.Single(_world.Granter.Granted));
        Assert.Equal([typeof(CurrencyReward), typeof(XpReward)], pack.Rewards.Select(r => r.GetType()));
    }

    [Fact]
    public async Task AFailingGrantLeavesThatMessageAndTheRestOpenAndEndsTheCollection()
    {
        _world.Row("first", 10);
        _world.Row("second", 20);
        Manager.UpdateMessages();
        // Fails a grant as long as none has been recorded, so the first message cannot be paid.
        _world.Granter.Fails = _ => _world.Granter.Granted.Count == 0;

        await Manager.CollectAndConsumeMessages(await _world.Messages(), true);
        await _world.Popup.Accept!();

        Assert.False(Manager.CollectingMessages);
        Assert.Equal(0, _world.GrantedGems);
        // Consuming follows a successful grant. After the failure both messages stay open and none
        // waits to be consumed, so the player can collect them later.
        Assert.All(await _world.Messages(), m => Assert.False(_world.Consumer.IsConsumed(m)));
        Assert.Empty(_world.ConsumerModel.PendingToConsume);
    }

    [Fact]
    public async Task AMessageWaitingForItsLinkIsSkippedWhileTheOthersAreGranted()
    {
        // Its reward depends on opening a link, which does not happen here, so 10 is held back and
        // the total is 20.
        _world.Row("link", 10, c => c.RewardReceiveCondition = ERewardReceiveCondition.E_OPEN_LINK);
        _world.Row("plain", 20);
        Manager.UpdateMessages();

        await Manager.CollectAndConsumeMessages(await _world.Messages(), true);
        await _world.Popup.Accept!();

        Assert.Equal(20, _world.GrantedGems);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task AMessageWithoutRewardIsConsumedUnlessTheCollectionAvoidsIt(bool avoid, bool consumed)
    {
        // Plain text without a reward, so no popup has to be accepted: the message is consumed, or
        // left alone, by the time the call returns.
        await _world.Local.SendMessage([_world.User.UserId], new TextContent { Subject = "hello" }, null, "main", null);
        var completed = 0;
        Manager.SetMessageCompleted += () => completed++;

        var collected = await Manager.CollectAndConsumeMessages(await _world.Messages(), avoid);

        Assert.Equal(consumed, collected);
        Assert.Equal(consumed ? 1 : 0, completed);
        Assert.Equal(consumed, Assert.Single(await _world.Messages()).ReceiverTags.Contains("consumed"));
    }

    [Fact]
    public async Task AFailedDeletionAnswersFalseAndTheMessageStays()
    {
        var message = _world.Backend.Add("b", new InternalSender(), InboxWorld.Gems(1), _world.Serializer, _world.Json.Serializer);
        var failing = new FailingRemoval(_world.Backend);
        // Replaces the remote service after the message was added. Reads still reach the same
        // backend, while removal fails.
        _world.Router.SetRemoteMessagingService(failing);

        Assert.False(await Manager.DeleteMessage(message));
        Assert.Single(await _world.Messages());
    }

    /// <summary>
    /// Passes everything on to the wrapped service except removal, so a test sees the failure of
    /// that one step alone.
    /// </summary>
    private sealed class FailingRemoval(IMessagingService inner) : IMessagingService
    {
        public string DefaultMessageBox => inner.DefaultMessageBox;

        public Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default) => inner.GetMessages(messageBox, cancellationToken);

        public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox, ISender? sender,
            CancellationToken cancellationToken = default) => inner.SendMessage(userIds, content, senderTags, messageBox, sender, cancellationToken);

        /// <summary>
        /// Returns a failed task instead of throwing, so the error reaches the caller when it
        /// awaits, as it would from a real remote call.
        /// </summary>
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
        // A second manager sharing the world's services and configuration, but with its own inbox
        // and model. The content's rows are marked as received in that model, so Sends counts just
        // the row added below.
        var manager = new GameInboxManager(inbox, _world.User, _world.Proxy, _world.Consumer, _world.Economy, _world.World.Resolve<ILocalMessagingModelProvider>())
        {
            Config = Manager.Config,
            Model = _world.ContentRowsReceived(new GameInboxMessagesModel()),
            ServerClock = () => InboxWorld.Now,
        };
        _world.Row("thanks", 50);

        // Three passes: the first send fails and leaves the row unrecorded, the second succeeds
        // and records it, and the third finds it processed. That makes two sends in all.
        manager.UpdateMessages();
        inbox.Fails = false;
        manager.UpdateMessages();
        manager.UpdateMessages();

        Assert.Equal(2, inbox.Sends);
        Assert.True(manager.Model.IsProcessed("thanks"));
    }

    /// <summary>
    /// Keeps no messages; it counts attempts to send and lets them fail until the test switches
    /// Fails off.
    /// </summary>
    private sealed class FailingInbox : Veltara.Inbox.IInboxService
    {
        public bool Fails { get; set; } = true;

        public int Sends { get; private set; }

        public Task<List<Message>> GetMessages() => Task.FromResult(new List<Message>());

        public Task<List<Message>> GetMessages(Veltara.Inbox.IFilter filter) => GetMessages();

        public Task SendMessage(ulong userId, object content, List<string>? senderTags, string? messageBox, ISender? sender)
        {
            // Counted before the outcome is decided, so failed attempts are included.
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
