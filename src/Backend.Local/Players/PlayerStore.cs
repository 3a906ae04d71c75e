using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Backend.Local.Storage;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;

namespace Backend.Local;

/// <summary>
/// Players as rows of the backend database, each record a JSON document, with its linked accounts indexed beside
/// it. Records read once stay in memory; a transaction that rolls back drops what it touched from there.
/// </summary>
public sealed class PlayerStore : IPlayerStore
{
    private readonly BackendDatabase _database;
    private readonly ConcurrentDictionary<ulong, PlayerRecord> _cache = new();

    public PlayerStore(BackendDatabase database)
    {
        _database = database ?? throw new ArgumentNullException(nameof(database));
    }

    public PlayerRecord? Find(ulong userId)
    {
        if (_cache.TryGetValue(userId, out var cached))
        {
            return cached;
        }

        var text = _database.Read(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT record FROM players WHERE user_id = $id;";
            command.Parameters.AddWithValue("$id", unchecked((long)userId));
            return command.ExecuteScalar() as string;
        });
        if (text == null)
        {
            return null;
        }

        var record = Parse(userId, text);
        return record == null ? null : _cache.GetOrAdd(userId, record);
    }

    public PlayerRecord? FindByAccount(string account)
    {
        var id = _database.Read(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT user_id FROM linked_accounts WHERE account = $account;";
            command.Parameters.AddWithValue("$account", account);
            return command.ExecuteScalar() is long value ? (ulong?)unchecked((ulong)value) : null;
        });
        return id is { } userId ? Find(userId) : null;
    }

    public IEnumerable<PlayerRecord> All()
    {
        var ids = _database.Read(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT user_id FROM players ORDER BY user_id;";
            using var reader = command.ExecuteReader();
            var list = new List<ulong>();
            while (reader.Read())
            {
                list.Add(unchecked((ulong)reader.GetInt64(0)));
            }

            return list;
        });
        foreach (var id in ids)
        {
            if (Find(id) is { } record)
            {
                yield return record;
            }
        }
    }

    public void Save(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = JsonConvert.SerializeObject(record);
        _database.Write(connection =>
        {
            Upsert(connection, record, text);
            _database.OnRollback(() => _cache.TryRemove(record.UserId, out _));
        });
        _cache[record.UserId] = record;
    }

    public bool TryRegister(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = JsonConvert.SerializeObject(record);
        var added = _database.Write(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO players (user_id, record) VALUES ($id, $record) ON CONFLICT (user_id) DO NOTHING;";
            command.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
            command.Parameters.AddWithValue("$record", text);
            if (command.ExecuteNonQuery() == 0)
            {
                return false;
            }

            WriteAccounts(connection, record);
            _database.OnRollback(() => _cache.TryRemove(record.UserId, out _));
            return true;
        });
        if (added)
        {
            _cache[record.UserId] = record;
        }

        return added;
    }

    public void InTransaction(Action change) => _database.InTransaction(change);

    public static string HashToken(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static bool TokenMatches(PlayerRecord record, string token) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(record.TokenHash), Encoding.ASCII.GetBytes(HashToken(token)));

    /// <summary>Writes the records of an import in the current transaction, leaving ids already stored as they are.</summary>
    internal void Import(PlayerRecord record) => TryRegister(record);

    private PlayerRecord? Parse(ulong userId, string text)
    {
        string reason;
        try
        {
            if (JsonConvert.DeserializeObject<PlayerRecord>(text) is { } record && record.UserId == userId)
            {
                return record;
            }

            reason = "the record is empty or names another player";
        }
        catch (JsonException e)
        {
            reason = e.Message;
        }

        _database.Write(connection =>
        {
            _database.SetAside("player", userId.ToString(System.Globalization.CultureInfo.InvariantCulture), Encoding.UTF8.GetBytes(text), reason);
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM players WHERE user_id = $id; DELETE FROM linked_accounts WHERE user_id = $id;";
            command.Parameters.AddWithValue("$id", unchecked((long)userId));
            command.ExecuteNonQuery();
        });
        return null;
    }

    private static void Upsert(SqliteConnection connection, PlayerRecord record, string text)
    {
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "INSERT INTO players (user_id, record) VALUES ($id, $record) ON CONFLICT (user_id) DO UPDATE SET record = excluded.record;";
            command.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
            command.Parameters.AddWithValue("$record", text);
            command.ExecuteNonQuery();
        }

        WriteAccounts(connection, record);
    }

    private static void WriteAccounts(SqliteConnection connection, PlayerRecord record)
    {
        using (var delete = connection.CreateCommand())
        {
            delete.CommandText = "DELETE FROM linked_accounts WHERE user_id = $id;";
            delete.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
            delete.ExecuteNonQuery();
        }

        foreach (var account in record.LinkedAccounts.Distinct(StringComparer.Ordinal))
        {
            using var insert = connection.CreateCommand();
            // An account moves with its newest owner: a KEEP takes it from the other player in the same call.
            insert.CommandText = "INSERT INTO linked_accounts (account, user_id) VALUES ($account, $id) ON CONFLICT (account) DO UPDATE SET user_id = excluded.user_id;";
            insert.Parameters.AddWithValue("$account", account);
            insert.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
            insert.ExecuteNonQuery();
        }
    }
}
