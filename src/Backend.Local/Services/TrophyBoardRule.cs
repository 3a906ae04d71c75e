namespace Backend.Local;

/// <summary>
/// What a trophy board accepts from a player: at most one battle's move from the player's own score (the largest
/// win up, the largest loss down), never below zero. Anything else is dropped, and the board keeps its score, which
/// the game reads back with its own ranking.
/// </summary>
public static class TrophyBoardRule
{
    /// <summary>The largest trophy win of any matchmaking range of the game.</summary>
    public const long MaxWin = 30;

    /// <summary>The largest trophy loss of any matchmaking range of the game.</summary>
    public const long MaxLoss = 20;

    public static readonly IReadOnlySet<string> TrophyBoards = new HashSet<string>(StringComparer.Ordinal) { "Global", "Local" };

    public static bool IsTrophyBoard(string leaderboardId) => TrophyBoards.Contains(leaderboardId);

    /// <summary>
    /// Whether a player whose board score is <paramref name="old"/> may move to <paramref name="proposed"/>. A player
    /// the board has no score for yet brings the total of an earlier save, so any score of zero or more is taken.
    /// </summary>
    public static bool Accepts(long? old, long proposed) =>
        proposed >= 0 && (old is not { } own || (proposed <= own + MaxWin && proposed >= own - MaxLoss));
}
