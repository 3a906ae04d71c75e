/*
 * Brings a SQLite database up to the schema this build expects, using the database's own
 * user_version number as the record of how far it has come. Apply reads that number, refuses a
 * database from a newer build, then runs each missing step in order and stores the new number with
 * it. The position in Steps is the version a step starts from, so the order of the array is part
 * of the stored format.
 */
using Microsoft.Data.Sqlite;

namespace Backend.Local.Storage;

/// <summary>The schema, one step per version; a database is brought up to the newest version when it opens.</summary>
internal static class Migrations
{
    /// <summary>
    /// Steps[n] takes a database from version n to n + 1. A database already at version 1 does not
    /// run the first entry again, so an edit there would not reach it; a schema change has to be
    /// appended as a new entry.
    /// </summary>
    private static readonly string[] Steps =
    [
        // 1: every store.
        """
        CREATE TABLE players (
            user_id INTEGER PRIMARY KEY,
            record TEXT NOT NULL
        );
        CREATE TABLE linked_accounts (
            account TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL
        );
        CREATE INDEX linked_accounts_user ON linked_accounts (user_id);
        CREATE TABLE messages (
            user_id INTEGER NOT NULL,
            box TEXT NOT NULL,
            id TEXT NOT NULL,
            seq INTEGER NOT NULL,
            sender INTEGER NOT NULL,
            size INTEGER NOT NULL,
            data BLOB NOT NULL,
            PRIMARY KEY (user_id, box, id)
        );
        CREATE INDEX messages_order ON messages (user_id, box, seq);
        CREATE INDEX messages_sender ON messages (user_id, sender);
        CREATE TABLE message_owners (
            user_id INTEGER PRIMARY KEY
        );
        CREATE TABLE purchases (
            store_key TEXT PRIMARY KEY,
            product_id TEXT NOT NULL,
            user_id INTEGER NOT NULL,
            order_id TEXT NOT NULL UNIQUE,
            synced INTEGER NOT NULL,
            seq INTEGER NOT NULL
        );
        CREATE TABLE scores (
            board TEXT NOT NULL,
            user_id INTEGER NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (board, user_id)
        );
        CREATE INDEX scores_rank ON scores (board, score DESC, user_id);
        CREATE INDEX scores_user ON scores (user_id);
        CREATE TABLE profiles (
            user_id INTEGER PRIMARY KEY,
            data BLOB NOT NULL
        );
        CREATE TABLE link_confirms (
            token TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL,
            account TEXT NOT NULL,
            at INTEGER NOT NULL
        );
        CREATE INDEX link_confirms_user ON link_confirms (user_id, at);
        CREATE TABLE damaged (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            kind TEXT NOT NULL,
            key TEXT NOT NULL,
            data BLOB NOT NULL,
            reason TEXT NOT NULL,
            at INTEGER NOT NULL
        );
        """,
    ];

    /// <summary>
    /// Follows from the array, so appending a step raises it by itself; with one step it is 1.
    /// </summary>
    public static int Latest => Steps.Length;

    /// <summary>Runs the steps the file has not had yet, each with its version, in one transaction each.</summary>
    public static int Apply(SqliteConnection connection)
    {
        var version = Version(connection);
        // Checked before anything is written. With one step, a database at version 2 is refused
        // and left as it was.
        if (version > Steps.Length)
        {
            throw new InvalidOperationException(
                $"The backend database is of schema version {version}, newer than this build's {Steps.Length}.");
        }

        // SQLite gives a new file version 0, so every step runs; at version 1 of 1 the loop body
        // is skipped.
        for (var step = version; step < Steps.Length; step++)
        {
            // SQLite rolls back table changes and user_version alike. If a step fails, disposing
            // the uncommitted transaction undoes both, and the next start can repeat the step
            // without meeting tables that already exist.
            using var transaction = connection.BeginTransaction();
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                // The version is a number of ours, never outside text.
                command.CommandText = Steps[step] + $"\nPRAGMA user_version = {step + 1};";
                command.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        return Version(connection);
    }

    /// <summary>
    /// SQLite integers arrive as a boxed long, which a direct cast to int would reject, hence the
    /// conversion.
    /// </summary>
    private static int Version(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
