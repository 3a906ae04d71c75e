using Leaderboards;

namespace Pvp.Views;

/// <summary>Where the leaderboard list reads its rows: the player's own row and pages of a ranking.</summary>
public interface ILeaderboardPages
{
    Task<LeaderboardEntry?> GetOwnRanking(LeaderboardType type, CancellationToken cancellation);

    /// <summary>A page of <paramref name="limit"/> rows from <paramref name="offset"/>, numbered from 1 within the page.</summary>
    Task<LeaderboardData> GetRanking(LeaderboardType type, int limit, int offset, CancellationToken cancellation);
}
