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

    private T? Find<T>() where T : class => _container.HasBinding<T>() ? _container.Resolve<T>() : null;

    public ulong OwnUserId => Find<IUserService>()?.UserId ?? 0;

    public long CurrentTrophies => Find<UserProfileManager>()?.GameUserProfile.Trophies ?? 0;

    public Task<IReadOnlyList<RankingEntry>> GetSurroundingEntries(int amount, CancellationToken cancellation) =>
        (Find<ILeaderboardBackend>() ?? throw new InvalidOperationException("No leaderboard service is bound."))
            .GetSurroundingUserEntries(LeaderboardType.Global.ToString(), OwnUserId, amount, cancellation);

    public void UploadTrophies(long total)
    {
        if (Find<LeaderboardManager>() is not { } boards)
        {
            return;
        }

        foreach (var type in new[] { LeaderboardType.Global, LeaderboardType.Local })
        {
            _ = boards.UpdateScore(type, total, UpdateScoreRequest.Types.Policy.Absolute, CancellationToken.None).ContinueWith(
                t => Log.e("PvpManager", "The trophy upload failed: " + t.Exception?.GetBaseException().Message),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
    }
}
