using Microsoft.Data.Sqlite;

namespace Gravlor.Engine.Storage;

/// <summary>
/// Reads what is still readable from a damaged progress file, working on a copy so the original stays
/// exactly as it was: the table's definition is written again as this store writes it (a damaged byte
/// there hides every row), then every row that can be reached is read.
/// </summary>
internal static class SavedFileSalvage
{
    /// <summary>Adds every readable row of the file at <paramref name="path"/> to <paramref name="values"/>; never throws.</summary>
    public static void Read(string path, Dictionary<string, SavedValue> values, List<string> badKeys)
    {
        string copy;
        try
        {
            copy = SavedFileCopy.Make(path, "salvage");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be read without a copy to repair.
            return;
        }

        try
        {
            RepairDefinition(copy);
            using var connection = new SqliteConnection(ConnectionString(copy));
            connection.Open();
            SavedRows.Salvage(connection, values, badKeys);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // What was read before the failure is kept; the rest of the file is beyond reading.
        }
        finally
        {
            SavedFileCopy.Delete(copy);
        }
    }

    // The file holds one table; its schema entry is rewritten, keeping the pages it points at.
    private static void RepairDefinition(string copy)
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(copy));
            connection.Open();
            SavedStoreFile.Execute(connection, "PRAGMA writable_schema = ON");
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "UPDATE sqlite_schema SET type = 'table', name = 'saved', tbl_name = 'saved', sql = $sql " +
                "WHERE rowid = (SELECT min(rowid) FROM sqlite_schema)";
            command.Parameters.AddWithValue("$sql", SavedStoreFile.CreateTableSql);
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The entry can't be rewritten: the rows are read through the definition as it stands.
        }
    }

    /// <summary>A connection to a copy of the store that may be repaired, never pooled.</summary>
    internal static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWrite,
        Pooling = false,
    }.ToString();
}
