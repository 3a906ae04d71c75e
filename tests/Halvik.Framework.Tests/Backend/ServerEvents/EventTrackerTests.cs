/*
 * Drives VeltaraEventTracker against the test backend of a QueueHarness. Events wait in the
 * tracker and leave by one of three routes: game events become commands in the command queue,
 * system events go in the authorized Track call, and names matching the unauthorized patterns go
 * in a call of their own. Send only starts the calls and their answers come back through the
 * dispatcher, so tests pump until Sending drops before they look at the recorder. The tracker made
 * in InitializeAsync already holds game.start and game.loading, which is why these turn up in
 * several expectations.
 */
using Backend.Local;
using Google.Protobuf.WellKnownTypes;
using Halvik.Framework.Tests.Backend.ServerSync;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.GRPC;
using Veltara.ServerEvents;
using Vt.Rpc.Tarnis;
using BackendError = Vt.Rpc.Tarnis.Error;
using Error = Veltara.ErrorHandling.Error;

namespace Halvik.Framework.Tests.Backend.ServerEvents;

[Collection(LogCollection.Name)]
public sealed class EventTrackerTests : IAsyncLifetime
{
    private QueueHarness _h = null!;
    private VeltaraEventTracker _tracker = null!;
    private readonly List<Error> _generalErrors = new();

    public async Task InitializeAsync()
    {
        _h = await QueueHarness.StartAsync();
        _tracker = NewTracker(withQueue: true);
    }

    public async Task DisposeAsync()
    {
        _tracker.Dispose();
        await _h.DisposeAsync();
    }

    /// <summary>
    /// Dependencies have to be set before Init and Start. The error list is attached before both,
    /// so a general error raised during start-up is recorded as well.
    /// </summary>
    private VeltaraEventTracker NewTracker(bool withQueue)
    {
        var tracker = new VeltaraEventTracker { Dispatcher = _h.Pipeline.Dispatcher };
        tracker.SetDependencies(new FakeRequestContext(_h.Users), new TrackService.TrackServiceClient(_h.Pipeline.Invoker), _h.Scheduler,
            withQueue ? _h.Queue : null, _h.Users, _h.AppEvents, _h.Pipeline.Manager!, null);
        tracker.GeneralError += _generalErrors.Add;
        tracker.Init();
        tracker.Start();
        return tracker;
    }

    /// <summary>
    /// Send returns true when it was accepted, not when the events have arrived. Pumping until
    /// Sending drops lets the answers and the callbacks run, so a test can check results straight
    /// afterwards.
    /// </summary>
    private void SendNow()
    {
        Assert.True(_tracker.Send());
        _h.Pipeline.PumpUntil(() => !IsSending());
    }

    private bool IsSending() => _tracker.Sending;

    /// <summary>
    /// Flattens every recorded call, failed attempts included, so an event that was sent again
    /// appears twice.
    /// </summary>
    private List<Track.Types.Event> Authorized => _h.Recorder.Tracks.SelectMany(t => t.Events).ToList();

    private List<Track.Types.Event> Unauthorized => _h.Recorder.UnauthorizedTracks.SelectMany(t => t.Events).ToList();

    [Fact]
    public void GameEventsRideTheQueueAndTheUnauthorizedPatternsGoByTheirOwnCall()
    {
        _tracker.TrackEvent("goal.claimed");
        _tracker.TrackEvent("errors.login_error");
        _tracker.TrackSystemEvent("game.login");

        SendNow();

        Assert.Equal(["game.start", "game.loading", "errors.login_error"], Unauthorized.Select(e => e.Type));
        // Unauthorized events carry -1 and use up no number, so game.login below is still number
        // 1.
        Assert.All(Unauthorized, e => Assert.Equal(-1, e.Num));
        var login = Assert.Single(Authorized);
        Assert.Equal(("game.login", 1), (login.Type, login.Num));
        // Automatic sync is switched off so that the game event is the only command in the packet.
        _h.Queue.AutoSyncEnabled = false;
        _h.Queue.Flush();
        _h.Queue.Send(null);
        _h.Settle();
        Assert.Equal("goal.claimed", Assert.Single(_h.Requests.Single().Data.Commands).EventCommand.Type);
    }

    [Fact]
    public void NumbersFromOneAreKeptAcrossAnUnavailableFailureAndStartAgainAfterReset()
    {
        _h.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Track" });
        foreach (var name in new[] { "a.one", "a.two", "a.three" })
        {
            _tracker.TrackSystemEvent(name);
        }

        SendNow();
        _tracker.TrackSystemEvent("a.four");
        SendNow();

        // The first call carries 1, 2, 3 and fails as unavailable. The second repeats those events
        // under the same numbers and adds the new one as 4.
        Assert.Equal([1, 2, 3, 1, 2, 3, 4], Authorized.Select(e => e.Num));
        Assert.Empty(_tracker.PendingEvents);
        _h.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Track" });
        _tracker.TrackSystemEvent("b.one");
        _tracker.TrackSystemEvent("b.two");
        SendNow();
        _tracker.Reset();
        SendNow();
        // The seven entries skipped are the 3 + 4 from above. The two new events fail as 5 and 6,
        // stay pending through Reset and go out again as 1 and 2.
        Assert.Equal([5, 6, 1, 2], Authorized.Skip(7).Select(e => e.Num));
    }

    [Fact]
    public void TheTickSendsOnlyAfterMoreThanTheIntervalAndCallsCarryTheTimeout()
    {
        _tracker.TrackSystemEvent("game.login");

        // Exactly 5 s is not enough, since the elapsed time must exceed the interval; the extra
        // 0.25 s brings it to 5.25 s and triggers the send.
        _h.Scheduler.Update(5f, 5f);
        Assert.Empty(_h.Recorder.Tracks);
        _h.Scheduler.Update(0.25f, 0.25f);
        _h.Pipeline.PumpUntil(() => !IsSending());

        Assert.Single(_h.Recorder.Tracks);
        var deadline = _h.Recorder.Deadlines["Track"]!.Value;
#pragma warning disable RS0030 // compares the call's absolute device-UTC deadline with the device clock
        var left = deadline - DateTime.UtcNow;
#pragma warning restore RS0030
        // The deadline lies about 30 s after the call was made. The lower bound leaves room for
        // the time spent pumping since then.
        Assert.InRange(left.TotalSeconds, 25, 30.5);
    }

    [Fact]
    public void ForegroundTimeIsAddedInWholeMillisecondsUnlessTheDataHasIt()
    {
        _tracker.Update(12.3456f);
        var plain = new AttrDic();
        var own = new AttrDic();
        own.SetValue("foreground_time", 7L);

        _tracker.TrackSystemEvent("x.plain", plain);
        _tracker.TrackSystemEvent("x.own", own);

        // 12.3456 s is 12345.6 ms, and the fraction is cut off rather than rounded up to 12346.
        // The value is written into the dictionary the caller passed in, which is why it can be
        // read from there.
        Assert.Equal(12345L, plain["foreground_time"]!.AsValue.ToLong());
        Assert.Equal(7L, own["foreground_time"]!.AsValue.ToLong());
    }

    [Fact]
    public void AnOfflineRefusalKeepsAuthorizedEventsUntilTheSessionIsOnline()
    {
        var results = new List<Error?>();
        _tracker.TrackSystemEvent("game.login", null, results.Add);
        _h.Session.Session = SessionMode.Offline;

        SendNow();
        // The refused event is neither answered nor dropped: its callback stays silent and it
        // remains pending. The unauthorized call does not depend on the session being online and
        // goes through.
        Assert.Empty(results);
        Assert.Single(_tracker.PendingEvents);
        Assert.NotEmpty(Unauthorized);

        _h.Session.Session = SessionMode.Online;
        SendNow();

        var result = Assert.Single(results);
        // Success is reported as a null or empty error, so a callback has to test for both.
        Assert.True(Error.IsNullOrEmpty(result));
        Assert.Empty(_tracker.PendingEvents);
    }

    [Fact]
    public void AForcedSendCallsEachCallbackOnceWithoutBlocking()
    {
        var results = new List<string>();
        _tracker.TrackUrgentSystemEvent("errors.engine_exception", null, _ => results.Add("unauthorized"), force: true);
        _tracker.TrackUrgentSystemEvent("game.crash_report", null, _ => results.Add("authorized"), force: true);
        // No callback runs inside the tracking call itself, even with force; the answers arrive
        // when the dispatcher is pumped.
        Assert.Empty(results);

        _h.Pipeline.PumpUntil(() => results.Count == 2);
        // One more dispatch gives a duplicate callback the chance to show up before the count is
        // checked.
        _h.Pipeline.Dispatcher.DispatchPending();

        // Sorted because the two calls are independent and may finish in either order.
        Assert.Equal(["authorized", "unauthorized"], results.Order(StringComparer.Ordinal));
        // The start-up events still pending are not swept along by a forced send, unlike the
        // unforced urgent event in the next test.
        Assert.Equal(["errors.engine_exception"], Unauthorized.Select(e => e.Type));
        Assert.Equal(["game.crash_report"], Authorized.Select(e => e.Type));
    }

    [Fact]
    public void AnUrgentEventGoesAtOnceWithTheOtherPendingEvents()
    {
        _tracker.TrackSystemEvent("game.login");

        _tracker.TrackUrgentSystemEvent("errors.engine_exception", null, null, force: false);
        _h.Pipeline.PumpUntil(() => !IsSending());

        // Contains rather than an exact list, because the pending start-up events travel in the
        // same unauthorized call.
        Assert.Contains("errors.engine_exception", Unauthorized.Select(e => e.Type));
        Assert.Equal(["game.login"], Authorized.Select(e => e.Type));
    }

    /// <summary>
    /// Both kinds finish the event for good: the callback gets an error and the event leaves the
    /// pending list. They differ in whether a SessionLostError also reaches GeneralError.
    /// </summary>
    [Theory]
    [InlineData(BackendFaultKind.SessionLost, true)]
    [InlineData(BackendFaultKind.Deadline, false)]
    public void ALastingFailureEndsTheEventsAndOnlyASessionLossRaisesGeneralError(BackendFaultKind kind, bool raised)
    {
        _h.Pipeline.Server.Control.Fail(new BackendFault(kind) { Method = "Track" });
        var results = new List<Error?>();
        _tracker.TrackSystemEvent("game.login", null, results.Add);

        SendNow();

        Assert.False(Error.IsNullOrEmpty(Assert.Single(results)));
        Assert.DoesNotContain(_tracker.PendingEvents, e => e.Name == "game.login");
        Assert.Equal(raised, _generalErrors.Any(e => e.RpcError()!.ErrorCase == BackendError.ErrorOneofCase.SessionLostError));
    }

    /// <summary>
    /// Both kinds raise GeneralError, so the difference lies in how the handler reacts: a lost
    /// session shows one alert and stops the tracker, while a bare status leaves it running with
    /// nothing shown.
    /// </summary>
    [Theory]
    [InlineData(BackendFaultKind.SessionLost, true)]
    [InlineData(BackendFaultKind.StatusOnly, false)]
    public void OnlyALostSessionStopsTheTrackerAndShowsTheSyncPopup(BackendFaultKind kind, bool shown)
    {
        var alert = new Halvik.Framework.Tests.Login.Loading.RecordingAlert();
        var handler = new Veltara.GameLoading.GlobalErrorHandler(alert, new DefaultRestarter(_h.AppEvents, _h.Host));
        Veltara.GameLoading.GlobalErrorHandlerExtensions.Setup(handler, _tracker);
        _h.Pipeline.Server.Control.Fail(new BackendFault(kind) { Method = "Track" });
        _tracker.TrackSystemEvent("game.login");

        SendNow();

        Assert.NotEmpty(_generalErrors);
        Assert.Equal(shown, alert.Shown.Count == 1);
        Assert.Equal(!shown, _tracker.IsRunning);
        if (shown)
        {
            Assert.StartsWith("track-", handler.Signature, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ASubscriberThatThrowsWhileAddingCommonDataDoesNotStopTheOthersOrTheEvent()
    {
        using var log = new RecordingLogger();
        // The throwing subscriber is added first, so the value set by the second one proves that
        // the remaining subscribers still run.
        _tracker.DataSetup += _ => throw new InvalidOperationException("bad common data");
        _tracker.DataSetup += data => data.SetValue("common", 1);

        var e = _tracker.CreateEvent("game.open", null, null);

        Assert.Equal(1, e.TrackedEvent.Data.ToAttr().AsDic.GetValue("common").ToInt());
        Assert.Contains(log.Entries, l => l.Exception?.Message == "bad common data");
    }

    [Fact]
    public void SendWhileTheChannelIsNotReadyIsRefused()
    {
        // Built by hand with a new connection manager that has made no connection. Send answers
        // with false here, so the caller has to check the result.
        var tracker = new VeltaraEventTracker { Dispatcher = _h.Pipeline.Dispatcher };
        tracker.SetDependencies(new FakeRequestContext(_h.Users), new TrackService.TrackServiceClient(_h.Pipeline.Invoker), _h.Scheduler,
            null, _h.Users, _h.AppEvents, new GRPCConnectionManager(new GRPCCallInvoker(), new GRPCChannelSettingsProvider(), []), null);

        Assert.False(tracker.Send());
    }

    [Fact]
    public void LifeEventsAreTrackedOnceAndOpeningSourcesOnlyWhenTheyOpenedTheApp()
    {
        // Loading is reported twice but tracked once. Of the two sources, just the one flagged
        // true, meaning it opened the app, adds game.open.
        _h.AppEvents.TriggerGameWasLoaded();
        _h.AppEvents.TriggerGameWasLoaded();
        _h.AppEvents.TriggerAppSource(new AppSource(AppSourceOrigin.Shortcut, false));
        _h.AppEvents.TriggerAppSource(new AppSource(new Uri("https://x.test/open?applink_data=1"), true));

        var names = _tracker.PendingEvents.Select(e => e.Name).ToList();
        Assert.Equal(["game.start", "game.loading", "game.loaded", "game.open"], names);
    }

    /// <summary>
    /// A link with applink_data gives the whole address as its detail, a shortcut gives its
    /// parameters as key=value, and an unknown origin falls back to "app" with an empty detail.
    /// </summary>
    public static TheoryData<AppSource, string, string> Origins => new()
    {
        { new AppSource(new Uri("https://x.test/open?applink_data=1"), true), "facebook", "https://x.test/open?applink_data=1" },
        { new AppSource(AppSourceOrigin.Shortcut, [new("id", "shop")], true), "appshortcut", "id=shop" },
        { new AppSource(AppSourceOrigin.Unknown, true), "app", "" },
    };

    [Theory]
    [MemberData(nameof(Origins))]
    public void TheOriginDictionaryNamesTheSourceAndItsDetail(AppSource source, string expectedSource, string expectedDetail)
    {
        var origin = source.ToEventTrackerOriginData();

        Assert.Equal(expectedSource, origin["source"]!.ToString());
        Assert.Equal(expectedDetail, origin["detail"]!.ToString());
    }
}
