using Microsoft.Data.Sqlite;

namespace Backend.Local.Storage;

/// <summary>
/// The one database file every store keeps its rows in. Changes go through <see cref="Write{T}"/>: one writer at a
/// time, what each outermost call changed commits together or not at all, and calls waiting at the same moment share
/// one commit. Nested calls join the call around them. Reads outside a write use a connection of their own and see
/// committed rows.
/// </summary>
public sealed class BackendDatabase : IDisposable
{
    public const string FileName = "backend.db";

    private readonly SqliteConnection _writer;
    private readonly string _connectionString;
    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private const int MaxCallsPerCommit = 128;
    private const string CallSavepoint = "call";

    private readonly object _queueGate = new();
    private readonly Queue<PendingWrite> _queue = new();
    private List<Action>? _onRollback;
    private bool _leading;
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);
    private SqliteTransaction? _transaction;
    private int _depth;
    private volatile bool _disposed;
    private readonly BackendFolderLock _folderLock;

    public BackendDatabase(string dataFolder, BackendLog? log = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Log = log ?? new BackendLog();
        _clock = clock ?? TimeProvider.System;
        OwnerOnly.CreateFolder(dataFolder);
        // Taken before the file is even looked at: a second backend must neither write it nor move it aside as damaged.
        _folderLock = BackendFolderLock.Take(dataFolder);
        try
        {
            FilePath = Path.Combine(dataFolder, FileName);
            _connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
                DefaultTimeout = 30,
            }.ToString();
            IsNew = !File.Exists(FilePath);
            // An empty file is what a start killed before its first write leaves, or what is left of a damaged one: it
            // opens as an empty database, which would register every player anew without a word.
            var damage = !IsNew && new FileInfo(FilePath).Length == 0 ? "the file is empty" : null;
            (SqliteConnection Writer, int Version)? opened = null;
            if (damage == null)
            {
                try
                {
                    opened = OpenChecked();
                }
                catch (SqliteException e) when (IsDamage(e))
                {
                    damage = e.Message;
                }
                catch (DamagedDatabaseException e)
                {
                    damage = e.Message;
                }
            }

            if (damage != null)
            {
                DamagedFileMovedTo = MoveAside();
                Log.Error($"The database '{FilePath}' is damaged ({damage}): it was moved to '{DamagedFileMovedTo}' and a fresh one started.");
                IsNew = true;
                opened = OpenChecked();
            }

            (_writer, SchemaVersion) = opened!.Value;
        }
        catch
        {
            _folderLock.Dispose();
            throw;
        }

    }

    /// <summary>Where the damaged database this start found was moved; null when it opened whole.</summary>
    public string? DamagedFileMovedTo { get; }

    /// <summary>The writer's connection, in WAL mode, checked whole and brought to the newest schema.</summary>
    private (SqliteConnection Writer, int Version) OpenChecked()
    {
        var writer = Open();
        try
        {
            OwnerOnly.SetFile(FilePath);
            // WAL keeps readers off the writer's back; NORMAL syncs at checkpoints, which a killed process cannot undo
            // (what reached the WAL file is in the operating system's hands).
            Execute(writer, "PRAGMA journal_mode=WAL;");
            Execute(writer, "PRAGMA synchronous=NORMAL;");
            using (var check = writer.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check(1);";
                if (check.ExecuteScalar() is string verdict && !string.Equals(verdict, "ok", StringComparison.Ordinal))
                {
                    throw new DamagedDatabaseException(verdict);
                }
            }

            return (writer, Migrations.Apply(writer));
        }
        catch
        {
            SqliteConnection.ClearPool(writer);
            writer.Dispose();
            throw;
        }
    }

    /// <summary>The codes of a file that is not a whole database; a full disk or a lock is no damage and moves nothing.</summary>
    internal static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>The file and its journals renamed beside it with the time, so nothing of it is lost to the fresh one.</summary>
    private string MoveAside()
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        }

        File.Move(FilePath, aside);
        foreach (var suffix in (string[])["-wal", "-shm"])
        {
            if (File.Exists(FilePath + suffix))
            {
                File.Move(FilePath + suffix, aside + suffix);
            }
        }

        return aside;
    }

    public string FilePath { get; }

    /// <summary>True when this start made the file (the first start of the database, or one after damage).</summary>
    public bool IsNew { get; }

    public int SchemaVersion { get; }

    public BackendLog Log { get; }

    /// <summary>
    /// Runs the change in the current transaction, or as a call of its own that is durable when it returns. Calls that
    /// arrive together commit as one transaction, each in a savepoint of its own: a call that fails rolls back alone,
    /// and every caller returns only once its change is committed (or throws when it is not).
    /// </summary>
    public T Write<T>(Func<SqliteConnection, T> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (Monitor.IsEntered(_gate) && _depth > 0)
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

        var call = new PendingWrite(connection => change(connection));
        lock (_queueGate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _queue.Enqueue(call);
            if (!_leading)
            {
                _leading = true;
                call.Leads = true;
            }
        }

        // Woken when the change is committed, or to commit what waits by then, its own change first.
        if (!call.Leads)
        {
            call.Signal.Wait();
        }

        if (!call.Done)
        {
            try
            {
                CommitQueued();
            }
            finally
            {
                lock (_queueGate)
                {
                    if (_queue.TryPeek(out var next))
                    {
                        next.Leads = true;
                        next.Signal.Set();
                    }
                    else
                    {
                        _leading = false;
                    }
                }
            }
        }

        call.Signal.Dispose();
        if (call.Error != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(call.Error);
        }

        return (T)call.Result!;
    }

    /// <summary>Runs the calls waiting now as one transaction; the leading caller runs it for all of them.</summary>
    private void CommitQueued()
    {
        var batch = new List<PendingWrite>();
        lock (_queueGate)
        {
            while (batch.Count < MaxCallsPerCommit && _queue.TryDequeue(out var next))
            {
                batch.Add(next);
            }
        }

        if (batch.Count == 0)
        {
            return;
        }

        lock (_gate)
        {
            try
            {
                ObjectDisposedException.ThrowIf(_disposed, this);

                _transaction = _writer.BeginTransaction(deferred: false);
                foreach (var call in batch)
                {
                    Run(call);
                }

                _transaction.Commit();
            }
            catch (Exception e)
            {
                // Nothing of the batch is kept: each call that had succeeded is told so and its memory undone.
                try
                {
                    _transaction?.Rollback();
                }
                catch (SqliteException)
                {
                    // The transaction is gone already; the file holds none of it.
                }

                foreach (var call in batch.Where(c => c.Error == null))
                {
                    call.Error = e;
                    Undo(call.Undo);
                }
            }
            finally
            {
                _transaction?.Dispose();
                _transaction = null;
                _depth = 0;
            }
        }

        foreach (var call in batch)
        {
            call.Done = true;
            call.Signal.Set();
        }
    }

    private void Run(PendingWrite call)
    {
        _transaction!.Save(CallSavepoint);
        _depth = 1;
        _onRollback = call.Undo;
        try
        {
            call.Result = call.Change(_writer);
            _transaction.Release(CallSavepoint);
        }
        catch (Exception e)
        {
            call.Error = e;
            _transaction.Rollback(CallSavepoint);
            _transaction.Release(CallSavepoint);
            Undo(call.Undo);
        }
        finally
        {
            _depth = 0;
            _onRollback = null;
        }
    }

    private static void Undo(List<Action> undo)
    {
        var actions = undo.ToArray();
        undo.Clear();
        foreach (var action in actions)
        {
            action();
        }
    }

    private sealed class PendingWrite(Func<SqliteConnection, object?> change)
    {
        public Func<SqliteConnection, object?> Change { get; } = change;

        public List<Action> Undo { get; } = new();

        public object? Result { get; set; }

        public Exception? Error { get; set; }

        public volatile bool Done;

        public volatile bool Leads;

        // No spinning: a call waits at least one commit, far longer than a spin.
        public ManualResetEventSlim Signal { get; } = new(false, 0);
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

    /// <summary>Calls waiting for the writer now.</summary>
    internal int WaitingCalls
    {
        get
        {
            lock (_queueGate)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>
    /// A command of the writer's, compiled once and kept, for the statements every call runs; only inside a write.
    /// Its parameters are emptied for the caller to add.
    /// </summary>
    public SqliteCommand Prepared(string sql)
    {
        ArgumentException.ThrowIfNullOrEmpty(sql);
        if (!Monitor.IsEntered(_gate) || _depth == 0)
        {
            throw new InvalidOperationException("A kept command runs only inside a write");
        }

        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = _writer.CreateCommand();
            command.CommandText = sql;
            _prepared[sql] = command;
        }

        command.Transaction = _transaction;
        command.Parameters.Clear();
        return command;
    }

    /// <summary>What to undo in memory when the current transaction rolls back; nothing outside a transaction.</summary>
    public void OnRollback(Action undo)
    {
        ArgumentNullException.ThrowIfNull(undo);
        lock (_gate)
        {
            if (_depth > 0)
            {
                _onRollback?.Add(undo);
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
            foreach (var command in _prepared.Values)
            {
                command.Dispose();
            }

            _prepared.Clear();
            SqliteConnection.ClearPool(_writer);
            _writer.Dispose();
            _folderLock.Dispose();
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
