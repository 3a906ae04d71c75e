/*
 * Checks that a connectivity report makes BackendReturnWatcher restart the game only in an offline
 * session whose backend now answers. One Fakes object plays all three collaborators, so the report
 * the test raises and the restart the watcher asks for meet in a single counter.
 */
using Game.Desktop;
using Veltara.AppEvents;
using Veltara.Connectivity;

namespace Game.Smoke.GameDesktop;

public sealed class BackendReturnWatcherTests
{
    [Theory]
    [InlineData(SessionMode.Offline, ConnectivityStatus.Connected, 1)]
    [InlineData(SessionMode.Offline, ConnectivityStatus.Disconnected, 0)]
    [InlineData(SessionMode.Online, ConnectivityStatus.Connected, 0)]
    public void AnOfflineSessionRestartsIntoALoginWhenTheBackendAnswers(SessionMode session, ConnectivityStatus status, int restarts)
    {
        var fakes = new Fakes { Session = session };
        // The watcher has to exist before Report is called: the event is raised with a
        // null-conditional call, so with nobody subscribed the report vanishes and the count stays
        // 0. The row expecting 1 therefore also proves the subscription.
        using var watcher = new BackendReturnWatcher(fakes, fakes, fakes);

        fakes.Report(status);

        Assert.Equal(restarts, fakes.Restarts);
    }

    private sealed class Fakes : ISessionWatcher, IConnectivityChecker, IRestarter
    {
        public event Action<SessionMode>? SessionChange;

        public event Action<ConnectivityStatus>? ConnectivityChange;

        public SessionMode Session { get; set; }

        public int Restarts { get; private set; }

        public bool Connected => true;

        public bool Running => true;

        public void Report(ConnectivityStatus status) => ConnectivityChange?.Invoke(status);

        public void RestartIfNeeded() => SessionChange?.Invoke(Session);

        public void RestartGame() => Restarts++;

        public void Start()
        {
        }

        public void Stop()
        {
        }

        public void CheckConnectivity()
        {
        }
    }
}
