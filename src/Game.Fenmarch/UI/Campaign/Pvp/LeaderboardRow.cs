using Leaderboards;

namespace Pvp.Views;

/// <summary>A loaded row of the leaderboard list with its position on the whole ranking.</summary>
public sealed record LeaderboardRow(LeaderboardEntry Entry, long Position);
