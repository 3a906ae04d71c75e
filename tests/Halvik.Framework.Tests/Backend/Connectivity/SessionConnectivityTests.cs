/*
 * Runs ConnectivityService and ConnectivityTracker together over one app event hub, one clock and
 * fake collaborators. ProcessError decides whether a login failure turns the session offline, the
 * checker's Set reports the network, and the hub's triggers stand for load, return from background
 * and restart. The tracker keeps a record of each offline session, saves the history in the
 * storage and sends it on a later load. Tests therefore depend on the order of these calls.
 */
using Halvik.Framework.Tests.Backend.GRPC;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using AppEventHub = Veltara.AppEvents.AppEvents;
using BackendError = Vt.Rpc.Tarnis.Error;

namespace Halvik.Framework.Tests.Backend.Connectivity;

public sealed class SessionConnectivityTests
{
    private readonly AppEventHub _appEvents = new();
    private readonly FakeUserService _users = new() { UserId = 9, SessionId = 3, UserHasRegistered = true };
    private readonly FakeChecker _checker = new();
    private readonly CountingRestarter _restarter = new();
    private readonly AnsweringEventTracker _events = new();
    private readonly MemoryAttrStorage _storage = new();
    private readonly ConnectivityService _service;
    private readonly ConnectivityTracker _tracker;
    /// <summary>
    /// Both objects read this field through a lambda, so raising it moves the time for the service
    /// and the tracker at once.
    /// </summary>
    private long _now = 1_000_000;

    public SessionConnectivityTests()
    {
        // The tracker wants a watcher when it is built, and the service that acts as watcher wants
        // the tracker. The proxy breaks the circle, but Target must be set before anything reads
        // Session, which would fail on null.
        var watcher = new WatcherProxy();
        _tracker = new ConnectivityTracker(_appEvents, _events, watcher, _storage) { ServerTimestamp = () => _now };
        _service = new ConnectivityService(_appEvents, _tracker, _checker, _restarter, _users)
        {
            AllowOfflineSession = true,
            ServerTimestamp = () => _now,
        };
        watcher.Target = _service;
        _tracker.Start();
        _service.Start();
    }

    private sealed class WatcherProxy : ISessionWatcher
    {
        public ISessionWatcher? Target { get; set; }

        public event Action<SessionMode>? SessionChange
        {
            add { }
            remove { }
        }

        public SessionMode Session => Target!.Session;

        public void RestartIfNeeded() => Target!.RestartIfNeeded();
    }

    /// <summary>
    /// Columns are: offline allowed, first session offline allowed, user registered, the failure,
    /// and the id of the error handed back. A null id means the failure was absorbed into an
    /// offline session. In the second row a timeout meets an unregistered user who may not start
    /// offline, so login_required comes back instead of timeout.
    /// </summary>
    public static TheoryData<bool, bool, bool, BackendError, string?> LoginErrors => new()
    {
        { false, false, true, ErrorExtensions.CreateMaintenanceError("t", "m", "b", "d"), "maintenance" },
        { true, false, false, ErrorExtensions.CreateTimeoutError("slow"), "login_required" },
        { true, false, true, ErrorExtensions.CreateSessionLostError("gone"), "session_lost" },
        { true, false, true, ErrorExtensions.CreateUnavailableError("down"), null },
        { true, true, false, ErrorExtensions.CreateMaintenanceError("t", "m", "b", "d"), null },
    };

    [Theory]
    [MemberData(nameof(LoginErrors))]
    public void OnlyAnAllowedKindOfLoginFailureBecomesAnOfflineSession(bool allowOffline, bool allowFirst, bool registered,
        BackendError error, string? reportedId)
    {
        _service.AllowOfflineSession = allowOffline;
        _service.AllowFirstSessionOffline = allowFirst;
        _users.UserHasRegistered = registered;

        // The result is null when the session goes offline, and the null-conditional read below
        // lets one comparison cover both outcomes.
        var reported = _service.ProcessError(error);

        Assert.Equal(reportedId, reported?.Data.TrackingInformation.Id);
        if (reportedId == "login_required")
        {
            Assert.Equal("First session should be online", reported!.Data.TrackingInformation.Details);
        }

        Assert.Equal(reportedId == null ? SessionMode.Offline : SessionMode.Online, _service.Session);
    }

    [Fact]
    public void AnOfflineSessionReadsDisconnectedAndRaisesNoConnectivityChange()
    {
        var changes = new List<ConnectivityStatus>();
        _service.ConnectivityChange += changes.Add;
        _service.ProcessError(ErrorExtensions.CreateUnavailableError("down"));

        // The network is back, yet the service keeps reading Disconnected while the session is
        // offline; only the tracker's record notes that there was connectivity.
        _checker.Set(true);

        Assert.Equal(ConnectivityStatus.Disconnected, _service.Connectivity);
        Assert.Empty(changes);
        Assert.True(_tracker.CurrentSessionData!.HadConnectivity);
    }

    /// <summary>
    /// 100 seconds are too short for a restart and 121 are enough, but only with a successful ping.
    /// RestartSuggested is set in all three rows, so it does not depend on the elapsed time or the
    /// ping.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(121, false, 0)]
    [InlineData(121, true, 1)]
    public void ReturningAfterALongOfflineSessionRestartsOnceThePingSucceeds(int seconds, bool connected, int restarts)
    {
        _service.ProcessError(ErrorExtensions.CreateUnavailableError("down"));
        _appEvents.TriggerGameWasLoaded();
        _checker.Set(connected);
        _now += seconds;

        _appEvents.TriggerWasOnBackground();

        Assert.Equal(restarts, _restarter.Restarts);
        Assert.True(_tracker.CurrentSessionData!.RestartSuggested);
    }

    [Fact]
    public void TwoOfflineSessionsAreSentOnTheNextOnlineLoadAndOnlyAcceptedRecordsLeaveTheHistory()
    {
        _service.ProcessError(ErrorExtensions.CreateUnavailableError("down"));
        _appEvents.TriggerGameWillRestart();
        _service.ProcessError(ErrorExtensions.CreateTimeoutError("slow"));
        _appEvents.TriggerGameWillRestart();

        _appEvents.TriggerGameWasLoaded();

        Assert.Equal(2, _events.Sent.Count);
        Assert.Equal(["unavailable", "timeout"], _events.Sent.Select(e => e.Data["reason"]?.ToString()));
        // An error passed to the callback keeps the first record for another attempt, while null
        // means accepted and removes the second. Memory and storage must agree afterwards.
        _events.Sent[0].Callback!(new Error("refused"));
        _events.Sent[1].Callback!(null);
        var kept = Assert.Single(_tracker.History);
        Assert.Equal("unavailable", kept.Reason);
        var stored = _storage.Load(ConnectivityTracker.OfflineHistoryKey)!.AsList;
        Assert.Equal("unavailable", ((AttrDic)Assert.Single(stored)!)["reason"]?.ToString());
    }

    [Fact]
    public void TheHistoryIsReadBackAtTheNextStart()
    {
        _service.ProcessError(ErrorExtensions.CreateUnavailableError("down"));
        _appEvents.TriggerGameWillRestart();

        // This tracker has its own event hub and never saw the failure, so the record can only
        // come from the shared storage.
        var next = new ConnectivityTracker(new AppEventHub(), _events, _service, _storage);
        next.Start();

        Assert.Equal("unavailable", Assert.Single(next.History).Reason);
    }

    [Fact]
    public void ReconnectAsksTheCheckerOnlyWhenDisconnected()
    {
        // The checker's Connected is already false here, so a service that read it directly would
        // ask twice. The single check shows that it goes by the reported change, which Set raises.
        _service.Reconnect();
        _checker.Set(false);
        _service.Reconnect();

        Assert.Equal(1, _checker.Checks);
    }
}
