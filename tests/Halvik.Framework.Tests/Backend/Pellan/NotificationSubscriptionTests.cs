/*
 * Runs PellanNotificationService against the test backend of a QueueHarness, with a fresh harness
 * and service for every test. A test subscribes to a topic, publishes on the server side and pumps
 * the pipeline until the effect shows, because streams open and deliver asynchronously. Payload
 * types select the listeners, whose calls are recorded in a shared list. Retries of ended streams
 * go to a ManualRunner that only collects the coroutines, so a test steps through a retry by hand
 * and no real time passes.
 */
using System.Collections;
using Backend.Local;
using Google.Protobuf.WellKnownTypes;
using Halvik.Framework.Tests.Backend.ServerSync;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Connectivity;
using Veltara.Pellan;
using Veltara.Scheduler;
using Vt.Rpc.Messaging;
using Vt.Rpc.Pellan;

namespace Halvik.Framework.Tests.Backend.Pellan;

[Collection(LogCollection.Name)]
public sealed class NotificationSubscriptionTests : IAsyncLifetime
{
    private readonly ManualRunner _runner = new();
    private QueueHarness _h = null!;
    private PellanNotificationService _service = null!;

    public async Task InitializeAsync()
    {
        _h = await QueueHarness.StartAsync();
        _service = new PellanNotificationService(_h.Users, new Subscriber.SubscriberClient(_h.Pipeline.Invoker), _runner) { Dispatcher = _h.Pipeline.Dispatcher };
    }

    public async Task DisposeAsync()
    {
        // The service is disposed first, while the pipeline its client calls through still exists.
        _service.Dispose();
        await _h.DisposeAsync();
    }

    /// <summary>
    /// Publishes probes until one reaches at least one subscriber, which shows that the server side
    /// of the stream is open. The probe has no payload and so matches no registered descriptor; the
    /// exact log counts in the tests depend on that.
    /// </summary>
    private void WaitForStream(string topic) =>
        _h.Pipeline.PumpUntil(() => _h.Pipeline.Server.State.Publish(new Notification { Topic = topic }) > 0);

    [Fact]
    public void ANotificationReachesTheListenersOfItsPayloadTypeInOrder()
    {
        var log = new List<string>();
        _service.RegisterToNotification(NewMessageNotification.Descriptor, new Listener("first", log));
        _service.RegisterToNotification(NewMessageNotification.Descriptor, new Listener("second", log));
        // Registered for another payload type, so its name must stay out of the log.
        _service.RegisterToNotification(Empty.Descriptor, new Listener("other", log));
        _service.Subscribe("a");
        WaitForStream("a");

        _h.Pipeline.Server.State.Publish(new Notification { Topic = "a", Payload = Any.Pack(new NewMessageNotification()) });
        _h.Pipeline.PumpUntil(() => log.Count == 2);

        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void AListenerThatFailsOnOneNotificationLeavesTheStreamOpenForTheNext()
    {
        using var recorded = new RecordingLogger();
        var log = new List<string>();
        // The failing listener comes before the recording one, so two "second" entries show that
        // its exception neither skips the later listener nor ends the stream.
        _service.RegisterToNotification(NewMessageNotification.Descriptor, new Failing());
        _service.RegisterToNotification(NewMessageNotification.Descriptor, new Listener("second", log));
        _service.Subscribe("a");
        WaitForStream("a");

        _h.Pipeline.Server.State.Publish(new Notification { Topic = "a", Payload = Any.Pack(new NewMessageNotification()) });
        _h.Pipeline.Server.State.Publish(new Notification { Topic = "a", Payload = Any.Pack(new NewMessageNotification()) });
        _h.Pipeline.PumpUntil(() => log.Count == 2);

        Assert.Equal(["a"], _service.OpenTopics);
        Assert.Empty(_runner.Started);
        Assert.Equal(2, recorded.Entries.Count(e => e.Exception is InvalidOperationException));
    }

    [Fact]
    public void SubscribingTwiceKeepsOneStreamAndTheCancelledOneIsNotRetried()
    {
        _service.Subscribe("a");
        WaitForStream("a");
        _service.Subscribe("a");
        WaitForStream("a");
        // Runs callbacks still waiting in the dispatcher, so a retry caused by the replaced stream
        // would be in Started before the check.
        _h.Pipeline.Dispatcher.DispatchPending();

        Assert.Equal(["a"], _service.OpenTopics);
        Assert.Empty(_runner.Started);
        Assert.False(_service.UnSubscribe("never"));
        Assert.True(_service.UnSubscribe("a"));
        // Publish returns 0 once the server has no subscriber left on the topic; only then does an
        // empty Started show that closing on request causes no retry.
        _h.Pipeline.PumpUntil(() => _h.Pipeline.Server.State.Publish(new Notification { Topic = "a" }) == 0);
        Assert.Empty(_runner.Started);
    }

    [Fact]
    public void AFailedStreamIsReopenedFiveRealSecondsLater()
    {
        _h.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Subscribe" });

        _service.Subscribe("a");
        _h.Pipeline.PumpUntil(() => _runner.Started.Count == 1);

        var retry = _runner.Started[0];
        // The first step only yields the five-second wait, which is why no topic is open yet; the
        // second step, below, resumes after it and subscribes again.
        Assert.True(retry.MoveNext());
        Assert.Equal(5.0f, Assert.IsType<Engine.WaitForSecondsRealtime>(retry.Current).Seconds);
        Assert.Empty(_service.OpenTopics);
        retry.MoveNext();
        WaitForStream("a");
        Assert.Equal(["a"], _service.OpenTopics);
    }

    [Fact]
    public void AFailedStreamGivenUpBeforeItsRetryIsNotReopened()
    {
        _h.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Subscribe" });
        _service.Subscribe("a");
        _h.Pipeline.PumpUntil(() => _runner.Started.Count == 1);

        // The stream already ended, so there is nothing to close, but the topic is no longer wanted.
        Assert.False(_service.UnSubscribe("a"));
        var retry = _runner.Started[0];
        // Steps the retry to its end without honouring the yielded wait, so the check for a wanted
        // topic runs at once.
        while (retry.MoveNext())
        {
        }

        Assert.Empty(_service.OpenTopics);
    }

    [Fact]
    public void AnOfflineRefusalIsNotRetried()
    {
        _h.Session.Session = SessionMode.Offline;

        _service.Subscribe("a");
        // The topic leaves OpenTopics when the refusal is handled; the dispatch after it flushes
        // anything that could still start a retry.
        _h.Pipeline.PumpUntil(() => _service.OpenTopics.Count == 0);
        _h.Pipeline.Dispatcher.DispatchPending();

        Assert.Empty(_runner.Started);
    }

    private sealed class Listener(string name, List<string> log) : IPellanNotificationListener
    {
        public void OnPellanNotification(Notification notification)
        {
            lock (log)
            {
                log.Add(name);
            }
        }
    }

    private sealed class Failing : IPellanNotificationListener
    {
        public void OnPellanNotification(Notification notification) => throw new InvalidOperationException("unreadable");
    }

    /// <summary>
    /// Keeps coroutines without stepping them and returns the same enumerator as the handle. A null
    /// coroutine is not recorded, and stopping does nothing, so a test can still step an entry
    /// afterwards.
    /// </summary>
    private sealed class ManualRunner : ICoroutineRunner
    {
        public List<IEnumerator> Started { get; } = new();

        public IEnumerator? StartCoroutine(IEnumerator? coroutine)
        {
            if (coroutine != null)
            {
                Started.Add(coroutine);
            }

            return coroutine;
        }

        public void StopCoroutine(IEnumerator? coroutine)
        {
        }
    }
}
