using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gravlor.Engine.Storage;

/// <summary>
/// The SQLite side of <see cref="SavedStore"/>: opens and checks the file, loads it, and writes
/// batches of changes in one transaction each. WAL with synchronous=NORMAL: every commit survives a
/// killed process; a power cut may lose the latest commits, and never leaves half a batch.
/// </summary>
internal sealed class SavedStoreFile : IDisposable
{
    internal const int SchemaVersion = 1;

    // One transaction, so a kill during creation can't leave a table without its version.
    private const string CreateSchemaSql =
        "BEGIN;" +
        "CREATE TABLE saved (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID;" +
        "PRAGMA user_version = 1;" +
        "COMMIT;";

    private static readonly string[] ExpectedColumns = ["key", "type", "value"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SavedStoreFile(SqliteConnection connection)
    {
        _connection = connection;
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
    }

    /// <summary>
    /// Opens (creating when absent) the store at <paramref name="path"/> and loads every value into
    /// <paramref name="values"/>. Throws <see cref="SavedFileDamagedException"/> when the file is not
    /// a sound store; any other exception means it could not be reached. The file is closed on failure.
    /// </summary>
    public static SavedStoreFile Open(string path, Dictionary<string, SavedValue> values)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            bool isNew = Check(connection);
            if (!isNew)
            {
                Load(connection, values);
            }

            // Only a file found sound is changed, so a damaged one is moved aside exactly as it was.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (isNew)
            {
                Execute(connection, CreateSchemaSql);
            }

            return new SavedStoreFile(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new SavedFileDamagedException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the current value (or absence) of every key in <paramref name="dirtyKeys"/> in one transaction.</summary>
    public void Write(IReadOnlyDictionary<string, SavedValue> values, IEnumerable<string> dirtyKeys, bool clearFirst)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _deleteAll.Transaction = transaction;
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

        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Pooling would keep the file open after Dispose.
        Pooling = false,
        // Seconds a write waits for another process's lock before the flush fails and is retried later.
        DefaultTimeout = 1,
    }.ToString();

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;

    /// <summary>Throws when the file is not a sound store; returns true for a new, empty database.</summary>
    private static bool Check(SqliteConnection connection)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            throw new SavedFileDamagedException($"quick_check failed: {check}");
        }

        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        long tables = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (version == 0 && tables == 0)
        {
            return true;
        }

        if (version != SchemaVersion)
        {
            throw new SavedFileDamagedException($"unknown schema version {version}");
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
            throw new SavedFileDamagedException("the saved table is missing or has other columns");
        }
    }

    private static void Load(SqliteConnection connection, Dictionary<string, SavedValue> values)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value, typeof(value) FROM saved";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            values[key] = ReadValue(reader, key);
        }
    }

    private static SavedValue ReadValue(SqliteDataReader reader, string key)
    {
        long type = reader.GetInt64(1);
        string storage = reader.GetString(3);
        return (type, storage) switch
        {
            ((long)SavedValueType.Int, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                => SavedValue.OfInt(reader.GetInt32(2)),
            ((long)SavedValueType.Float, "real" or "integer") => SavedValue.OfFloat((float)reader.GetDouble(2)),
            // SQLite stores a NaN double as NULL.
            ((long)SavedValueType.Float, "null") => SavedValue.OfFloat(float.NaN),
            ((long)SavedValueType.String, "text") => SavedValue.OfString(reader.GetString(2)),
            _ => throw new SavedFileDamagedException($"key \"{key}\" has type {type} with a {storage} value"),
        };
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
