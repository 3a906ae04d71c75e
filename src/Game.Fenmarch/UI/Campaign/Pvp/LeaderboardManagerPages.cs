/*
 * Adapts the game's LeaderboardManager to ILeaderboardPages, so that LeaderboardUsersList can page
 * through a ranking knowing only the interface; both calls hand their arguments and cancellation
 * token on unchanged, and a null manager is refused at construction.
 */
using Leaderboards;

namespace Pvp.Views;

/// <summary>The leaderboard list's pages, read from the game's leaderboard manager.</summary>
public sealed class LeaderboardManagerPages : ILeaderboardPages
{
    private readonly LeaderboardManager _manager;

    public LeaderboardManagerPages(LeaderboardManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public Task<LeaderboardEntry?> GetOwnRanking(LeaderboardType type, CancellationToken cancellation) => _manager.GetOwnRanking(type, cancellation);

    public Task<LeaderboardData> GetRanking(LeaderboardType type, int limit, int offset, CancellationToken cancellation) =>
        _manager.GetRanking(type, limit, offset, cancellation);
}
