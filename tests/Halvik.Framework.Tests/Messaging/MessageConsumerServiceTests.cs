/*
 * Checks that a reward tied to a message is granted once, wherever the client stops between the
 * grant and the stored "consumed" tag. Client runs the consumer service over a state loaded from
 * JSON, and a test stops it by holding one of its awaits shut and keeping only LastSave, which the
 * next Client then loads. The simpler tests use RecordingMessaging in place of the local service.
 * In both cases Queue holds back the finish of a send until Flush, so a test decides when the
 * exchange is confirmed.
 */
using Engine;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Halvik.Framework.Tests.Messaging;

public sealed class MessageConsumerServiceTests
{
    /// <summary>The player's saved state as the command queue writes it: the boxes, the consumptions and a wallet.</summary>
    [Serializable]
    public sealed class SavedState
    {
        public LocalMessagingModel Local = new();

        public MessageConsumerModel Consumer = new();

        public long Gems;
    }

    /// <summary>One run of the client over a saved state; every await it makes can be held shut.</summary>
    private sealed class Client : IMessagingService
    {
        private readonly Models _models = new();
        private readonly LocalMessagingService _local;

        public Client(string saved, bool holdGrant = false, bool holdTag = false, bool holdRead = false)
        {
            State = JsonObjectSerializer.FromJson<SavedState>(saved);
            // The models must hold the same objects as State. What the services change then shows
            // up when Tick serializes State; with copies, the saves would miss each pending entry
            // and tag.
            _models.Local = State.Local;
            _models.Consumer = State.Consumer;
            // A run that stops before any tick leaves behind the save it started from.
            LastSave = saved;
            GrantGate = Gate(holdGrant);
            TagGate = Gate(holdTag);
            ReadGate = Gate(holdRead);
            _local = new LocalMessagingService("main", _models, new Player(7), MessagingFixtures.Serializer());
            // The consumer gets this client and not _local, so its reads and tag calls pass
            // through the gates. The gates are set first because those calls await them.
            Consumer = new MessageConsumerService(Queue, this, _models);
        }

        public SavedState State { get; }

        public Queue Queue { get; } = new();

        public MessageConsumerService Consumer { get; }

        public TaskCompletionSource GrantGate { get; }

        public TaskCompletionSource TagGate { get; }

        public TaskCompletionSource ReadGate { get; }

        public string LastSave { get; private set; }

        private static TaskCompletionSource Gate(bool hold)
        {
            // An open gate is a task that has already completed, so awaiting it goes straight on
            // without yielding. A held one stays incomplete until someone sets its result, and no
            // test here does, which stands for a client that stopped at that point.
            var gate = new TaskCompletionSource();
            if (!hold)
            {
                gate.SetResult();
            }

            return gate;
        }

        /// <summary>What a tick of the command queue would write now.</summary>
        public void Tick()
        {
            // With auto-sync off nothing is written and LastSave keeps the older state. This is
            // how a half-finished grant stays out of the save.
            if (Queue.AutoSyncEnabled)
            {
                LastSave = JsonObjectSerializer.ToJson(State);
            }
        }

        /// <summary>The player collects: a grant in two steps with an await between, then the consumption.</summary>
        public async Task Collect()
        {
            // Reads from _local directly, so a held ReadGate stops only the consumer's own reads
            // and not this step. Single also demands that the box holds exactly one message.
            var message = (await _local.GetMessages("main")).Single();
            if (Consumer.IsConsumed(message))
            {
                return;
            }

            // Grant starts running as the argument is evaluated, so the first 10 gems are added
            // before TryConsume is entered. No tick can fall in between, because all of this runs
            // synchronously up to the first incomplete await.
            await Consumer.TryConsume(message, Grant());
        }

        private async Task Grant()
        {
            // The two steps add up to 15. A save taken between them would hold 10 and leave the
            // message open, and the next run would end at 25.
            State.Gems += 10;
            await GrantGate.Task;
            State.Gems += 5;
        }

        public string DefaultMessageBox => "main";

        public async Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default)
        {
            await ReadGate.Task;
            return await _local.GetMessages(messageBox, cancellationToken);
        }

        public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox,
            ISender? sender, CancellationToken cancellationToken = default) => _local.SendMessage(userIds, content, senderTags, messageBox, sender, cancellationToken);

        public Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default) => _local.RemoveMessages(messages, cancellationToken);

        public Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            _local.SetReceiverTags(message, tags, cancellationToken);

        public async Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
        {
            // Waits before the tag is stored, so while the gate is held the message stays untagged
            // although the exchange has already finished.
            await TagGate.Task;
            return await _local.AddReceiverTags(message, tags, cancellationToken);
        }

        public Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            _local.RemoveReceiverTags(message, tags, cancellationToken);

        public void RegisterListener(IMessagingService.Listener listener) => _local.RegisterListener(listener);

        public void RemoveListener(IMessagingService.Listener listener) => _local.RemoveListener(listener);
    }

    private static string Initial()
    {
        // The starting save has no gems, nothing pending and one untagged message in "main".
        var state = new SavedState();
        state.Local.AddMessage(new Message("welcome", "main", 1, new InternalSender { Name = "game" }, [], [], new TextContent { Subject = "s" }),
            MessagingFixtures.Serializer());
        return JsonObjectSerializer.ToJson(state);
    }

    /// <summary>Stops the first run at one await of the collection, keeping only what was saved by then.</summary>
    private static async Task<string> StopAt(string point)
    {
        var client = new Client(Initial(), holdGrant: point == "grant", holdTag: point == "tag");
        // Not awaited here, because with the grant held the task never completes. At the other
        // points it does complete before any flush, so collecting doesn't wait for the exchange to
        // finish.
        var collect = client.Collect();
        if (point != "grant")
        {
            await collect;
        }

        // At "sync" the finish is left unrun. At "tag" it runs but stops at the held gate, and at
        // "confirmed" it runs through and the tag is stored.
        if (point is "tag" or "confirmed")
        {
            client.Queue.Flush();
        }

        client.Tick();
        return client.LastSave;
    }

    [Theory]
    [InlineData("grant", false)]
    [InlineData("sync", false)]
    [InlineData("tag", false)]
    [InlineData("confirmed", false)]
    [InlineData("sync", true)]
    [InlineData("tag", true)]
    public async Task ARewardIsGrantedOnceAndTheMessageConsumedWhereverTheClientStops(string point, bool stopInConsumePending)
    {
        var saved = await StopAt(point);
        if (stopInConsumePending)
        {
            var halted = new Client(saved, holdRead: true);
            // The task is dropped on purpose: the held read keeps it from completing when an entry
            // is pending. Whatever the tick then saves must still let the following run finish the
            // consumption.
            _ = halted.Consumer.ConsumePending();
            halted.Tick();
            saved = halted.LastSave;
        }

        var client = new Client(saved);
        // Pending entries are settled before the player collects again, as at a start of the game.
        // After a stop at "grant" nothing is pending, so Collect grants the full 15; after the
        // later stops it finds the message consumed and returns. The flush then confirms a
        // consumption made in this run.
        await client.Consumer.ConsumePending();
        await client.Collect();
        client.Queue.Flush();

        Assert.Equal(15, client.State.Gems);
        Assert.Empty(client.State.Consumer.PendingToConsume);
        Assert.Contains("consumed", client.State.Local.Boxes["main"].Messages.Single().Message.ReceiverTags);
    }

    [Theory]
    [InlineData("open", false, false)]
    [InlineData("pending", true, false)]
    [InlineData("confirmed", false, true)]
    public void AMessageCountsAsConsumedFromTheMomentItIsPending(string state, bool pending, bool tagged)
    {
        var models = new Models();
        var message = MessagingFixtures.Text("m", "main", tagged ? ["consumed"] : []);
        if (pending)
        {
            models.Consumer.AddPendingConsume(message);
        }

        // IsConsumed is answered from the models and the message's tags, so the queue can be null
        // here.
        var service = new MessageConsumerService(null, new RecordingMessaging(), models);

        Assert.Equal(state != "open", service.IsConsumed(message));
    }

    // A poll's copy read before the tag was stored holds no mark: once the pending record is gone it still counts.
    [Fact]
    public async Task ACopyReadBeforeTheConfirmationCountsAsConsumedAfterIt()
    {
        var models = new Models();
        var queue = new Queue();
        var service = new MessageConsumerService(queue, new RecordingMessaging(), models);
        // A separate object with the same id as the one consumed below. RecordingMessaging tags
        // only the object it is handed, so this copy stays untagged and has to be recognised by
        // something other than its tags.
        var earlier = MessagingFixtures.Text("m");

        await service.TryConsume(MessagingFixtures.Text("m"), Task.CompletedTask);
        queue.Flush();

        Assert.Empty(models.Consumer.PendingToConsume);
        Assert.DoesNotContain("consumed", earlier.ReceiverTags);
        Assert.True(service.IsConsumed(earlier));
    }

    [Fact]
    public async Task AFailingGrantRecordsNothingSendsNothingAndFailsTheSame()
    {
        var models = new Models();
        var queue = new Queue();
        var service = new MessageConsumerService(queue, new RecordingMessaging(), models);
        var failure = new InvalidOperationException("grant failed");

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => service.TryConsume(MessagingFixtures.Text("m"), Task.FromException(failure)));

        // The caller gets the very same exception object, not a wrapper around it. Auto-sync must
        // be on again after the failure, or later ticks would save nothing.
        Assert.Same(failure, error);
        Assert.Empty(models.Consumer.PendingToConsume);
        Assert.Equal(0, queue.Sends);
        Assert.True(queue.AutoSyncEnabled);
    }

    [Fact]
    public async Task AnAlreadyTaggedMessageFinishesAtOnceWithoutWaitingForTheAction()
    {
        var models = new Models();
        var queue = new Queue();
        var service = new MessageConsumerService(queue, new RecordingMessaging(), models);

        // The action is a task that never completes, so the test would hang if TryConsume awaited
        // it for a message that is already tagged.
        await service.TryConsume(MessagingFixtures.Text("m", "main", "consumed"), new TaskCompletionSource().Task);

        Assert.Equal(0, queue.Sends);
    }

    [Fact]
    public async Task PendingEntriesAreTaggedAndOnesWhoseMessageIsGoneAreDropped()
    {
        var models = new Models();
        var inner = new RecordingMessaging();
        inner.Boxes["main"] = [MessagingFixtures.Text("here")];
        models.Consumer.AddPendingConsume(MessagingFixtures.Text("here"));
        // No message with this id is in the box, so there is nothing to tag and the entry has to
        // go without a tag call.
        models.Consumer.AddPendingConsume(MessagingFixtures.Text("gone"));
        var service = new MessageConsumerService(new Queue(), inner, models);

        await service.ConsumePending();

        Assert.Contains("tags service here", inner.Calls);
        Assert.Empty(models.Consumer.PendingToConsume);
    }

    [Fact]
    public async Task AFailingTagLeavesTheEntryPendingForTheNextStart()
    {
        var models = new Models();
        var inner = new RecordingMessaging();
        inner.Failing.Add("tags");
        var service = new MessageConsumerService(new Queue(), inner, models);

        await service.TryConsume(MessagingFixtures.Text("m"), Task.CompletedTask);

        Assert.Single(models.Consumer.PendingToConsume);
    }
}

/// <summary>Holds the finish of each exchange until flushed.</summary>
public sealed class Queue : Veltara.ServerSync.ICommandQueue
{
    private readonly List<Action> _finishes = new();

    public int Sends { get; private set; }

    /// <summary>
    /// A plain flag that starts on. The queue itself does nothing with it; Client.Tick reads it to
    /// decide whether to save.
    /// </summary>
    public bool AutoSyncEnabled { get; set; } = true;

    public int SendInterval { get; set; }

    public bool PingEnabled { get; set; }

    public Veltara.ServerSync.SyncDelegate? AutoSync
    {
        // The delegate is dropped, and the events below ignore their subscribers in the same way,
        // so this queue never calls back except through Flush.
        set { }
    }

    public event Veltara.ServerSync.CommandQueueErrorDelegate? GeneralError
    {
        add { }
        remove { }
    }

    public event Veltara.ServerSync.CommandErrorDelegate? CommandError
    {
        add { }
        remove { }
    }

    public event Veltara.ServerSync.CommandResponseDelegate? CommandResponse
    {
        add { }
        remove { }
    }

    public void Start()
    {
    }

    public void Stop()
    {
    }

    public void Reset()
    {
    }

    public void Add(Veltara.ServerSync.Command cmd, Action<Google.Protobuf.WellKnownTypes.Any?, Veltara.ErrorHandling.Error?>? callback)
    {
    }

    public int Remove(Veltara.ServerSync.Packet.FilterDelegate callback) => 0;

    public void Flush()
    {
        // Copied and cleared before running, so a finish that calls Send again adds to the next
        // flush and doesn't change the list while it is being walked.
        var finishes = _finishes.ToArray();
        _finishes.Clear();
        foreach (var finish in finishes)
        {
            finish();
        }
    }

    public void Send(Action? finish)
    {
        // Counts each send, also one without a finish, which leaves nothing for Flush to run.
        Sends++;
        if (finish != null)
        {
            _finishes.Add(finish);
        }
    }

    public void Dispose()
    {
    }
}
