using Leaderboards;
using UserProfile;
using Veltara.Dependency;
using Veltara.Login;
using Vt.Rpc.Leaderboard;
using Veltara.Logging;

namespace Pvp;

/// <summary>The board over the leaderboard, profile and user services the game's container binds.</summary>
public sealed class ContainerPvpBoard(IResolutionContainer container) : IPvpBoard
{
    private readonly IResolutionContainer _container = container ?? throw new ArgumentNullException(nameof(container));

    // Each is the game's: one missing is a wiring fault named here, never a zero user or trophy count.
    private T Require<T>() where T : class => _container.Resolve<T>() ?? throw new MissingDependencyException(typeof(T), typeof(ContainerPvpBoard));

    public ulong OwnUserId => Require<IUserService>().UserId;

    public long CurrentTrophies => Require<UserProfileManager>().GameUserProfile.Trophies;

    public Task<IReadOnlyList<RankingEntry>> GetSurroundingEntries(int amount, CancellationToken cancellation) =>
        Require<ILeaderboardBackend>().GetSurroundingUserEntries(LeaderboardType.Global.ToString(), OwnUserId, amount, cancellation);

    public void UploadTrophies(long total)
    {
        var boards = Require<LeaderboardManager>();
        foreach (var type in new[] { LeaderboardType.Global, LeaderboardType.Local })
        {
            _ = boards.UpdateScore(type, total, UpdateScoreRequest.Types.Policy.Absolute, CancellationToken.None).ContinueWith(
                t => Log.e("PvpManager", "The trophy upload failed: " + t.Exception?.GetBaseException().Message),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
    }
}
