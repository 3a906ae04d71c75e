using Vt.Rpc.Leaderboard;

namespace Leaderboards;

/// <summary>
/// The backend leaderboards as the game uses them; the framework's leaderboard client satisfies it. Failed calls
/// fault the task, backend errors as the framework's RPC error exception.
/// </summary>
public interface ILeaderboardBackend
{
    Task<IReadOnlyList<RankingEntry>> GetRanking(string leaderboardId, GetRankingRequest.Types.Ordering ordering, int limit,
        int offset, CancellationToken cancellation);

    Task<IReadOnlyList<RankingEntry>> GetSurroundingUserEntries(string leaderboardId, ulong userId, int neighbours,
        CancellationToken cancellation);

    Task UpdateScore(string leaderboardId, long score, UpdateScoreRequest.Types.Policy policy, CancellationToken cancellation);
}
