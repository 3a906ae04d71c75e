using Backend.Local.Storage;
using Microsoft.Data.Sqlite;

namespace Backend.Local;

/// <summary>Leaderboard rows in the backend database, ranked by an index so a page never reads the whole board.</summary>
public sealed class ScoreStore(BackendDatabase database) : IScoreStore
{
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
    });

    public void Remove(string board, ulong userId) => database.Write(connection =>
        Scalar(connection, "DELETE FROM scores WHERE board = $board AND user_id = $user;", board, userId));

    public bool BoardExists(string board) => database.Read(connection =>
        Scalar(connection, "SELECT 1 FROM scores WHERE board = $board LIMIT 1;", board, 0) != null);

    public int BoardCount() => database.Read(connection =>
        Convert.ToInt32(Scalar(connection, "SELECT COUNT(DISTINCT board) FROM scores;", string.Empty, 0), System.Globalization.CultureInfo.InvariantCulture));

    public int Count(string board) => database.Read(connection =>
        Convert.ToInt32(Scalar(connection, "SELECT COUNT(*) FROM scores WHERE board = $board;", board, 0), System.Globalization.CultureInfo.InvariantCulture));

    public IReadOnlyList<(ulong UserId, long Score)> Page(string board, bool ascending, int offset, int limit) => database.Read(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = ascending
            ? "SELECT user_id, score FROM scores WHERE board = $board ORDER BY score ASC, user_id ASC LIMIT $limit OFFSET $offset;"
            : "SELECT user_id, score FROM scores WHERE board = $board ORDER BY score DESC, user_id ASC LIMIT $limit OFFSET $offset;";
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$limit", limit);
        command.Parameters.AddWithValue("$offset", offset);
        using var reader = command.ExecuteReader();
        var rows = new List<(ulong, long)>();
        while (reader.Read())
        {
            rows.Add((unchecked((ulong)reader.GetInt64(0)), reader.GetInt64(1)));
        }

        return (IReadOnlyList<(ulong, long)>)rows;
    });

    public int RankOf(string board, ulong userId) => database.Read(connection =>
    {
        if (Scalar(connection, "SELECT score FROM scores WHERE board = $board AND user_id = $user;", board, userId) is not long score)
        {
            return -1;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM scores WHERE board = $board AND (score > $score OR (score = $score AND user_id < $user));";
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$user", unchecked((long)userId));
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    });

    public int CountAbove(string board, long score) => database.Read(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM scores WHERE board = $board AND score > $score;";
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$score", score);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    });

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
}
