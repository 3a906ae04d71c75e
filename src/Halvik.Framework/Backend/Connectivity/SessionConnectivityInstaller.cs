/*
 * Binds the offline-session services and starts them. InstallBindings registers the tracker, the
 * service and the ping under their own types, points the interfaces at them, and copies Settings
 * into the service and the ping. Initialize then starts the tracker and the service; the ping
 * waits until the service starts it after loading.
 */
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Login;
using Vt.Rpc.Tarnis;

namespace Veltara.Connectivity;

[InstallerCoreCategory]
public class SessionConnectivityInstaller : Installer, IInitializable
{
    private const int Priority = 1;

    [Serializable]
    public class StandalonePingData
    {
        public int Interval { get; set; } = 10;

        /// <summary>
        /// Seconds until a ping's call deadline.
        /// </summary>
        public int Timeout { get; set; } = 5;
    }

    [Serializable]
    public class SettingsData
    {
        public bool AllowOfflineSessions { get; set; }

        public bool AllowFirstSessionOffline { get; set; }

        /// <summary>
        /// Seconds of offline play that must be exceeded before a restart is considered.
        /// </summary>
        public long OfflineSessionTimeout { get; set; } = 120;

        public StandalonePingData StandalonePing { get; set; } = new();
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<ConnectivityTracker>(null, Priority).ToSingle<ConnectivityTracker>();
        container.Bind<IConnectivityTracker>(null, Priority).ToLookup<ConnectivityTracker>();
        container.BindGrpcClient(invoker => new PingService.PingServiceClient(invoker));
        container.Bind<ConnectivityService>(null, Priority).ToSingle<ConnectivityService>((_, service) =>
        {
            service.AllowOfflineSession = Settings.AllowOfflineSessions;
            service.AllowFirstSessionOffline = Settings.AllowFirstSessionOffline;
            service.OfflineSessionTimeout = Settings.OfflineSessionTimeout;
        });
        // The three interfaces look up one service, so the login step that sets the offline mode
        // and the watchers that read it share the same state.
        container.Bind<ISessionWatcher>(null, Priority).ToLookup<ConnectivityService>();
        container.Bind<IConnectivityWatcher>(null, Priority).ToLookup<ConnectivityService>();
        container.Bind<ILoginErrorPreprocessor>(null, Priority).ToLookup<ConnectivityService>();
        container.Bind<IInitializable>(null, Priority).ToInstance(this);
        container.Bind<ConnectivityPing>(null, Priority).ToSingle<ConnectivityPing>((_, ping) =>
        {
            ping.Interval = Settings.StandalonePing.Interval;
            ping.Timeout = Settings.StandalonePing.Timeout;
        });
        container.Bind<IConnectivityChecker>(null, Priority).ToLookup<ConnectivityPing>();
    }

    public void Initialize(IResolutionContainer container)
    {
        // Starting the tracker clears and reloads its history, so this must happen before any
        // offline session begins.
        container.Resolve<ConnectivityTracker>().Start();
        container.Resolve<ConnectivityService>().Start();
    }
}
