using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Client = Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient;

namespace Veltara.Leaderboards;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class LeaderboardsExtensionInstaller : SocialClientInstaller<ILeaderboardService, EmptyLeaderboardService, LeaderboardService, Client>
{
    [Serializable]
    public class SettingsData
    {
        /// <summary>Bind the empty variant instead of the backend client.</summary>
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    protected override bool UseEmpty => Settings.UseEmpty;

    protected override Client NewClient(CallInvoker invoker) => new(invoker);
}
