using Microsoft.Data.Sqlite;

namespace Gravlor.Engine.Storage;

/// <summary>
/// Reads the rows of a store's table into values. A row whose type and value disagree (or that is not
/// a row this store writes) is left out and its key listed, so one bad row costs only its own key.
/// </summary>
internal static class SavedRows
{
    private const string Select = "SELECT key, type, value, typeof(value), typeof(key), typeof(type) FROM saved";

    /// <summary>Reads every row; a damaged page throws.</summary>
    public static void Load(SqliteConnection connection, Dictionary<string, SavedValue> values, List<string> badKeys)
    {
        string? last = null;
        Read(connection, null, values, badKeys, ref last);
    }

    /// <summary>Reads every row it can reach: after a damaged page it goes on from the key after the last one read.</summary>
    public static void Salvage(SqliteConnection connection, Dictionary<string, SavedValue> values, List<string> badKeys)
    {
        string? after = null;
        while (true)
        {
            string? last = after;
            try
            {
                Read(connection, after, values, badKeys, ref last);
                return;
            }
            catch (SqliteException e) when (SavedStoreFile.IsDamage(e))
            {
                if (last == after)
                {
                    return;
                }

                after = last;
            }
        }
    }

    private static void Read(SqliteConnection connection, string? after, Dictionary<string, SavedValue> values, List<string> badKeys, ref string? last)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = after is null ? Select + " ORDER BY key" : Select + " WHERE key > $after ORDER BY key";
        if (after is not null)
        {
            command.Parameters.AddWithValue("$after", after);
        }

        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(4) != "text")
            {
                badKeys.Add($"(a row with a {reader.GetString(4)} key)");
                continue;
            }

            string key = reader.GetString(0);
            last = key;
            if (ReadValue(reader) is { } value)
            {
                values[key] = value;
            }
            else
            {
                badKeys.Add(key);
            }
        }
    }

    private static SavedValue? ReadValue(SqliteDataReader reader)
    {
        if (reader.GetString(5) != "integer")
        {
            return null;
        }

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
            _ => null,
        };
    }
}
