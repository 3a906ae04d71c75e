/*
 * Passes the game's leaderboard calls on to the injected ILeaderboardService. Reads come back as
 * new lists, and a null reply as an empty one, so callers can count rows without a null check; a
 * failed call faults the returned task.
 */
using Veltara.Dependency;
using Veltara.Leaderboards;
using Vt.Rpc.Leaderboard;

namespace Leaderboards;

/// <summary>The framework's leaderboard client as the game's leaderboards; scores go up without custom data.</summary>
public class FrameworkLeaderboardBackend : ILeaderboardBackend
{
    [RequiredDependency]
    private ILeaderboardService? _service;

    public FrameworkLeaderboardBackend()
    {
    }

    public FrameworkLeaderboardBackend(ILeaderboardService service) =>
        _service = service ?? throw new ArgumentNullException(nameof(service));

    public async Task<IReadOnlyList<RankingEntry>> GetRanking(string leaderboardId, GetRankingRequest.Types.Ordering ordering,
        int limit, int offset, CancellationToken cancellation) =>
        [.. await Service.GetRanking(leaderboardId, ordering, limit, offset, cancellation).ConfigureAwait(true) ?? []];

    public async Task<IReadOnlyList<RankingEntry>> GetSurroundingUserEntries(string leaderboardId, ulong userId, int neighbours,
        CancellationToken cancellation) =>
        [.. await Service.GetSurroundingUserEntries(leaderboardId, userId, neighbours, cancellation).ConfigureAwait(true) ?? []];

    public Task UpdateScore(string leaderboardId, long score, UpdateScoreRequest.Types.Policy policy, CancellationToken cancellation) =>
        Service.UpdateScore(leaderboardId, score, policy, customData: null, cancellation);

    /// <summary>
    /// Checked on each call, so a missing binding shows at first use, not at construction. The two
    /// reads are async and carry the exception in their task; UpdateScore throws it directly to its
    /// caller.
    /// </summary>
    private ILeaderboardService Service => _service ?? throw new InvalidOperationException("No ILeaderboardService is bound.");
}
