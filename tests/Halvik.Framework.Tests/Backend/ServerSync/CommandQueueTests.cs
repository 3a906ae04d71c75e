/*
 * Drives CommandQueue against the test backend of a QueueHarness. Commands are gathered into
 * numbered packets, and a packet that fails is sent again under its old number before a newer one
 * goes out. Tests either advance the harness clock so that the queue's own tick sends, or call
 * Flush, Send and Settle to run one cycle by hand. Requests shows what the client sent,
 * AppliedPackets what the server accepted, and Store what has been saved for delivery after a
 * restart. Many tests switch automatic sync off so that a packet holds just the commands they
 * added.
 */
using Backend.Local;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Connectivity;
using Veltara.GRPC;
using Veltara.ServerSync;
using BackendError = Vt.Rpc.Tarnis.Error;

namespace Halvik.Framework.Tests.Backend.ServerSync;

// The dispatcher and the services are process-wide.
[Collection(LogCollection.Name)]
public sealed class CommandQueueTests : IAsyncLifetime
{
    private QueueHarness _h = null!;
    /// <summary>
    /// The AutoSync delegate reads this field each time it is called, so assigning a new value
    /// changes what the next sync sends.
    /// </summary>
    private string _state = "{\"level\":1}";

    public async Task InitializeAsync()
    {
        _h = await QueueHarness.StartAsync();
        _h.Queue.AutoSync = () => QueueHarness.State(_state);
    }

    public async Task DisposeAsync() => await _h.DisposeAsync();

    private CommandQueue Queue => _h.Queue;

    [Fact]
    public void TheTypicalRunSyncsAtTwentySecondsThenAcknowledgesWithAnEmptyPacket()
    {
        Queue.Start();
        _h.Advance(19);
        // The tick comes at 20 s, so nothing may have left after 19.
        Assert.Empty(_h.Requests);

        _h.Advance(1);
        var first = Assert.Single(_h.Requests);
        Assert.Equal(1, first.Data.Pid);
        Assert.Empty(first.Acks);
        var sync = Assert.Single(first.Data.Commands);
        Assert.Equal("sync", sync.CommonData.Name);

        _h.Advance(20);
        var second = _h.Requests[1];
        Assert.Equal(2, second.Data.Pid);
        // Nothing new is waiting, yet a packet still goes out to acknowledge the sync answered in
        // the first one. The third packet has nothing left to acknowledge.
        Assert.Empty(second.Data.Commands);
        Assert.Equal([sync.CommonData.Id], second.Acks);

        _h.Advance(20);
        var third = _h.Requests[2];
        Assert.Equal(3, third.Data.Pid);
        Assert.Empty(third.Acks);
        Assert.Equal(3, _h.Pipeline.Server.State.AppliedPackets.Count);
        Assert.Equal("{\"level\":1}", _h.Pipeline.Server.Players.Find(_h.Users.UserId)!.State);
    }

    public static TheoryData<string> TransientFailures => new() { "unavailable", "cancelled", "offline" };

    [Theory]
    [MemberData(nameof(TransientFailures))]
    public void ATransientFailureResendsTheSamePacketAndLaterCommandsFollowWithTheNextNumber(string failure)
    {
        PlanFailure(failure);
        Queue.Start();
        _h.Advance(20);
        // Matters for the offline case, whose failure lasts until the session is put back.
        _h.Session.Session = SessionMode.Online;
        Queue.Add(new EventCommand("goal.claimed", new Any()), null);

        // One packet per tick: the resend at 40 s, the newer packet at 60 s.
        _h.Advance(40);

        var requests = _h.Requests;
        Assert.True(requests.Count >= 3, "the failed packet, its resend and the next packet");
        var failed = requests[0];
        var resent = requests[1];
        // Number, timestamp and commands must all match: the packet is repeated as it was, and the
        // event added meanwhile is not merged into it but gets the next number.
        Assert.Equal(failed.Data.Pid, resent.Data.Pid);
        Assert.Equal(failed.Data.Ts, resent.Data.Ts);
        Assert.Equal(failed.Data.Commands, resent.Data.Commands);
        var next = requests[2];
        Assert.Equal(failed.Data.Pid + 1, next.Data.Pid);
        Assert.Equal("event", Assert.Single(next.Data.Commands).CommonData.Name);
        Assert.Empty(_h.GeneralErrors);
    }

    /// <summary>
    /// Pairs each planned fault with the error case the queue is expected to report for it; a bare
    /// status without details arrives as RpcError.
    /// </summary>
    public static TheoryData<BackendFaultKind, BackendError.ErrorOneofCase> LastingFailures => new()
    {
        { BackendFaultKind.SessionLost, BackendError.ErrorOneofCase.SessionLostError },
        { BackendFaultKind.Maintenance, BackendError.ErrorOneofCase.MaintenanceError },
        { BackendFaultKind.Deadline, BackendError.ErrorOneofCase.TimeoutError },
        { BackendFaultKind.StatusOnly, BackendError.ErrorOneofCase.RpcError },
    };

    [Theory]
    [MemberData(nameof(LastingFailures))]
    public void AnyOtherFailureRaisesGeneralErrorAndThePacketWaits(BackendFaultKind kind, BackendError.ErrorOneofCase expected)
    {
        _h.Pipeline.Server.Control.Fail(new BackendFault(kind) { Method = "Packet" });
        Queue.Start();

        _h.Advance(20);

        var error = Assert.Single(_h.GeneralErrors);
        Assert.Equal(expected, error.RpcError()!.ErrorCase);
        // Raising the error does not discard the packet: the following tick sends it again with
        // the same number.
        _h.Advance(20);
        Assert.Equal(_h.Requests[0].Data.Pid, _h.Requests[1].Data.Pid);
    }

    [Fact]
    public void AUniqueCommandOlderThanTheQueuedOneIsRefusedWithAClockChange()
    {
        var callbacks = 0;
        var newer = new SyncCommand(QueueHarness.State("new"));
        Queue.Add(newer, (_, _) => callbacks++);
        // Stamped before it reaches the queue, a second before the one queued.
        var older = new SyncCommand(QueueHarness.State("old"));
        // Uses the queued command's own timestamp less one second, so the result does not depend
        // on how fast the test runs.
        older.Cmd.CommonData.Ts = new Timestamp { Seconds = newer.Timestamp - 1 };

        // Adds 100 where the accepted command adds 1, so a final count of 1 shows that the refused
        // command's callback did not run and the other ran once.
        Queue.Add(older, (_, _) => callbacks += 100);
        Queue.AutoSyncEnabled = false;
        Queue.Send(null);
        _h.Settle();

        var error = Assert.Single(_h.GeneralErrors).RpcError()!;
        Assert.Equal(BackendError.ErrorOneofCase.ClockChangeError, error.ErrorCase);
        Assert.Equal(CommandQueue.TimeTravelAddDetails, error.Data.TrackingInformation.Details);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void ComingBackFromTheBackgroundToAnEarlierClockRaisesGeneralErrorOnce()
    {
        long now = 1_000_000;
        // The lambda captures the variable, so moving now back by 3600 s is what the queue sees on
        // its return to the foreground.
        Queue.ServerTimestamp = () => now;
        _h.AppEvents.TriggerWillGoBackground();
        now -= 3600;

        _h.AppEvents.TriggerWasOnBackground();

        var error = Assert.Single(_h.GeneralErrors).RpcError()!;
        Assert.Equal(BackendError.ErrorOneofCase.ClockChangeError, error.ErrorCase);
        Assert.Equal(CommandQueue.TimeTravelBackgroundDetails, error.Data.TrackingInformation.Details);
    }

    [Fact]
    public void SendsAskedDuringACycleWaitForItAndEachFinishRunsOnce()
    {
        var control = _h.Pipeline.Server.Control;
        // Holding the answers keeps the first cycle open, so the two sends below have to queue up
        // behind it.
        control.HoldPacketAnswers();
        Queue.Send(null);
        Assert.True(Queue.Sending);
        var finishes = new List<string>();

        Queue.Send(() => finishes.Add("a"));
        Queue.Send(() => finishes.Add("b"));
        Assert.True(Queue.PendingSend);
        Assert.Empty(finishes);
        control.ReleasePacketAnswers();
        _h.Settle();
        Queue.Send(() => finishes.Add("c"));
        _h.Settle();

        // One list proves two things: the waiting callbacks ran in the order they were asked for,
        // and the later send did not run them again.
        Assert.Equal(["a", "b", "c"], finishes);
        Assert.False(Queue.PendingSend);
    }

    [Fact]
    public void SendWithoutASessionRunsFinishWithoutSending()
    {
        // A session id of 0 means no session. The callback runs inside Send, which is why the
        // check needs no Settle.
        _h.Users.SessionId = 0;
        var finished = 0;

        Queue.Send(() => finished++);

        Assert.Equal(1, finished);
        Assert.Empty(_h.Requests);
    }

    [Fact]
    public void WithoutAutoSyncOrPingAnEventWaitsForAFlush()
    {
        Queue.AutoSyncEnabled = false;
        Queue.PingEnabled = false;
        Queue.Start();
        Queue.Add(new EventCommand("goal.claimed", new Any()), null);

        // With sync and ping both off, a tick has no reason to send, and an added command does not
        // count until it is flushed. After Flush the next tick takes it along.
        _h.Advance(20);
        Assert.Empty(_h.Requests);
        Queue.Flush();
        _h.Advance(20);

        Assert.Equal("event", Assert.Single(Assert.Single(_h.Requests).Data.Commands).CommonData.Name);
    }

    [Fact]
    public void PacketsAreNumberedFromOneAgainAfterReset()
    {
        for (var i = 0; i < 3; i++)
        {
            Queue.Send(null);
            _h.Settle();
        }

        Queue.Reset();
        Queue.Send(null);
        _h.Settle();

        Assert.Equal([1L, 2L, 3L, 1L], _h.Requests.Select(r => r.Data.Pid));
    }

    [Fact]
    public void APushedCommandRunsOnceAndIsAcknowledgedEvenWithoutAHandler()
    {
        Queue.AutoSyncEnabled = false;
        var received = new List<STCCommand>();
        _h.Receiver.RegisterCommand("external_analytics.send_events", received.Add);
        var server = _h.Pipeline.Server;
        Assert.True(server.Pushes.Push(_h.Users.UserId, "external_analytics.send_events", QueueHarness.State("{}"), TimeProvider.System));
        Assert.True(server.Pushes.Push(_h.Users.UserId, "unknown.command", null, TimeProvider.System));

        // Each round is one exchange. The first answer delivers both pushes, the second request
        // acknowledges them, and the third has none left to acknowledge. The unknown command must
        // be acknowledged too, or it would stay among the pending pushes.
        for (var i = 0; i < 3; i++)
        {
            Queue.Flush();
            Queue.Send(null);
            _h.Settle();
        }

        var command = Assert.Single(received);
        Assert.Equal("external_analytics.send_events", command.Name);
        var pushes = _h.Requests[0];
        Assert.Equal(2, _h.Requests[1].Acks.Count);
        Assert.Empty(_h.Requests[2].Acks);
        Assert.Empty(server.Players.Find(_h.Users.UserId)!.PendingPushes);
        Assert.Empty(pushes.Acks);
    }

    [Fact]
    public void APacketCallWithoutMaxOutOfSyncHasNoDeadline()
    {
        // An interval of 0 stands for no limit, so an answer that was held back still counts and
        // raises no error.
        Assert.Equal(0, Queue.MaxOutOfSyncInterval);
        _h.Pipeline.Server.Control.HoldPacketAnswers();
        Queue.Send(null);
        _h.Pipeline.Server.Control.ReleasePacketAnswers();
        _h.Settle();
        Assert.Empty(_h.GeneralErrors);
    }

    [Theory]
    [InlineData(BackendFaultKind.Unavailable)]
    [InlineData(BackendFaultKind.SessionLost)]
    public async Task AnUndeliveredPurchaseOutlivesARestartAndItsCallbackRunsOnce(BackendFaultKind kind)
    {
        var control = _h.Pipeline.Server.Control;
        // With Count at 0 the fault is not used up by one call; it stays in force until Clear.
        control.Fail(new BackendFault(kind) { Method = "Packet", Count = 0 });
        Queue.AutoSyncEnabled = false;
        // A lost session reaches this handler and stops the queue, so that case depends entirely
        // on the restart below. An unavailable backend is a transient failure and raises no error.
        Queue.GeneralError += _ => Queue.Stop();
        Queue.Start();
        var answers = new List<Veltara.ErrorHandling.Error?>();
        var purchase = new PurchaseCommand("order-1", "desktop");
        Queue.Add(purchase, (_, error) => answers.Add(error));
        // The purchase is on disk as soon as it is added, before any attempt to send it, and that
        // is what lets it outlive the restart.
        Assert.Single(_h.Store.Load(_h.Users.UserId));
        Queue.Flush();
        _h.Advance(20);

        _h.AppEvents.TriggerGameWillRestart();
        _h.Settle();
        // The backend recovers only after the restart, so the purchase cannot have been delivered
        // before it.
        control.Clear();
        await _h.LoginAsync();
        _h.AppEvents.TriggerGameWasLoaded();
        _h.Advance(20);

        Assert.Single(answers);
        Assert.True(Veltara.ErrorHandling.Error.IsNullOrEmpty(answers[0]));
        // Filtered by id because other packets may have been applied as well. The purchase must
        // appear exactly once, and delivery must clear it from the store.
        var delivered = _h.Pipeline.Server.State.AppliedPackets.SelectMany(p => p.CommandIds).Where(id => id == purchase.Id);
        Assert.Single(delivered);
        Assert.Empty(_h.Store.Load(_h.Users.UserId));
    }

    [Fact]
    public void ANewQueueSendsThePacketsTheLastOneLeftOnDisk()
    {
        _h.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Packet", Count = 0 });
        Queue.AutoSyncEnabled = false;
        var purchase = new PurchaseCommand("order-2", "desktop");
        Queue.Add(purchase, null);
        Queue.Flush();
        Queue.Send(null);
        _h.Settle();
        Queue.Dispose();
        _h.Pipeline.Server.Control.Clear();

        var next = _h.NewQueue();
        _h.ReplaceQueue(next);
        next.AutoSyncEnabled = false;
        next.Add(new EventCommand("goal.claimed", new Any()), null);
        next.Flush();
        next.Send(null);
        _h.Settle();

        var applied = _h.Pipeline.Server.State.AppliedPackets;
        // The packet left on disk goes first and alone. The new queue's own event follows with a
        // higher number, so the server sees the numbers rise across both queues.
        Assert.Equal([purchase.Id], applied[0].CommandIds);
        Assert.Single(applied[1].CommandIds);
        Assert.True(applied[1].Pid > applied[0].Pid);
    }

    [Fact]
    public void AQuitSendsTheLatestStateAndWaitsForTheBackendsAnswer()
    {
        Queue.Dispatcher = _h.Pipeline.Dispatcher;
        Queue.Start();
        _h.Advance(20);
        _state = "{\"level\":1,\"gems\":15}";

        // The checks follow without a Settle, so the quit handler itself has to send the changed
        // state and see the answer handled before it returns.
        _h.AppEvents.TriggerApplicationQuit();

        Assert.Equal(_state, _h.Pipeline.Server.Players.Find(_h.Users.UserId)!.State);
        Assert.False(Queue.Sending);
        // One packet from the tick at 20 s and one from the quit.
        Assert.Equal(2, _h.Pipeline.Server.State.AppliedPackets.Count);
    }

    [Fact]
    public void AQuitWaitsNoLongerThanItsBoundForAnAnswerThatDoesNotCome()
    {
        using var log = new RecordingLogger();
        Queue.Dispatcher = _h.Pipeline.Dispatcher;
        Queue.QuitSendSeconds = 0.3f;
        Queue.Start();
        _h.Pipeline.Server.Control.HoldPacketAnswers();
        var clock = System.Diagnostics.Stopwatch.StartNew();

        _h.AppEvents.TriggerApplicationQuit();

        // At least the 0.3 s set above must pass, which shows that the queue did wait; the upper
        // bound leaves slack for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.3, 1.5);
        Assert.Contains(log.Entries, e => e.Message?.Contains(CommandQueue.QuitSendTimeoutMessage, StringComparison.Ordinal) == true);
        // Lets the held call finish before the harness is disposed.
        _h.Pipeline.Server.Control.ReleasePacketAnswers();
        _h.Settle();
    }

    [Fact]
    public void AQueueThatNeverStartedSendsNothingOnQuit()
    {
        Queue.Dispatcher = _h.Pipeline.Dispatcher;

        // The session is valid here, so the missing Start is the only reason for nothing being
        // sent.
        _h.AppEvents.TriggerApplicationQuit();

        Assert.Empty(_h.Requests);
    }

    /// <summary>
    /// The two server faults apply to the Packet call, and the resend succeeds without clearing
    /// them. Any other name falls through to the offline session, which the test has to undo
    /// itself.
    /// </summary>
    private void PlanFailure(string failure)
    {
        var control = _h.Pipeline.Server.Control;
        switch (failure)
        {
            case "unavailable":
                control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Packet" });
                break;
            case "cancelled":
                control.Fail(new BackendFault(BackendFaultKind.StatusOnly) { Method = "Packet", Status = StatusCode.Cancelled });
                break;
            default:
                _h.Session.Session = SessionMode.Offline;
                break;
        }
    }
}
