namespace Backend.Local;

/// <summary>Scores per leaderboard; ranks count highest first, ties by the lower user id.</summary>
public interface IScoreStore
{
    long? Get(string board, ulong userId);

    void Set(string board, ulong userId, long score);

    void Remove(string board, ulong userId);

    bool BoardExists(string board);

    int BoardCount();

    int Count(string board);

    /// <summary>Rows from the place <paramref name="offset"/> (0 the first), in ranking order.</summary>
    IReadOnlyList<(ulong UserId, long Score)> Page(string board, bool ascending, int offset, int limit);

    /// <summary>The player's place (0 the first) highest first; -1 without a row.</summary>
    int RankOf(string board, ulong userId);

    /// <summary>How many rows score above <paramref name="score"/>.</summary>
    int CountAbove(string board, long score);

    /// <summary>How many boards have a row of the player.</summary>
    int BoardsOf(ulong userId);
}
