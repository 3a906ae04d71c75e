/*
 * Pairs a player's profile with a score and a position, taken from a backend row or from a local
 * profile alone. Nothing can be reassigned after construction.
 */
using UserProfile;
using Vt.Rpc.Leaderboard;
using Veltara.Locale;

namespace Leaderboards;

/// <summary>One ranking row; rows order by score, higher first.</summary>
public class LeaderboardEntry
{
    public LeaderboardEntry(RankingEntry entry, ILocalization? texts = null, Dragons.IDragonsGameConfig? dragons = null)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Profile = new GameUserProfile(entry.UserProfile ?? new Vt.Rpc.Userprofile.UserProfile(), texts, dragons);
        Score = entry.Score;
        Position = entry.Position;
    }

    /// <summary>
    /// Score and Position stay 0 here, whatever trophies the profile holds.
    /// </summary>
    public LeaderboardEntry(GameUserProfile profile) => Profile = profile ?? throw new ArgumentNullException(nameof(profile));

    public GameUserProfile Profile { get; }

    public long Score { get; }

    public long Position { get; }

    /// <summary>-1 when this row scores higher, 1 when lower, 0 when equal.</summary>
    public int CompareTo(LeaderboardEntry? other)
    {
        if (other == null)
        {
            return -1;
        }

        // A row with 50 compared to one with 80 gives 1, so the 80 sorts first.
        return Score > other.Score ? -1 : Score < other.Score ? 1 : 0;
    }
}
