/*
 * Collects analytics events and delivers them over the command queue or two gRPC calls. TrackEvent
 * prefers the command queue; other events normally wait in _pendingEvents until Update, an urgent
 * event or an app event flushes them through Send. Send splits the list into an unauthorized and
 * an authorized call, and an event leaves the list only when an answer settles it. Dependencies
 * must be set before Init, which subscribes to app events, and before Start, which joins the
 * scheduler. The list, the counter and the flags have no lock, so calls from different threads
 * must not overlap.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GameLoading;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Login;
using Veltara.Platform;
using Veltara.Scheduler;
using Veltara.ServerSync;
using Veltara.Strings;
using Veltara.Time;
using Veltara.Utils;
using Vt.Rpc.Tarnis;
using BackendError = Vt.Rpc.Tarnis.Error;
using Error = Veltara.ErrorHandling.Error;

namespace Veltara.ServerEvents;

/// <summary>
/// Delivers analytics events: game events ride the command queue, the rest wait here and go every few seconds,
/// those matching the unauthorized patterns by the call that works without a session.
/// </summary>
public class VeltaraEventTracker : IEventTracker, IDeltaUpdateable, IDisposable
{
    public const string EventNameGameStart = "game.start";
    public const string EventNameGameOpen = "game.open";
    public const string EventNameGameLoading = "game.loading";
    public const string EventNameGameLoaded = "game.loaded";
    public const string EventNameGameBackground = "game.background";
    public const string EventNameGameRestart = "game.restart";
    public const string ParamNameForegroundTime = "foreground_time";
    public const string TrackRpcName = "Track";
    public const string UnauthorizedTrackRpcName = "UnauthorizedTrack";
    /// <summary>
    /// First number given out after construction and after each Reset.
    /// </summary>
    public const int StartEventNum = 1;
    public const int DefaultSendInterval = 5;
    public const float DefaultTimeout = 30.0f;

    /// <summary>
    /// Patterns for events that can go without a session. The constructor copies them, so each
    /// tracker's UnauthorizedEvents can be changed on its own.
    /// </summary>
    public static readonly IReadOnlyList<string> DefaultUnauthorizedEvents =
    [
        EventNameGameStart, EventNameGameOpen, EventNameGameBackground, EventNameGameLoading, EventNameGameLoaded,
        EventNameGameRestart, "errors.*",
    ];

    // The main thread of this service's world, where the answers are handled.
    [OptionalDependency]
    private MainThreadActionDispatcher? _dispatcher = null;

    /// <summary>The main thread of the world the answers are handled in; the bound one unless set.</summary>
    public MainThreadActionDispatcher? Dispatcher
    {
        get => _dispatcher;
        set => _dispatcher = value;
    }

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IGRPCRequestContext? _grpcRequestContext = null;

    [RequiredDependency]
    private TrackService.TrackServiceClient? _trackServiceClient = null;

    [RequiredDependency]
    private IUpdateScheduler? _updateScheduler = null;

    /// <summary>
    /// Without a queue, TrackEvent falls back to the pending list.
    /// </summary>
    [OptionalDependency]
    private ICommandQueue? _commandQueue = null;

    [RequiredDependency]
    private IUserService? _userService = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IGRPCConnectionManager? _grpcConnectionManager = null;

    // Measured by the game's loading sequence; without it "game.loaded" carries no time.
    [OptionalDependency]
    private ILoadingTimeHandler? _loadingTimeHandler = null;

    /// <summary>
    /// Events not yet settled, including those in a running call, which stay here until the answer
    /// arrives.
    /// </summary>
    private readonly List<IEvent> _pendingEvents = new();
    /// <summary>
    /// True from the start of Send until both of its steps have finished; forced sends do not touch
    /// it.
    /// </summary>
    private bool _sending;
    /// <summary>
    /// Remembers a refused Send, so that AfterSend can repeat it.
    /// </summary>
    private bool _sendPending;
    /// <summary>
    /// Holds the next number to hand out, despite its name: it is read first and increased
    /// afterwards.
    /// </summary>
    private int _lastEventNum = StartEventNum;
    private bool _gameStartTracked;
    private bool _gameLoadingTracked;
    private bool _gameLoadedTracked;
    private float _timeSinceSend;
    /// <summary>
    /// Seconds added up by Update since Start; events carry them as milliseconds.
    /// </summary>
    private double _foregroundTime;
    private CancellationTokenSource _cancellationTokenSource = new();
    private bool _appEventsConnected;
    private Action<AttrDic>? _dataSetup;
    private Action<Error>? _generalError;

    public VeltaraEventTracker()
    {
        UnauthorizedEvents = new List<string>(DefaultUnauthorizedEvents);
        Reset();
    }

    public int SendInterval { get; set; } = DefaultSendInterval;

    public float Timeout { get; set; } = DefaultTimeout;

    public List<string> UnauthorizedEvents { get; }

    public bool IsRunning { get; private set; }

    public bool Sending => _sending;

    public IReadOnlyList<IEvent> PendingEvents => _pendingEvents;

    /// <summary>
    /// Reads as not ready while no connection manager is set, which makes Send hold back.
    /// </summary>
    public bool GrpcReady => _grpcConnectionManager?.Ready ?? false;

    public DateTime CurrentSyncedDateTime => WorldClock.Now;

    /// <summary>
    /// The clock's offset in seconds, sent with each request as Dts beside the corrected time.
    /// </summary>
    public double CurrentSyncedOffset => WorldClock.Offset.TotalSeconds;

    public virtual event Action<AttrDic>? DataSetup
    {
        add => _dataSetup += value;
        remove => _dataSetup -= value;
    }

    public event Action<Error>? GeneralError
    {
        add => _generalError += value;
        remove => _generalError -= value;
    }

    /// <summary>For tests and tools that build the tracker by hand.</summary>
    public void SetDependencies(IGRPCRequestContext requestContext, TrackService.TrackServiceClient client, IUpdateScheduler scheduler,
        ICommandQueue? commandQueue, IUserService userService, IAppEvents appEvents, IGRPCConnectionManager connectionManager,
        ILoadingTimeHandler? loadingTimeHandler)
    {
        _grpcRequestContext = requestContext;
        _trackServiceClient = client;
        _updateScheduler = scheduler;
        _commandQueue = commandQueue;
        _userService = userService;
        _appEvents = appEvents;
        _grpcConnectionManager = connectionManager;
        _loadingTimeHandler = loadingTimeHandler;
    }

    /// <summary>
    /// The flags limit the start and loading events to one each per tracker, even if this runs
    /// again. Both only join the pending list here and wait for a later Send.
    /// </summary>
    [ServiceInitializer]
    public void Init()
    {
        ConnectAppEvents();
        if (!_gameStartTracked)
        {
            _gameStartTracked = true;
            TrackSystemEvent(EventNameGameStart);
        }

        if (!_gameLoadingTracked)
        {
            _gameLoadingTracked = true;
            TrackSystemEvent(EventNameGameLoading);
        }
    }

    /// <summary>
    /// Begins a fresh foreground time and send interval. Pending events survive, so those queued by
    /// Init beforehand still go out. A second call while running changes nothing.
    /// </summary>
    public void Start()
    {
        if (IsRunning)
        {
            return;
        }

        _sending = false;
        _sendPending = false;
        _timeSinceSend = 0;
        _foregroundTime = 0;
        _updateScheduler!.Add((IDeltaUpdateable)this, UpdateableTimeMode.GameTimeUnscaled, 0);
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        _updateScheduler!.Remove((IDeltaUpdateable)this);
        IsRunning = false;
    }

    /// <summary>
    /// Keeps the pending events but takes their numbers away, so the next send renumbers them in
    /// list order: authorized events numbered 7, 8 and 9 become 1, 2 and 3.
    /// </summary>
    public void Reset()
    {
        _lastEventNum = StartEventNum;
        foreach (var e in _pendingEvents)
        {
            e.Number = Event.kNoNumber;
        }

        // The new source is in place before the old one is cancelled, because Cancel can run
        // callbacks at once and a call started from one of them must not get the cancelled token.
        var old = _cancellationTokenSource;
        _cancellationTokenSource = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
    }

    public virtual void Dispose()
    {
        Stop();
        Reset();
        DisconnectAppEvents();
        GC.SuppressFinalize(this);
    }

    public virtual void Update(float elapsed)
    {
        _foregroundTime += elapsed;
        _timeSinceSend += elapsed;
        // The comparison is strict and the surplus is dropped: with an interval of 5 and steps of
        // 2 seconds, the send comes at 6 and counting restarts from 0.
        if (_timeSinceSend > SendInterval)
        {
            _timeSinceSend = 0;
            Send();
        }
    }

    /// <summary>
    /// Unauthorized names skip the queue even when there is one. On the queue path the data is
    /// completed now, so the foreground time describes this moment and not the time of sending.
    /// </summary>
    public virtual void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null)
    {
        if (_commandQueue == null || IsEventUnauthorized(eventName))
        {
            TrackEventByRequest(eventName, data, callback);
            return;
        }

        var any = CompleteData(data);
        _commandQueue.Add(new EventCommand(eventName, any), (_, error) => callback?.Invoke(error));
    }

    public virtual void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null)
        => TrackEventByRequest(eventName, data, callback);

    public virtual void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null, bool force = false)
        => TrackUrgentSystemEvent([CreateEvent(eventName, data, callback)], force);

    /// <summary>
    /// Without force the events join the list first, so a Send that cannot run yet leaves them
    /// waiting there.
    /// </summary>
    public void TrackUrgentSystemEvent(IReadOnlyList<IEvent> events, bool force)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (force)
        {
            SendImmediate(events);
            return;
        }

        _pendingEvents.AddRange(events);
        Send();
    }

    /// <summary>
    /// Sends the given events now, each on the one stream its name belongs to and without waiting for the answer:
    /// every callback runs once, and the calling (main) thread never blocks. Events that cannot go yet join the
    /// pending list.
    /// </summary>
    public void SendImmediate(IReadOnlyList<IEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var unauthorized = events.Where(e => IsEventUnauthorized(e.Name)).ToList();
        var authorized = events.Where(e => !IsEventUnauthorized(e.Name)).ToList();
        if (unauthorized.Count > 0)
        {
            DoSendUnauthorized(unauthorized, null);
        }

        if (authorized.Count == 0)
        {
            return;
        }

        // Checked before numbering, so events parked for lack of a session get their numbers from
        // the later send that picks them.
        if ((_userService?.SessionId ?? 0) == 0)
        {
            _pendingEvents.AddRange(authorized);
            return;
        }

        foreach (var e in authorized)
        {
            // An event that already has a number keeps it, so sending it again repeats the same
            // one.
            if (e.Number == Event.kNoNumber)
            {
                e.Number = _lastEventNum++;
            }
        }

        DoSendAuthorized(authorized, null);
    }

    /// <summary>
    /// One matching pattern is enough. Null and empty names count as authorized.
    /// </summary>
    public bool IsEventUnauthorized(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        foreach (var pattern in UnauthorizedEvents)
        {
            if (StringUtils.GlobMatch(pattern, name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns false when a send is running or the connection is not ready, and remembers the
    /// request. A running send repeats it through AfterSend; otherwise the next Update interval or
    /// urgent event tries again.
    /// </summary>
    public bool Send()
    {
        if (_sending || !GrpcReady)
        {
            _sendPending = true;
            return false;
        }

        _sending = true;
        // Both steps are registered before either call starts, since a step with nothing to send
        // finishes at once, while the other has yet to begin.
        var steps = new StepCallbackBuilder(AfterSend);
        var unauthorizedDone = steps.Add();
        var authorizedDone = steps.Add();
        DoSend(false, unauthorizedDone);
        DoSend(true, authorizedDone);
        steps.Ready();
        return true;
    }

    /// <summary>
    /// The flag is cleared before sending again, because Send would otherwise refuse and merely
    /// mark itself pending.
    /// </summary>
    private void AfterSend()
    {
        _sending = false;
        if (_sendPending)
        {
            _sendPending = false;
            Send();
        }
    }

    /// <summary>
    /// The finish callback has to run on every path, also with nothing to send, or _sending would
    /// stay true and block later sends.
    /// </summary>
    private void DoSend(bool auth, Action finish)
    {
        var events = GetEventsToSend(auth);
        if (events.Count == 0)
        {
            finish();
            return;
        }

        if (auth)
        {
            DoSendAuthorized(events, finish);
        }
        else
        {
            DoSendUnauthorized(events, finish);
        }
    }

    private List<IEvent> GetEventsToSend(bool auth)
    {
        var picked = new List<IEvent>();
        foreach (var e in _pendingEvents)
        {
            // Skips the events of the other stream: the unauthorized ones when auth is true, the
            // authorized ones when it is false.
            if (IsEventUnauthorized(e.Name) == auth)
            {
                continue;
            }

            // Only authorized events are numbered, in list order. Two new events after a reset get
            // 1 and 2; if the call fails for a passing reason they keep them, and the next new
            // event gets 3.
            if (auth && e.Number == Event.kNoNumber)
            {
                e.Number = _lastEventNum++;
            }

            picked.Add(e);
        }

        return picked;
    }

    private void DoSendAuthorized(List<IEvent> events, Action? finish)
    {
        var sessionId = _userService!.SessionId;
        // Without a session the events stay pending, and the step still counts as finished so that
        // Send can complete.
        if (sessionId == 0)
        {
            finish?.Invoke();
            return;
        }

        var request = new Track.Types.AuthorizedRequest { Context = _grpcRequestContext!.Create(), CommonData = CreateCommonData() };
        request.Events.AddRange(events.Select(WireEvent));
        // The session id is captured with the call, so a late answer can be compared with the
        // session current by then.
        Call("event_tracker_authorized", TrackRpcName, events, sessionId, finish,
            () => _trackServiceClient!.TrackAsync(request, null, Deadline(), _cancellationTokenSource.Token).ResponseAsync);
    }

    private void DoSendUnauthorized(List<IEvent> events, Action? finish)
    {
        var request = new Track.Types.UnauthorizedRequest { Context = _grpcRequestContext!.Create(), CommonData = CreateCommonData() };
        request.Events.AddRange(events.Select(WireEvent));
        // This call carries no cancellation token, so Reset does not cancel it; authorized calls
        // do get cancelled.
        Call("event_tracker_unauthorized", UnauthorizedTrackRpcName, events, _userService!.SessionId, finish,
            () => _trackServiceClient!.UnauthorizedTrackAsync(request, null, Deadline()).ResponseAsync);
    }

    /// <summary>
    /// The call is passed as a delegate so that an exception thrown while starting it is handled
    /// like a failed answer. Both paths report the outcome, dispose the background task and then
    /// run finish, which is null for forced sends.
    /// </summary>
    private void Call(string taskName, string rpcName, List<IEvent> events, ulong sessionId, Action? finish, Func<Task<Empty>> start)
    {
        var task = new BackgroundTask(taskName);
        Task<Empty> call;
        try
        {
            call = start();
        }
        catch (Exception e)
        {
            Outcome(rpcName, events, sessionId, e);
            task.Dispose();
            finish?.Invoke();
            return;
        }

        call.ContinueWithOnMainThread(_dispatcher, t =>
        {
            try
            {
                // A faulted task yields the first exception inside its AggregateException. A
                // cancelled task has no exception, so an OperationCanceledException stands in and
                // the failure is not taken for success.
                Outcome(rpcName, events, sessionId, t.IsCompletedSuccessfully ? null : (Exception?)t.Exception?.InnerException ?? new OperationCanceledException());
            }
            finally
            {
                task.Dispose();
                finish?.Invoke();
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>
    /// A null failure means success and settles the events, while an RpcException is sorted further
    /// by OnError.
    /// </summary>
    private void Outcome(string rpcName, List<IEvent> events, ulong sessionId, Exception? failure)
    {
        try
        {
            if (failure == null)
            {
                NotifySentEvents(events, null);
            }
            else if (failure is RpcException rpc)
            {
                rpc.LogAsWarning(rpcName);
                OnError(events, sessionId, rpc.GetError());
            }
            else
            {
                // No answer from the backend at all: the events wait for the next send.
                Log.w("EventTracker", rpcName + " did not complete: " + failure.Message);
                KeepPending(events);
            }
        }
        catch (Exception e)
        {
            // A failing callback or listener must not stop later sends.
            Log.x(e);
        }
    }

    private void OnError(List<IEvent> events, ulong sessionId, BackendError error)
    {
        // The three listed cases are passing conditions, so their events stay for another send.
        // Other errors are final: the events are dropped, their callbacks get the error and
        // general listeners may hear of it.
        switch (error.ErrorCase)
        {
            // An offline session refuses the call before it leaves; the events wait until a session is online.
            case BackendError.ErrorOneofCase.UnavailableError:
            case BackendError.ErrorOneofCase.CancelledError:
            case BackendError.ErrorOneofCase.OfflineModeError:
                KeepPending(events);
                return;
            default:
                NotifySentEvents(events, error);
                NotifyError(sessionId, error);
                return;
        }
    }

    // Events of a forced send are not in the list yet: a transient failure puts them there instead of losing them.
    private void KeepPending(List<IEvent> events)
    {
        foreach (var e in events)
        {
            // Events of a normal send are still in the list, and adding them again would send them
            // twice.
            if (!_pendingEvents.Contains(e))
            {
                _pendingEvents.Add(e);
            }
        }
    }

    /// <summary>
    /// Success reaches the callback as an empty Error, not as null. Each event is removed before
    /// its callback runs, so a Send made from inside the callback does not pick it again. Removing
    /// a forced event that was never listed has no effect.
    /// </summary>
    private void NotifySentEvents(List<IEvent> events, BackendError? error)
    {
        var result = error != null ? new Error(error) : new Error();
        foreach (var e in events)
        {
            _pendingEvents.Remove(e);
            e.ResponseDelegate?.Invoke(result);
        }
    }

    /// <summary>
    /// A lost session is reported only while it is still the current one: an answer for session 7
    /// that arrives during session 8 is ignored. An RpcError is reported whatever the session.
    /// </summary>
    private void NotifyError(ulong sessionId, BackendError error)
    {
        var sessionLost = error.ErrorCase == BackendError.ErrorOneofCase.SessionLostError && sessionId == _userService!.SessionId;
        if (sessionLost || error.ErrorCase == BackendError.ErrorOneofCase.RpcError)
        {
            _generalError?.Invoke(new Error(error));
        }
    }

    private DateTime Deadline()
    {
#pragma warning disable RS0030 // call deadlines are absolute device UTC times, as the gRPC client takes them
        return DateTime.UtcNow.AddSeconds(Timeout);
#pragma warning restore RS0030
    }

    private Track.Types.CommonData CreateCommonData() => new()
    {
        Ts = Timestamp.FromDateTime(DateTime.SpecifyKind(CurrentSyncedDateTime, DateTimeKind.Utc)),
        Dts = CurrentSyncedOffset,
    };

    /// <summary>
    /// Needs Event instances, since only they hold the wire message; another IEvent implementation
    /// fails the cast.
    /// </summary>
    private static Track.Types.Event WireEvent(IEvent e) => ((Event)e).TrackedEvent;

    private void TrackEventByRequest(string eventName, AttrDic? data, ErrorDelegate? callback)
        => _pendingEvents.Add(CreateEvent(eventName, data, callback));

    public Event CreateEvent(string eventName, AttrDic? data, ErrorDelegate? callback) => new(eventName, CompleteData(data), callback, WorldClock.Now);

    private Any CompleteData(AttrDic? data)
    {
        data ??= new AttrDic();
        // Each subscriber adds its common fields on its own: one that throws is logged and the others still run.
        foreach (var setup in _dataSetup?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<AttrDic>)setup)(data);
            }
#pragma warning disable CA1031 // a faulty subscriber must not cost the event
            catch (Exception e)
#pragma warning restore CA1031
            {
                Logging.Log.x(e);
            }
        }

        // Subscribers have run by now, so a foreground time set by them or by the caller is kept.
        // Otherwise the seconds become whole milliseconds, with the rest cut off: 12.5 gives
        // 12500.
        if (!data.ContainsKey(ParamNameForegroundTime))
        {
            data.SetValue(ParamNameForegroundTime, (long)(_foregroundTime * 1000));
        }

        return data.ToAny();
    }

    private void ConnectAppEvents()
    {
        if (_appEventsConnected || _appEvents == null)
        {
            return;
        }

        _appEvents.GameWasLoaded.Add(0, OnGameWasLoaded);
        _appEvents.ReceivedAppSource.Add(0, OnReceivedAppSource);
        _appEvents.WillGoBackground.Add(0, OnWillGoBackground);
        // One handler queues the event at 0 and another sends at -100. The send covers the event
        // only if the queueing handler has already run; the restart pair below depends on the same
        // order.
        _appEvents.WillGoBackground.Add(-100, OnWillGoBackgroundSend);
        _appEvents.GameWillRestart.Add(0, OnGameWillRestart);
        _appEvents.GameWillRestart.Add(-100, OnGameRestart);
        _appEventsConnected = true;
    }

    /// <summary>
    /// Mirrors ConnectAppEvents: a handler added there needs its removal here, or the app events
    /// keep calling this tracker after Dispose.
    /// </summary>
    private void DisconnectAppEvents()
    {
        if (!_appEventsConnected || _appEvents == null)
        {
            return;
        }

        _appEvents.GameWasLoaded.Remove(OnGameWasLoaded);
        _appEvents.ReceivedAppSource.Remove(OnReceivedAppSource);
        _appEvents.WillGoBackground.Remove(OnWillGoBackground);
        _appEvents.WillGoBackground.Remove(OnWillGoBackgroundSend);
        _appEvents.GameWillRestart.Remove(OnGameWillRestart);
        _appEvents.GameWillRestart.Remove(OnGameRestart);
        _appEventsConnected = false;
    }

    /// <summary>
    /// Also starts a tracker again that OnGameRestart has stopped. The loaded event is tracked once
    /// per tracker, so later loads do no more than that.
    /// </summary>
    private void OnGameWasLoaded()
    {
        if (!IsRunning)
        {
            Start();
        }

        if (_gameLoadedTracked)
        {
            return;
        }

        _gameLoadedTracked = true;
        AttrDic? data = null;
        var time = _loadingTimeHandler?.Time ?? 0;
        // Without a handler the time is 0, and it is then left out of the data instead of being
        // sent as a measured zero.
        if (time > 0)
        {
            data = new AttrDic();
            data.SetValue("time", time);
        }

        TrackSystemEvent(EventNameGameLoaded, data);
    }

    private void OnReceivedAppSource(AppSource source)
    {
        // Only a source that opened the app produces the open event.
        if (!source.OpenedApp)
        {
            return;
        }

        var data = new AttrDic();
        data.Set("origin", source.ToEventTrackerOriginData());
        TrackSystemEvent(EventNameGameOpen, data);
    }

    private void OnWillGoBackground() => TrackSystemEvent(EventNameGameBackground);

    private void OnWillGoBackgroundSend() => Send();

    private void OnGameWillRestart() => TrackSystemEvent(EventNameGameRestart);

    /// <summary>
    /// The app event handlers stay subscribed, so OnGameWasLoaded can start the tracker again.
    /// Events still pending are kept for that next run, without their numbers.
    /// </summary>
    private void OnGameRestart()
    {
        if (!IsRunning)
        {
            return;
        }

        Send();
        Stop();
        Reset();
    }
}
