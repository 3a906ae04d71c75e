/*
 * Tests LocalCommandQueue, which finishes commands without a server, together with two classes
 * that work on a queue. VeltaraEventTracker sends events through it as commands, and
 * CommandQueueTracker turns the queue's general errors into "errors.sync" events. Nothing runs by
 * itself here: queued commands finish when a test steps the shared scheduler, calls Send or
 * triggers an app event.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.Attributes;
using Veltara.GRPC;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.ServerSync;
using AppEventHub = Veltara.AppEvents.AppEvents;

namespace Halvik.Framework.Tests.Backend.ServerSync;

public sealed class LocalQueueAndTrackerTests
{
    private readonly AppEventHub _appEvents = new();
    /// <summary>
    /// The time source stays at zero, so intervals advance only by the amounts passed to Update.
    /// </summary>
    private readonly UpdateScheduler _scheduler = new(() => 0);

    /// <summary>
    /// Each row is a separate occasion on which the queue must finish what it holds: the interval
    /// elapsing, an explicit Send, and the app going to the background.
    /// </summary>
    [Theory]
    [InlineData("tick")]
    [InlineData("send")]
    [InlineData("background")]
    public void TheLocalQueueFinishesAPurchaseAtOnceWithoutAnswerOrError(string moment)
    {
        var queue = new LocalCommandQueue(_scheduler, _appEvents, 20);
        var answers = new List<(Any?, Veltara.ErrorHandling.Error?)>();
        queue.Add(new PurchaseCommand("o", "g"), (a, e) => answers.Add((a, e)));

        switch (moment)
        {
            case "tick":
                // A single step of 20 completes the interval of 20 given to the constructor.
                _scheduler.Update(20, 20);
                break;
            case "send":
                queue.Send(null);
                break;
            default:
                _appEvents.TriggerWillGoBackground();
                break;
        }

        // Exactly one entry means the callback ran once; both of its arguments are null because
        // there is neither a reply nor a failure.
        Assert.Equal([(null, null)], answers);
    }

    [Fact]
    public void TheLocalQueueCallsItsSourceEveryIntervalOnlyWhileAutoSyncIsOn()
    {
        var queue = new LocalCommandQueue(_scheduler, _appEvents, 20);
        var calls = 0;
        // The first two steps call the source once each. The third comes after AutoSyncEnabled is
        // turned off and adds nothing, so the count stays at 2.
        queue.AutoSync = () =>
        {
            calls++;
            return new Any();
        };

        _scheduler.Update(20, 20);
        _scheduler.Update(20, 20);
        queue.AutoSyncEnabled = false;
        _scheduler.Update(20, 20);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void ARestartFinishesTheLocalQueuesCommandsBeforeEmptyingIt()
    {
        var queue = new LocalCommandQueue(_scheduler, _appEvents, 20);
        var finished = 0;
        queue.Add(new EventCommand("a", new Any()), (_, _) => finished++);
        queue.Add(new EventCommand("b", new Any()), (_, _) => finished++);

        _appEvents.TriggerGameWillRestart();

        // Both callbacks must have run: a queue that merely dropped its commands would also have
        // Count 0, but would leave their callers waiting.
        Assert.Equal(2, finished);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void AnEventTrackedByCommandWithTheLocalQueueFinishesWithoutErrorAtTheNextTick()
    {
        var queue = new LocalCommandQueue(_scheduler, _appEvents, 20);
        var tracker = new VeltaraEventTracker();
        // The nulls are dependencies that tracking by command must not touch; a change that starts
        // using one on this path breaks the test.
        tracker.SetDependencies(null!, null!, _scheduler, queue, new Halvik.Framework.Tests.Backend.GRPC.FakeUserService(), _appEvents, null!, null);
        var results = new List<Veltara.ErrorHandling.Error?>();

        tracker.TrackEvent("goal.claimed", null, results.Add);
        _scheduler.Update(20, 20);

        // One null is one callback without an error. The event must also have left PendingEvents,
        // or it would still count as unfinished.
        Assert.Equal([null], results);
        Assert.Empty(tracker.PendingEvents);
    }

    /// <summary>
    /// Only the first row is tracked. The second is a backend error whose tracking id is empty, and
    /// the third is a plain error without backend data, so its id and details go unused.
    /// </summary>
    [Theory]
    [InlineData(true, "clock_change", "Clock changed while in background (time travel)", true)]
    [InlineData(true, "", "no id", false)]
    [InlineData(false, "", "", false)]
    public void AQueueErrorWithATrackingIdBecomesErrorsSync(bool backendError, string id, string details, bool tracked)
    {
        var queue = new FakeQueue();
        var events = new RecordingEventTracker();
        // Subscribes to the queue's GeneralError, so it has to exist before Raise is called.
        using var tracker = new CommandQueueTracker(queue, events);
        var error = ErrorExtensions.CreateClockChangeError(details);
        // Replaces whatever id the helper set, which makes the id the deciding difference between
        // the first two rows.
        error.Data.TrackingInformation.Id = id;

        queue.Raise(backendError ? new Veltara.ErrorHandling.Error(error) : new Veltara.ErrorHandling.Error("plain"));

        var sent = events.Named("errors.sync").ToList();
        Assert.Equal(tracked ? 1 : 0, sent.Count);
        if (tracked)
        {
            // The payload is nested as error, then sync, and holds the id and the description as
            // separate entries.
            var sync = ((AttrDic)((AttrDic)sent[0].Data["error"]!)["sync"]!);
            Assert.Equal(id, sync["error_id"]!.ToString());
            Assert.Equal(details, sync["error_desc"]!.ToString());
            Assert.Equal(RecordingEventTracker.Kind.System, sent[0].Kind);
        }
    }

    /// <summary>
    /// Overrides the event with its own delegate field, since C# lets only the declaring class
    /// invoke an event. Raise can then report an error without a real failure in the queue.
    /// </summary>
    private sealed class FakeQueue : LocalCommandQueue
    {
        private CommandQueueErrorDelegate? _errors;

        public override event CommandQueueErrorDelegate? GeneralError
        {
            add => _errors += value;
            remove => _errors -= value;
        }

        public void Raise(Veltara.ErrorHandling.Error error) => _errors?.Invoke(error);
    }
}
