/*
 * Stands in for the leaderboard backend by answering at once with completed tasks. Reads share one
 * task and one list built with the instance, and writes finish without looking at their arguments,
 * so callers need no special case for a missing backend.
 */
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Leaderboard;

namespace Veltara.Leaderboards;

/// <summary>For set-ups without a leaderboard backend: every read gives the same empty list, nothing is sent.</summary>
public class EmptyLeaderboardService : ILeaderboardService
{
    /// <summary>
    /// One mutable list reaches the callers of all three reads; adding a row to it would show up in
    /// later reads of this instance.
    /// </summary>
    private readonly List<RankingEntry> _emptyList = new();
    private readonly Task<IList<RankingEntry>> _empty;

    public EmptyLeaderboardService() => _empty = Task.FromResult<IList<RankingEntry>>(_emptyList);

    public Task<IList<RankingEntry>> GetRanking(string leaderboardId, GetRankingRequest.Types.Ordering ordering, int limit, int offset,
        CancellationToken cancellationToken = default) => _empty;

    public Task<IList<RankingEntry>> GetSurroundingUserEntries(string leaderboardId, ulong userId, int surroundingEntriesAmount,
        CancellationToken cancellationToken = default) => _empty;

    public Task<IList<RankingEntry>> GetSurroundingScoreEntries(string leaderboardId, long score, int surroundEntriesAmount,
        CancellationToken cancellationToken = default) => _empty;

    public Task UpdateScore(string leaderboardId, long score, UpdateScoreRequest.Types.Policy policy, Any? customData,
        CancellationToken cancellationToken = default) => Task.CompletedTask;

    public Task DeleteOwnUser(string leaderboardId, CancellationToken cancellationToken = default) => Task.CompletedTask;
}
