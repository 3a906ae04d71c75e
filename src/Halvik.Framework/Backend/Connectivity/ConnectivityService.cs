/*
 * Turns certain login failures into an offline session and relays the checker's reachability to
 * listeners. ProcessError, given a login error, may switch the session to offline; the checker
 * starts once the game is loaded, and its answers pass through OnCheckerChange. Both paths meet in
 * SetSession, which owns the two state fields and raises the events. Coming back from the
 * background calls RestartIfNeeded, and a game restart calls Reset. Start must run first, because
 * it makes these subscriptions.
 */
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Login;
using Veltara.Time;
using BackendError = Vt.Rpc.Tarnis.Error;

namespace Veltara.Connectivity;

/// <summary>
/// Decides whether a run is an offline session (a login that failed with an allowed kind), publishes the
/// reachability the ping sees, and restarts after a long offline session once the backend answers again.
/// </summary>
public class ConnectivityService : ISessionWatcher, IConnectivityWatcher, ILoginErrorPreprocessor
{
    public const string FirstSessionOnlineDetails = "First session should be online";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IConnectivityTracker? _connectivityTracker = null;

    [OptionalDependency]
    private IConnectivityChecker? _connectivityChecker = null;

    [RequiredDependency]
    private IRestarter? _restarter = null;

    [RequiredDependency]
    private IUserService? _userService = null;

    private SessionMode _session = SessionMode.Online;
    private ConnectivityStatus _connectivity = ConnectivityStatus.Connected;
    private long _startTimestamp;

    public ConnectivityService()
    {
    }

    public ConnectivityService(IAppEvents appEvents, IConnectivityTracker tracker, IConnectivityChecker? checker, IRestarter restarter,
        IUserService userService)
    {
        _appEvents = appEvents;
        _connectivityTracker = tracker;
        _connectivityChecker = checker;
        _restarter = restarter;
        _userService = userService;
    }

    public event Action<SessionMode>? SessionChange;

    public event Action<ConnectivityStatus>? ConnectivityChange;

    public IReadOnlyList<BackendError.ErrorOneofCase> OfflineModeErrorTypes { get; } =
    [
        BackendError.ErrorOneofCase.MaintenanceError, BackendError.ErrorOneofCase.UnavailableError, BackendError.ErrorOneofCase.TimeoutError,
    ];

    public bool AllowOfflineSession { get; set; }

    public bool AllowFirstSessionOffline { get; set; }

    public long OfflineSessionTimeout { get; set; } = 120;

    private Func<long>? _serverTimestamp;

    /// <summary>The server-corrected Unix seconds; tests move it.</summary>
    public Func<long> ServerTimestamp { get => _serverTimestamp ??= () => WorldClock.Timestamp; set => _serverTimestamp = value; }

    public SessionMode Session => _session;

    /// <summary>
    /// An offline session reports Disconnected even when pings succeed; the true link state stays
    /// in _connectivity for later use.
    /// </summary>
    public ConnectivityStatus Connectivity => _session == SessionMode.Offline ? ConnectivityStatus.Disconnected : _connectivity;

    /// <summary>
    /// Counted in seconds from the moment the game was loaded, not from the failed login.
    /// </summary>
    public float OfflineSessionDuration => _session == SessionMode.Online ? 0 : ServerTimestamp() - _startTimestamp;

    public void Start()
    {
        _appEvents!.GameWasLoaded.Add(0, OnGameWasLoaded);
        _appEvents.WasOnBackground.Add(0, RestartIfNeeded);
        _appEvents.GameWillRestart.Add(0, Reset);
        if (_connectivityChecker != null)
        {
            _connectivityChecker.ConnectivityChange += OnCheckerChange;
        }
    }

    public void Reconnect()
    {
        // Tests the raw field rather than the property, so an offline session whose link is
        // already back sends no extra ping.
        if (_connectivity == ConnectivityStatus.Disconnected)
        {
            _connectivityChecker?.CheckConnectivity();
        }
    }

    public void RestartIfNeeded()
    {
        if (_session != SessionMode.Offline)
        {
            return;
        }

        _connectivityTracker!.RestartSuggested();
        // The limit is exclusive: with 120, a session of 120 seconds goes on and one of 121
        // restarts. Without a checker the backend counts as reachable, so time alone decides.
        if (OfflineSessionDuration > OfflineSessionTimeout && (_connectivityChecker?.Connected ?? true))
        {
            _restarter!.RestartGame();
        }
    }

    public void Reset()
    {
        // The state returns to online before the checker stops, and listeners hear of the session
        // change first.
        SetSession(SessionMode.Online, ConnectivityStatus.Connected);
        _connectivityChecker?.Stop();
    }

    public BackendError? ProcessError(BackendError? error)
    {
        // An error is passed on unchanged unless offline play is allowed and its kind is listed.
        if (!AllowOfflineSession || error == null || !OfflineModeErrorTypes.Contains(error.ErrorCase))
        {
            return error;
        }

        // A user who has never registered gets a login-required error in place of the original
        // one, unless a first offline session is allowed.
        if (!AllowFirstSessionOffline && !_userService!.UserHasRegistered)
        {
            return ErrorExtensions.CreateLoginRequiredError(FirstSessionOnlineDetails);
        }

        var id = error.Data?.TrackingInformation?.Id;
        // The record is opened before SetSession raises SessionChange, so listeners already find
        // it in the tracker. An empty tracking id is passed as null.
        _connectivityTracker!.BeginOfflineSession(string.IsNullOrEmpty(id) ? null : id);
        SetSession(SessionMode.Offline, _connectivity);
        // Null replaces the error that the offline session has absorbed.
        return null;
    }

    private void OnGameWasLoaded()
    {
        _connectivityChecker?.Start();
        _startTimestamp = ServerTimestamp();
    }

    private void OnCheckerChange(ConnectivityStatus status)
    {
        // Keeps the current mode, so a successful ping alone does not end an offline session.
        SetSession(_session, status);
        _connectivityTracker!.ConnectivityChanged(status);
    }

    private void SetSession(SessionMode mode, ConnectivityStatus status)
    {
        var oldMode = _session;
        _session = mode;
        if (oldMode != mode)
        {
            SessionChange?.Invoke(mode);
        }

        var oldStatus = _connectivity;
        _connectivity = status;
        // Status changes during an offline session are stored without an event, because the public
        // Connectivity stays Disconnected throughout.
        if (mode == SessionMode.Online && status != oldStatus)
        {
            ConnectivityChange?.Invoke(status);
        }
    }
}
