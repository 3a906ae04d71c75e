using Microsoft.Data.Sqlite;

namespace Backend.Local.Storage;

/// <summary>
/// The one database file every store keeps its rows in. Changes go through <see cref="Write{T}"/>: one writer at a
/// time, each outermost call one transaction, so what a call changed commits together or not at all. Nested calls
/// join the transaction around them. Reads outside a write use a connection of their own and see committed rows.
/// </summary>
public sealed class BackendDatabase : IDisposable
{
    public const string FileName = "backend.db";

    private readonly SqliteConnection _writer;
    private readonly string _connectionString;
    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly List<Action> _onRollback = new();
    private SqliteTransaction? _transaction;
    private int _depth;
    private bool _disposed;

    public BackendDatabase(string dataFolder, BackendLog? log = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Log = log ?? new BackendLog();
        _clock = clock ?? TimeProvider.System;
        OwnerOnly.CreateFolder(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        IsNew = !File.Exists(FilePath);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        _writer = Open();
        OwnerOnly.SetFile(FilePath);
        // WAL keeps readers off the writer's back; NORMAL syncs at checkpoints, which a killed process cannot undo
        // (what reached the WAL file is in the operating system's hands).
        Execute(_writer, "PRAGMA journal_mode=WAL;");
        Execute(_writer, "PRAGMA synchronous=NORMAL;");
        SchemaVersion = Migrations.Apply(_writer);
    }

    public string FilePath { get; }

    /// <summary>True when this start made the file: the first start of the database.</summary>
    public bool IsNew { get; }

    public int SchemaVersion { get; }

    public BackendLog Log { get; }

    /// <summary>Runs the change in the current transaction, or in a new one that commits when it returns.</summary>
    public T Write<T>(Func<SqliteConnection, T> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_depth > 0)
            {
                _depth++;
                try
                {
                    return change(_writer);
                }
                finally
                {
                    _depth--;
                }
            }

            _transaction = _writer.BeginTransaction(deferred: false);
            _depth = 1;
            try
            {
                var result = change(_writer);
                _transaction.Commit();
                _onRollback.Clear();
                return result;
            }
            catch
            {
                _transaction.Rollback();
                var undo = _onRollback.ToArray();
                _onRollback.Clear();
                foreach (var action in undo)
                {
                    action();
                }

                throw;
            }
            finally
            {
                _transaction.Dispose();
                _transaction = null;
                _depth = 0;
            }
        }
    }

    public void Write(Action<SqliteConnection> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        Write(connection =>
        {
            change(connection);
            return 0;
        });
    }

    /// <summary>Runs the whole of <paramref name="call"/> as one transaction.</summary>
    public void InTransaction(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Write(_ => call());
    }

    /// <summary>What to undo in memory when the current transaction rolls back; nothing outside a transaction.</summary>
    public void OnRollback(Action undo)
    {
        ArgumentNullException.ThrowIfNull(undo);
        lock (_gate)
        {
            if (_depth > 0)
            {
                _onRollback.Add(undo);
            }
        }
    }

    /// <summary>Reads with the writer's connection inside a write (its own rows are seen), else with a connection of its own.</summary>
    public T Read<T>(Func<SqliteConnection, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (Monitor.IsEntered(_gate) && _depth > 0)
        {
            return read(_writer);
        }

        using var connection = Open();
        return read(connection);
    }

    /// <summary>A row that cannot be read: kept in the side table with the reason, and logged; the caller carries on without it.</summary>
    public void SetAside(string kind, string key, byte[] data, string reason)
    {
        Log.Warning($"The stored {kind} '{key}' cannot be read and is set aside: {reason}");
        Write(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO damaged (kind, key, data, reason, at) VALUES ($kind, $key, $data, $reason, $at);";
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$data", data);
            command.Parameters.AddWithValue("$reason", reason);
            command.Parameters.AddWithValue("$at", _clock.GetUtcNow().ToUnixTimeSeconds());
            command.ExecuteNonQuery();
        });
    }

    /// <summary>The rows set aside so far, oldest first.</summary>
    public IReadOnlyList<(string Kind, string Key, string Reason)> SetAsideRows() => Read(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, key, reason FROM damaged ORDER BY id;";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }

        return rows;
    });

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            SqliteConnection.ClearPool(_writer);
            _writer.Dispose();
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, "PRAGMA busy_timeout=30000;");
        return connection;
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
