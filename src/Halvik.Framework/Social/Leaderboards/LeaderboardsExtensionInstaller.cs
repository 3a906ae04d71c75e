using Veltara.Dependency;
using Veltara.GRPC;
using Client = Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient;

namespace Veltara.Leaderboards;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class LeaderboardsExtensionInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        /// <summary>Bind the empty variant instead of the backend client.</summary>
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        if (Settings.UseEmpty)
        {
            container.Bind<ILeaderboardService>().ToSingle<EmptyLeaderboardService>();
            return;
        }

        container.BindGrpcClient(invoker => new Client(invoker));
        container.Bind<ILeaderboardService>().ToSingle<LeaderboardService>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<ILeaderboardService>();
}
