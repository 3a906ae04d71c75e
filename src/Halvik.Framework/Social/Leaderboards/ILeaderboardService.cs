/*
 * Contract for reading rankings and for writing or deleting the player's own entry, with results
 * delivered through tasks. One implementation calls the backend and another answers with nothing,
 * so callers should accept an empty list.
 */
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Leaderboard;

namespace Veltara.Leaderboards;

public interface ILeaderboardService
{
    Task<IList<RankingEntry>> GetRanking(string leaderboardId, GetRankingRequest.Types.Ordering ordering, int limit, int offset,
        CancellationToken cancellationToken = default);

    Task<IList<RankingEntry>> GetSurroundingUserEntries(string leaderboardId, ulong userId, int surroundingEntriesAmount,
        CancellationToken cancellationToken = default);

    Task<IList<RankingEntry>> GetSurroundingScoreEntries(string leaderboardId, long score, int surroundEntriesAmount,
        CancellationToken cancellationToken = default);

    /// <summary>
    /// The policy travels with the score, and customData may be null when there is nothing to
    /// attach.
    /// </summary>
    Task UpdateScore(string leaderboardId, long score, UpdateScoreRequest.Types.Policy policy, Any? customData,
        CancellationToken cancellationToken = default);

    Task DeleteOwnUser(string leaderboardId, CancellationToken cancellationToken = default);
}
