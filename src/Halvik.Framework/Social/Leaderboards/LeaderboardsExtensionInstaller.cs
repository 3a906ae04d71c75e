/*
 * Supplies the generated gRPC client to the shared installer base, whose type arguments pair the
 * leaderboard contract with its empty and backend implementations.
 */
using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Client = Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient;

namespace Veltara.Leaderboards;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class LeaderboardsExtensionInstaller : SocialClientInstaller<ILeaderboardService, EmptyLeaderboardService, LeaderboardService, Client>
{
    protected override Client NewClient(CallInvoker invoker) => new(invoker);
}
