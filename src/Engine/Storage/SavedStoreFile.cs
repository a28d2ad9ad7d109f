using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Gravlor.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gravlor.Engine.Storage;

/// <summary>
/// The SQLite side of <see cref="SavedStore"/>: opens and checks the file, loads it, and writes
/// batches of changes in one transaction each. WAL with synchronous=NORMAL: every commit survives a
/// killed process; a power cut may lose the latest commits, and never leaves half a batch. A commit only
/// appends to the WAL: <see cref="WalCheckpointer"/> moves it into the file on its own thread.
/// </summary>
internal sealed class SavedStoreFile : IDisposable
{
    internal const int SchemaVersion = 1;

    internal const string CreateTableSql =
        "CREATE TABLE saved (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID";

    // One transaction, so a kill during creation can't leave a table without its version.
    private const string CreateSchemaSql = "BEGIN;" + CreateTableSql + ";PRAGMA user_version = 1;COMMIT;";

    private static readonly string[] ExpectedColumns = ["key", "type", "value"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly string? _path;
    private readonly SavedFileHeader? _header;
    private readonly SavedFileWatch? _watch;
    private WalCheckpointer? _checkpointer;

    private SavedStoreFile(SqliteConnection connection, bool isNew, string? path)
    {
        _connection = connection;
        IsNew = isNew;
        _path = path;
        _header = path is null ? null : SavedFileHeader.Open(path);
        _watch = path is null ? null : new SavedFileWatch(path);
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT OR REPLACE INTO saved (key, type, value) VALUES ($key, $type, $value)";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: each value binds as its own storage class.
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM saved WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM saved";
        // The transaction's own statements are prepared once too, like the writes between them.
        _begin = Command(connection, "BEGIN IMMEDIATE");
        _commit = Command(connection, "COMMIT");
        _rollback = Command(connection, "ROLLBACK");
    }

    /// <summary>True when the file held no store yet (it was created empty).</summary>
    public bool IsNew { get; }

    /// <summary>
    /// Opens (creating when absent) the store at <paramref name="path"/> and loads every sound row into
    /// <paramref name="values"/>; the keys of rows that can't be read go to <paramref name="badKeys"/>.
    /// Nothing is written yet: <see cref="BeginWriting"/> does. Throws <see cref="SavedFileDamagedException"/>
    /// when the file is not a sound store; any other exception means it could not be reached.
    /// </summary>
    public static SavedStoreFile Open(string path, Dictionary<string, SavedValue> values, List<string> badKeys)
    {
        MatchSideFilesToFile(path);
        return OpenConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate), values, badKeys, path);
    }

    /// <summary>
    /// Loads the store at <paramref name="path"/> without writing anything beside it (no WAL index), for a
    /// file or folder that can't be written. A WAL left beside it (by a killed session) holds the latest
    /// commits, which a read of the file alone would miss: the pair is then read from a copy.
    /// </summary>
    public static void ReadReadOnly(string path, Dictionary<string, SavedValue> values, List<string> badKeys)
    {
        string wal = path + "-wal";
        if (!File.Exists(wal) || new FileInfo(wal).Length == 0)
        {
            string uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            OpenConnection(ConnectionString(uri, SqliteOpenMode.ReadOnly), values, badKeys, null).Dispose();
            return;
        }

        string copy = SavedFileCopy.Make(path, "read");
        try
        {
            OpenConnection(ConnectionString(copy, SqliteOpenMode.ReadWrite), values, badKeys, null).Dispose();
        }
        finally
        {
            SavedFileCopy.Delete(copy);
        }
    }

    /// <summary>Opens the store at <paramref name="path"/> again to write, without loading it; throws when it can't write.</summary>
    public static SavedStoreFile Reopen(string path)
    {
        MatchSideFilesToFile(path);
        SavedStoreFile file = OpenConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate), null, null, path);
        if (file.BeginWriting() is { } problem)
        {
            file.Dispose();
            throw problem;
        }

        return file;
    }

    /// <summary>
    /// Switches the file to WAL, creates the schema of a new file, proves that the file takes a write and
    /// starts the checkpoints. Returns why it can't write (a read-only file or folder, a full disk), or null.
    /// </summary>
    public Exception? BeginWriting()
    {
        try
        {
            Execute(_connection, "PRAGMA journal_mode = WAL");
            Execute(_connection, "PRAGMA synchronous = NORMAL");
            // Commits never checkpoint; a restarted WAL is cut back to the size the checkpoints keep it at.
            Execute(_connection, "PRAGMA wal_autocheckpoint = 0");
            Execute(_connection, $"PRAGMA journal_size_limit = {WalCheckpointer.SoftLimitBytes}");
            // Setting the version rewrites the header: a real write, so a store that can't take one is known now.
            Execute(_connection, IsNew ? CreateSchemaSql : $"PRAGMA user_version = {SchemaVersion}");
            _watch!.Checkpointed();
            _checkpointer ??= WalCheckpointer.Start(ConnectionString(_path!, SqliteOpenMode.ReadWrite), _path!, _header!, _watch);
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            return e;
        }
    }

    /// <summary>Writes the current value (or absence) of every key in <paramref name="dirtyKeys"/> in one transaction.</summary>
    public void Write(IReadOnlyDictionary<string, SavedValue> values, IEnumerable<string> dirtyKeys, bool clearFirst)
    {
        _begin.ExecuteNonQuery();
        try
        {
            if (clearFirst)
            {
                _deleteAll.ExecuteNonQuery();
            }

            foreach (string key in dirtyKeys)
            {
                if (values.TryGetValue(key, out SavedValue value))
                {
                    Upsert(key, value);
                }
                else
                {
                    _delete.Parameters[0].Value = key;
                    _delete.ExecuteNonQuery();
                }
            }

            _commit.ExecuteNonQuery();
        }
        catch
        {
            RollBack();
            throw;
        }

        KeepWalBounded();
    }

    /// <summary>
    /// Whether the file at the store's path is no longer the store this connection writes to: renamed
    /// away, replaced by another file, or overwritten with something that is not a store. Writes would then
    /// go to a file nobody opens again.
    /// </summary>
    public bool IsReplaced() => IsReplaced(_connection, _header!);

    internal static bool IsReplaced(SqliteConnection connection, SavedFileHeader header) =>
        SqliteNative.HasMoved(connection.Handle!) || !header.LooksLikeStore();

    /// <summary>
    /// Whether another program cut the WAL short (or removed it) or wrote the file since this store's last
    /// commit or checkpoint. Answers false while a checkpoint of the thread's runs: it writes the file itself.
    /// </summary>
    public bool IsChangedByAnother() =>
        _checkpointer is null ? _watch!.IsChangedByAnother() : _checkpointer.WhenIdle(_watch!.IsChangedByAnother) ?? false;

    /// <summary>
    /// Closes without moving the WAL into the file: after another program changed either, a checkpoint would
    /// copy the session's pages, or a cut WAL's zeros, over what stands in the file.
    /// </summary>
    public void Abandon()
    {
        StopCheckpoints();
        raw.sqlite3_db_config(_connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        Dispose();
    }

    /// <summary>Thrown before each checkpoint of the checkpoints' thread when set (tests).</summary>
    public Func<Exception?>? CheckpointFault
    {
        set => _checkpointer?.Fault = value;
    }

    /// <summary>The oldest failure of the checkpoints' thread not taken yet.</summary>
    public bool TryTakeCheckpointFault([NotNullWhen(true)] out Exception? fault)
    {
        fault = null;
        return _checkpointer is not null && _checkpointer.TryTakeFault(out fault);
    }

    /// <summary>Runs <paramref name="action"/> while no checkpoint moves pages between the file and its WAL.</summary>
    public T WithoutCheckpoints<T>(Func<T> action) => _checkpointer is null ? action() : _checkpointer.WithoutCheckpoints(action);

    /// <summary>Stops the checkpoints' thread, then moves every WAL page into the file and empties the WAL.</summary>
    public void Checkpoint()
    {
        StopCheckpoints();
        Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    public void Dispose()
    {
        StopCheckpoints();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _connection.Dispose();
        // Only once no connection of ours is open: closing the handle drops every lock of ours on the file.
        _header?.Dispose();
    }

    // PERF: one look at the WAL's size per commit. Past the hard limit the checkpoint runs here, where no
    // commit can come between it and the next one, and empties the WAL.
    private void KeepWalBounded()
    {
        if (_checkpointer is null)
        {
            return;
        }

        long size = _watch!.Committed();
        if (size <= WalCheckpointer.HardLimitBytes)
        {
            if (size > WalCheckpointer.SoftLimitBytes)
            {
                _checkpointer.Request();
            }

            return;
        }

        try
        {
            // Waits for a checkpoint of the thread's to end: it would keep this one from starting.
            _checkpointer.WithoutCheckpoints(() => Scalar(_connection, "PRAGMA wal_checkpoint(TRUNCATE)"));
            _watch.Checkpointed();
        }
        catch (SqliteException e)
        {
            // The commit stands; the checkpoint is the checkpointer's trouble to tell.
            _checkpointer.Add(e);
        }
    }

    // The checkpointer stays to hand over what went wrong before it stopped.
    private void StopCheckpoints() => _checkpointer?.Dispose();

    // A failed statement or commit can leave the transaction open; SQLite may already have rolled it back.
    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(_connection.Handle) != 0)
        {
            return;
        }

        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Closing the connection rolls back what is left.
        }
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    // SQLite makes the WAL and its index with the file's permissions, so a session on a read-only file
    // leaves both read-only, and they keep every later connection from writing once the file is writable
    // again. They take the file's permissions back; the WAL may hold saved progress, so nothing is removed.
    // Called with no connection of ours open: closing another handle on the file drops SQLite's locks.
    private static void MatchSideFilesToFile(string path)
    {
        if (OperatingSystem.IsWindows() || !CanWrite(path))
        {
            return;
        }

        foreach (string side in SavedFileCopy.CompanionSuffixes.Select(suffix => path + suffix))
        {
            if (!File.Exists(side) || CanWrite(side))
            {
                continue;
            }

            try
            {
                File.SetUnixFileMode(side, File.GetUnixFileMode(path));
                Log.Info($"Saved progress: {side} was read-only, left from a read-only save file; it is writable again.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Opening then fails as read-only and the notice says so.
            }
        }
    }

    private static bool CanWrite(string file)
    {
        try
        {
            using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;

    private static SavedStoreFile OpenConnection(string connectionString, Dictionary<string, SavedValue>? values, List<string>? badKeys, string? path)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            bool isNew = Check(connection);
            if (!isNew && values is not null)
            {
                SavedRows.Load(connection, values, badKeys!);
            }

            return new SavedStoreFile(connection, isNew, path);
        }
        catch (SqliteException e) when (IsDamage(e) || IsBadSchema(e))
        {
            connection.Dispose();
            throw new SavedFileDamagedException(e.Message, salvageable: true, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // A schema entry that no longer parses (a damaged byte in the table's definition).
    private static bool IsBadSchema(SqliteException e) =>
        e.SqliteErrorCode == raw.SQLITE_ERROR && e.Message.Contains("malformed database schema", StringComparison.Ordinal);

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // Pooling would keep the file open after Dispose.
        Pooling = false,
        // Seconds a write waits for another process's lock before the flush fails and is retried later.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>Throws when the file is not a sound store; returns true for a new, empty database.</summary>
    private static bool Check(SqliteConnection connection)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            throw new SavedFileDamagedException($"quick_check failed: {check}", salvageable: true);
        }

        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        long tables = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (version == 0 && tables == 0)
        {
            return true;
        }

        if (version != SchemaVersion)
        {
            throw new SavedFileDamagedException($"unknown schema version {version}", salvageable: false);
        }

        CheckColumns(connection);
        return false;
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        var columns = new List<string>();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('saved') ORDER BY cid";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            columns.Add(reader.GetString(0));
        }

        if (!columns.SequenceEqual(ExpectedColumns))
        {
            // Our version number with another table: a damaged definition, worth reading what is left.
            throw new SavedFileDamagedException("the saved table is missing or has other columns", salvageable: true);
        }
    }

    private void Upsert(string key, SavedValue value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (int)value.Type;
        _upsert.Parameters[2].Value = value.Type switch
        {
            SavedValueType.Int => value.Int,
            SavedValueType.Float when float.IsNaN(value.Float) => DBNull.Value,
            SavedValueType.Float => (double)value.Float,
            _ => value.Text ?? "",
        };
        _upsert.ExecuteNonQuery();
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
