using System.Collections.Concurrent;
using Backend.Local.Storage;
using Microsoft.Data.Sqlite;

namespace Backend.Local;

/// <summary>
/// Leaderboard rows in the backend database. Places, counts and pages highest first come from each board's order
/// kept in memory, read once from the database when the board is first asked for: counting the rows above a player
/// in the index walks every one of them, so a rank there grows with the board.
/// </summary>
public sealed class ScoreStore(BackendDatabase database) : IScoreStore
{
    private readonly ConcurrentDictionary<string, Board> _boards = new(StringComparer.Ordinal);

    public long? Get(string board, ulong userId) => database.Read(connection =>
        Scalar(connection, "SELECT score FROM scores WHERE board = $board AND user_id = $user;", board, userId) as long?);

    public void Set(string board, ulong userId, long score) => database.Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO scores (board, user_id, score) VALUES ($board, $user, $score) ON CONFLICT (board, user_id) DO UPDATE SET score = excluded.score;";
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$user", unchecked((long)userId));
        command.Parameters.AddWithValue("$score", score);
        command.ExecuteNonQuery();
        Change(board, rows => rows.Set(userId, score));
    });

    public void Remove(string board, ulong userId) => database.Write(connection =>
    {
        Scalar(connection, "DELETE FROM scores WHERE board = $board AND user_id = $user;", board, userId);
        Change(board, rows => rows.Remove(userId));
    });

    public bool BoardExists(string board) => database.Read(connection =>
        Scalar(connection, "SELECT 1 FROM scores WHERE board = $board LIMIT 1;", board, 0) != null);

    public int BoardCount() => database.Read(connection =>
        Convert.ToInt32(Scalar(connection, "SELECT COUNT(DISTINCT board) FROM scores;", string.Empty, 0), System.Globalization.CultureInfo.InvariantCulture));

    public int Count(string board) => Ranked(board, rows => rows.Count);

    public IReadOnlyList<(ulong UserId, long Score)> Page(string board, bool ascending, int offset, int limit)
    {
        // Lowest first keeps ties by the lower user id too, which is not the highest-first order read backwards.
        if (!ascending) return Ranked(board, rows => rows.Page(offset, limit));
        return database.Read(connection => ReadRows(connection,
            "SELECT user_id, score FROM scores WHERE board = $board ORDER BY score ASC, user_id ASC LIMIT $limit OFFSET $offset;",
            board, offset, limit));
    }

    public int RankOf(string board, ulong userId) => Ranked(board, rows => rows.RankOf(userId));

    public int CountAbove(string board, long score) => Ranked(board, rows => rows.CountAbove(score));

    private T Ranked<T>(string board, Func<RankedScores, T> read)
    {
        var entry = _boards.GetOrAdd(board, _ => new Board());
        lock (entry)
        {
            entry.Rows ??= Load(board);
            return read(entry.Rows);
        }
    }

    /// <summary>
    /// Changes the board's order inside the write that changed its rows; a write that rolls back drops the order, to
    /// be read again from what was committed. The order is read first when it was not yet, through the writer's
    /// connection, so a reader's load cannot miss a row this write is about to commit.
    /// </summary>
    private void Change(string board, Action<RankedScores> change)
    {
        var entry = _boards.GetOrAdd(board, _ => new Board());
        lock (entry)
        {
            entry.Rows ??= Load(board);
            change(entry.Rows);
        }

        database.OnRollback(() =>
        {
            lock (entry) entry.Rows = null;
        });
    }

    private RankedScores Load(string board) => database.Read(connection =>
    {
        var rows = new RankedScores();
        foreach (var (user, score) in ReadRows(connection, "SELECT user_id, score FROM scores WHERE board = $board;", board))
        {
            rows.Set(user, score);
        }

        return rows;
    });

    private static List<(ulong UserId, long Score)> ReadRows(SqliteConnection connection, string sql, string board, int? offset = null, int? limit = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$board", board);
        if (limit is { } l) command.Parameters.AddWithValue("$limit", l);
        if (offset is { } o) command.Parameters.AddWithValue("$offset", o);
        using var reader = command.ExecuteReader();
        var rows = new List<(ulong, long)>();
        while (reader.Read())
        {
            rows.Add((unchecked((ulong)reader.GetInt64(0)), reader.GetInt64(1)));
        }

        return rows;
    }

    public int BoardsOf(ulong userId) => database.Read(connection =>
        Convert.ToInt32(Scalar(connection, "SELECT COUNT(*) FROM scores WHERE user_id = $user;", string.Empty, userId), System.Globalization.CultureInfo.InvariantCulture));

    private static object? Scalar(SqliteConnection connection, string sql, string board, ulong userId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$user", unchecked((long)userId));
        var result = command.ExecuteScalar();
        return result is DBNull ? null : result;
    }

    /// <summary>A board's order, null until read; its own lock guards it.</summary>
    private sealed class Board
    {
        public RankedScores? Rows { get; set; }
    }
}
