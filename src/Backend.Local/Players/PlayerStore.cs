/*
 * Keeps each player as one live record in _cache, filled by Find on first read and by Save and
 * TryRegister after their writes. Callers change that shared object and pass it to Save, which
 * serializes it under the record's lock and writes it with its linked accounts. FindByAccount and
 * All get ids from the database and then go through Find. Save and TryRegister register OnRollback
 * actions, so that what they cached does not outlive a transaction that was undone.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Backend.Local.Storage;
using Microsoft.Data.Sqlite;

namespace Backend.Local;

/// <summary>
/// Players as rows of the backend database, each record a JSON document, with its linked accounts indexed beside
/// it. Records read once stay in memory; a transaction that rolls back drops what it touched from there.
/// </summary>
public sealed partial class PlayerStore : IPlayerStore
{
    private readonly BackendDatabase _database;
    private readonly ConcurrentDictionary<ulong, PlayerRecord> _cache = new();

    // The linked accounts as last written, so a save that leaves them alone writes only the record's row.
    private readonly ConcurrentDictionary<ulong, string[]> _writtenAccounts = new();

    public PlayerStore(BackendDatabase database)
    {
        _database = database ?? throw new ArgumentNullException(nameof(database));
    }

    /// <summary>
    /// Returns the same object for an id on later calls while it stays cached, so callers share
    /// changes and must lock the record to alter its lists. An unreadable row goes through Parse,
    /// which may give a fresh record or null.
    /// </summary>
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
        // Two threads may both parse the row; GetOrAdd gives both the first one cached, so they
        // lock and change one object.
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

    /// <summary>
    /// Runs only when enumerated. The ids are listed first, so the reader is closed before Find
    /// runs its own queries and perhaps a write; ids are ordered as signed numbers, which puts
    /// those above long.MaxValue first.
    /// </summary>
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
        string text;
        long copy;
        // Text and number are taken under one lock, so a higher number means a later state: if
        // copy 2 is written first, copy 1 finds CopyWritten at 2 and stops.
        lock (record)
        {
            text = Serialize(record);
            copy = ++record.CopiesTaken;
        }

        _database.Write(writer =>
        {
            // Copies taken apart reach the database in any order; a newer one written already holds this one's changes.
            if (record.CopyWritten >= copy)
            {
                return;
            }

            Upsert(record, text);
            // Undoing copy 5 must restore the earlier number, or copy 4 arriving later would be
            // skipped although 5 was undone.
            var before = record.CopyWritten;
            record.CopyWritten = copy;
            _database.OnRollback(() =>
            {
                record.CopyWritten = before;
                _cache.TryRemove(record.UserId, out _);
            });
        });
        _cache[record.UserId] = record;
    }

    public bool TryRegister(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string text;
        lock (record)
        {
            text = Serialize(record);
        }

        var added = _database.Write(writer =>
        {
            var command = _database.Prepared("INSERT INTO players (user_id, record) VALUES ($id, $record) ON CONFLICT (user_id) DO NOTHING;");
            command.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
            command.Parameters.AddWithValue("$record", text);
            // The insert decides who gets the id: a taken one affects zero rows, so the call
            // returns false and leaves the cache alone.
            if (command.ExecuteNonQuery() == 0)
            {
                return false;
            }

            // Forgets accounts remembered for an earlier holder of the id, so WriteAccounts cannot
            // take them for rows already written.
            _writtenAccounts.TryRemove(record.UserId, out _);
            WriteAccounts(record);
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

    /// <summary>
    /// Gives 64 lowercase hex digits, the form TokenHashPattern looks for; changing it would make
    /// stored hashes match no token.
    /// </summary>
    public static string HashToken(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static bool TokenMatches(PlayerRecord record, string token) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(record.TokenHash), Encoding.ASCII.GetBytes(HashToken(token)));

    /// <summary>Writes the records of an import in the current transaction, leaving ids already stored as they are.</summary>
    internal void Import(PlayerRecord record) => TryRegister(record);

    /// <summary>
    /// Turns stored text into a record, or repairs the row: text that fails to parse or names
    /// another id is set aside, and its place is taken by a record with only id, token hash and
    /// registration time, or by nothing.
    /// </summary>
    private PlayerRecord? Parse(ulong userId, string text)
    {
        string reason;
        try
        {
            if (System.Text.Json.JsonSerializer.Deserialize(text, PlayerRecordJson.Default.PlayerRecord) is { } record && record.UserId == userId)
            {
                /// <summary>
                /// The row's accounts count as already written, so the first save that leaves them
                /// alone skips linked_accounts.
                /// </summary>
                _writtenAccounts[userId] = Accounts(record);
                return record;
            }

            reason = "the record is empty or names another player";
        }
        catch (System.Text.Json.JsonException e)
        {
            reason = e.Message;
        }

        // The token's hash, when it can still be read, stays with the id: only its owner logs in to it again, to a
        // record that starts over (the device brings its own state back). Without one the id is free again.
        var kept = SalvagedTokenHash(text) is { } tokenHash
            ? new PlayerRecord { UserId = userId, TokenHash = tokenHash, RegistrationUnixSeconds = SalvagedRegistration(text) }
            : null;
        // Setting aside, deleting and inserting share one write, so the old text is not lost
        // between the steps.
        _database.Write(connection =>
        {
            _database.SetAside("player", userId.ToString(System.Globalization.CultureInfo.InvariantCulture), Encoding.UTF8.GetBytes(text), reason);
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM players WHERE user_id = $id; DELETE FROM linked_accounts WHERE user_id = $id;";
            command.Parameters.AddWithValue("$id", unchecked((long)userId));
            command.ExecuteNonQuery();
            // Undone with the call it came in (a refused login): the row is read, and set aside, again next time.
            _database.OnRollback(() => _cache.TryRemove(userId, out _));
            if (kept != null)
            {
                using var insert = connection.CreateCommand();
                insert.CommandText = "INSERT INTO players (user_id, record) VALUES ($id, $record);";
                insert.Parameters.AddWithValue("$id", unchecked((long)userId));
                insert.Parameters.AddWithValue("$record", Serialize(kept));
                insert.ExecuteNonQuery();
            }
        });
        _writtenAccounts.TryRemove(userId, out _);
        if (kept == null)
        {
            _database.Log.Warning($"The stored player '{userId}' keeps no readable token: the next login with its id registers it anew");
        }
        else
        {
            // The replacement has no accounts and its rows were just deleted, so an empty list is
            // what the table holds.
            _writtenAccounts[userId] = [];
        }

        return kept;
    }

    /// <summary>
    /// Searches the raw text, so a hash survives JSON that is cut off or broken elsewhere.
    /// </summary>
    private static string? SalvagedTokenHash(string text) =>
        TokenHashPattern().Match(text) is { Success: true } match ? match.Groups[1].Value : null;

    /// <summary>
    /// Gives 0 when the number is missing or too large: the pattern lets 9999999999999999999
    /// through, but that exceeds long.MaxValue and TryParse refuses it.
    /// </summary>
    private static long SalvagedRegistration(string text) =>
        RegistrationPattern().Match(text) is { Success: true } match &&
        long.TryParse(match.Groups[1].ValueSpan, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : 0;

    [System.Text.RegularExpressions.GeneratedRegex("\"TokenHash\"\\s*:\\s*\"([0-9a-f]{64})\"")]
    private static partial System.Text.RegularExpressions.Regex TokenHashPattern();

    [System.Text.RegularExpressions.GeneratedRegex("\"RegistrationUnixSeconds\"\\s*:\\s*([0-9]{1,19})")]
    private static partial System.Text.RegularExpressions.Regex RegistrationPattern();

    private static string Serialize(PlayerRecord record) =>
        System.Text.Json.JsonSerializer.Serialize(record, PlayerRecordJson.Default.PlayerRecord);

    /// <summary>
    /// Returns a copy, so later changes to the list do not alter what _writtenAccounts remembers.
    /// Duplicates are dropped by exact, case-sensitive comparison, first occurrence kept.
    /// </summary>
    private static string[] Accounts(PlayerRecord record)
    {
        lock (record)
        {
            return record.LinkedAccounts.Distinct(StringComparer.Ordinal).ToArray();
        }
    }

    private void Upsert(PlayerRecord record, string text)
    {
        var command = _database.Prepared("INSERT INTO players (user_id, record) VALUES ($id, $record) ON CONFLICT (user_id) DO UPDATE SET record = excluded.record;");
        command.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
        command.Parameters.AddWithValue("$record", text);
        command.ExecuteNonQuery();
        WriteAccounts(record);
    }

    private void WriteAccounts(PlayerRecord record)
    {
        var accounts = Accounts(record);
        if (_writtenAccounts.TryGetValue(record.UserId, out var written) && written.AsSpan().SequenceEqual(accounts))
        {
            return;
        }

        // Clearing first removes unlinked accounts: from A, B to B, C both old rows go, then B and
        // C are inserted.
        var delete = _database.Prepared("DELETE FROM linked_accounts WHERE user_id = $id;");
        delete.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
        delete.ExecuteNonQuery();
        foreach (var account in accounts)
        {
            // An account moves with its newest owner: a KEEP takes it from the other player in the same call.
            var insert = _database.Prepared("INSERT INTO linked_accounts (account, user_id) VALUES ($account, $id) ON CONFLICT (account) DO UPDATE SET user_id = excluded.user_id;");
            insert.Parameters.AddWithValue("$account", account);
            insert.Parameters.AddWithValue("$id", unchecked((long)record.UserId));
            insert.ExecuteNonQuery();
        }

        _writtenAccounts[record.UserId] = accounts;
        // After a rollback the rows are unknown here, so the next save writes them again.
        _database.OnRollback(() => _writtenAccounts.TryRemove(record.UserId, out _));
    }
}
