using Veltara.AppEvents;
using Veltara.Connectivity;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// A desktop window is rarely sent to the background, where a phone would restart an offline session, so here an
/// offline session restarts into a fresh login as soon as the backend answers the connectivity ping again. A session
/// the local backend's full disk took offline is not: that backend answers the ping but refuses the login again, and
/// the player was told to free some space and start again.
/// </summary>
public sealed class BackendReturnWatcher : IDisposable
{
    [RequiredDependency]
    private ISessionWatcher _session = null!;

    [RequiredDependency]
    private IConnectivityChecker _checker = null!;

    [RequiredDependency]
    private IRestarter _restarter = null!;

    [RequiredDependency]
    private ConnectivityTracker? _tracker = null;

    public BackendReturnWatcher()
    {
    }

    public BackendReturnWatcher(ISessionWatcher session, IConnectivityChecker checker, IRestarter restarter, ConnectivityTracker? tracker = null)
    {
        _tracker = tracker;
        _session = session ?? throw new ArgumentNullException(nameof(session));
        _checker = checker ?? throw new ArgumentNullException(nameof(checker));
        _restarter = restarter ?? throw new ArgumentNullException(nameof(restarter));
        Init();
    }

    [ServiceInitializer]
    public void Init() => _checker.ConnectivityChange += OnConnectivityChange;

    public int Restarts { get; private set; }

    public void Dispose() => _checker.ConnectivityChange -= OnConnectivityChange;

    private void OnConnectivityChange(ConnectivityStatus status)
    {
        if (status == ConnectivityStatus.Connected && _session.Session == SessionMode.Offline
            && _tracker?.CurrentSessionData?.Reason != Backend.Local.Storage.StoreFault.DiskFullId)
        {
            Restarts++;
            _restarter.RestartGame();
        }
    }
}
