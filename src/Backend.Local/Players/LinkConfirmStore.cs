/*
 * Add stores a token with its player, account and time, then trims that player's rows; Take
 * deletes the row it returns, so a token serves once. User ids are stored as signed 64-bit
 * integers and cast back on reading.
 */
using Backend.Local.Storage;

namespace Backend.Local;

/// <summary>Confirm-link tokens in the backend database; a player keeps only the newest few.</summary>
public sealed class LinkConfirmStore(BackendDatabase database, TimeProvider clock) : ILinkConfirmStore
{
    public const int KeptPerPlayer = 8;

    public void Add(string token, ulong userId, string account) => database.Write(connection =>
    {
        using var insert = connection.CreateCommand();
        // Reusing a token overwrites its row. The delete then counts the new row too: a ninth
        // token removes the player's oldest, and rowid orders tokens of the same millisecond.
        insert.CommandText = """
            INSERT INTO link_confirms (token, user_id, account, at) VALUES ($token, $user, $account, $at)
            ON CONFLICT (token) DO UPDATE SET user_id = excluded.user_id, account = excluded.account, at = excluded.at;
            DELETE FROM link_confirms WHERE user_id = $user AND token NOT IN
                (SELECT token FROM link_confirms WHERE user_id = $user ORDER BY at DESC, rowid DESC LIMIT $kept);
            """;
        insert.Parameters.AddWithValue("$token", token);
        insert.Parameters.AddWithValue("$user", unchecked((long)userId));
        insert.Parameters.AddWithValue("$account", account);
        insert.Parameters.AddWithValue("$at", clock.GetUtcNow().ToUnixTimeMilliseconds());
        insert.Parameters.AddWithValue("$kept", KeptPerPlayer);
        insert.ExecuteNonQuery();
    });

    public (ulong UserId, string Account)? Take(string token) => database.Write(connection =>
    {
        using var command = connection.CreateCommand();
        // Reading and deleting are one statement, so two calls cannot both get the token.
        command.CommandText = "DELETE FROM link_confirms WHERE token = $token RETURNING user_id, account;";
        command.Parameters.AddWithValue("$token", token ?? string.Empty);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (unchecked((ulong)reader.GetInt64(0)), reader.GetString(1)) : ((ulong, string)?)null;
    });
}
