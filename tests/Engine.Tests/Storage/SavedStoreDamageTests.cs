/*
 * Damages a store's database in its rows, its schema text or the type of a value, and checks that
 * opening it loses no more than the damaged key. The usual path is to write known keys, close the
 * store, alter the file from outside, open it again and compare keys, log and folder. The file as
 * it was must remain in a "progress.db.damaged-*" copy, and the file left in its place must open
 * well the next time. The tests must close each store before they touch the raw file, or they
 * would not see its full content.
 */
using System.Text;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Gravlor.Engine.Tests.Storage;

public sealed class SavedStoreDamageTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    private string DbPath => _dir.File(SavedStore.FileName);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each row is key, type and value. The types are 1 for int, 2 for float and 3 for text; 7 is
    /// none of these. 5000000000 fits SQLite's 64-bit integers but is above the int limit of
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "unknown type", "('CashInBank', 7, 5)" },
        { "int holding text", "('CashInBank', 1, 'lots')" },
        { "int past 32 bits", "('CashInBank', 1, 5000000000)" },
        { "text holding a number", "('CashInBank', 3, 12)" },
        { "float holding a blob", "('CashInBank', 2, x'00ff')" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void Open_OneBadRow_LoadsEveryOtherKeyAndKeepsTheOriginal(string damage, string row)
    {
        WriteGoodKeys();
        // Replaces the good "CashInBank" row, so no sound value remains for the key and it has to
        // read as absent.
        Execute($"INSERT OR REPLACE INTO saved VALUES {row}");
        // Read after the damage is done, because the copy set aside must match the damaged file
        // byte for byte.
        byte[] original = File.ReadAllBytes(DbPath);
        using var log = Log.Capture();

        using (var store = SavedStore.Open(_dir.Path))
        {
            AssertGoodKeys(store, damage);
            Assert.False(store.HasKey("CashInBank"), damage);
            Assert.Null(store.Notice);
        }

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"CashInBank\"", StringComparison.Ordinal)
            && e.Message.Contains(_dir.Path, StringComparison.Ordinal));
        string moved = Assert.Single(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(moved));
        // A second capture for the second open: the rebuilt file must load without any message
        // about this folder.
        using var again = Log.Capture();
        using var reopened = SavedStore.Open(_dir.Path);
        AssertGoodKeys(reopened, damage);
        Assert.DoesNotContain(again.Entries, e => e.Message.Contains(_dir.Path, StringComparison.Ordinal));
    }

    public static TheoryData<string, string> SchemaDamage => new()
    {
        { "type of a column", "type INTEGER" },
        { "name of the table", "TABLE saved" },
        { "strictness", "STRICT" },
    };

    /// <summary>
    /// The rows are untouched here, only the text of the table's definition is broken, so
    /// "CashInBank" must load as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(SchemaDamage))]
    public void Open_SchemaByteDamaged_LoadsEveryKey(string damage, string text)
    {
        WriteGoodKeys();
        byte[] bytes = File.ReadAllBytes(DbPath);
        // SQLite keeps the CREATE TABLE statement as plain text in the file, so it can be found by
        // its characters.
        int at = IndexOf(bytes, Encoding.ASCII.GetBytes(text));
        // A miss gives -1, and 0 is impossible because a database starts with SQLite's own header.
        Assert.True(at > 0, damage);
        // Changes the last letter but one and keeps the length: "INTEGER" becomes "INTEGPR",
        // "saved" becomes "savpd" and "STRICT" becomes "STRIVT".
        bytes[at + text.Length - 2] ^= 0x15;
        File.WriteAllBytes(DbPath, bytes);

        using (var store = SavedStore.Open(_dir.Path))
        {
            AssertGoodKeys(store, damage);
            Assert.Equal(7, store.GetInt("CashInBank"));
        }

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"))));
        using var reopened = SavedStore.Open(_dir.Path);
        AssertGoodKeys(reopened, damage);
    }

    [Fact]
    public void GetInt_KeyHoldsText_LogsTheKeyOnceAndKeepsACopyWithTheText()
    {
        using (var store = SavedStore.Open(_dir.Path))
            store.SetString("CashInBank", "1200");
        using var log = Log.Capture();

        using (var store = SavedStore.Open(_dir.Path))
        {
            Assert.Equal(0, store.GetInt("CashInBank"));
            // Read twice on purpose: the log may name the key only once.
            Assert.Equal(0, store.GetInt("CashInBank"));
            // Overwrites the text, so from here on only the copy set aside can still hold "1200".
            store.SetInt("CashInBank", 3);
        }

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"CashInBank\"", StringComparison.Ordinal)
            && e.Message.Contains(_dir.Path, StringComparison.Ordinal));
        using (var reopened = SavedStore.Open(_dir.Path))
            Assert.Equal(3, reopened.GetInt("CashInBank"));
        // The copy may have its own log beside it, which is not counted as a second copy.
        string copy = Assert.Single(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        Directory.CreateDirectory(_dir.File("inspect"));
        // Open takes a folder and looks for a fixed file name, so the copy gets a folder of its
        // own and that name. Its log must follow under the matching name, or commits that are only
        // in the log would be missing.
        File.Move(copy, _dir.File("inspect/" + SavedStore.FileName));
        if (File.Exists(copy + "-wal"))
            File.Move(copy + "-wal", _dir.File("inspect/" + SavedStore.FileName + "-wal"));
        using var inspected = SavedStore.Open(_dir.File("inspect"));
        Assert.Equal("1200", inspected.GetString("CashInBank"));
    }

    [Fact]
    public void GetInt_KeyNobodyWritesHoldsText_KeepsOneCopyPerValueOverSessions()
    {
        // The folder is kept between passes. Repeating "x" must add no copy, while the new value
        // "y" adds the second one.
        foreach (var (text, copies) in new[] { ("x", 1), ("x", 1), ("x", 1), ("y", 2) })
        {
            // Each pass has two sessions: the first puts the text in, the second reads it as an
            // int and never overwrites it.
            using (var edited = SavedStore.Open(_dir.Path))
                edited.SetString("Buy_Price_Remaining1", text);
            using (var store = SavedStore.Open(_dir.Path))
                Assert.Equal(0, store.GetInt("Buy_Price_Remaining1"));

            Assert.Equal(copies, Directory.GetFiles(_dir.Path, "progress.db.damaged-*").Count(f => !f.EndsWith("-wal", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// The store is disposed on return, so callers can read and change the file directly.
    /// </summary>
    private void WriteGoodKeys()
    {
        using var store = SavedStore.Open(_dir.Path);
        store.SetInt("CashInBank", 7);
        store.SetInt("Levels Unlocked", 2);
        store.SetFloat("Last Time Saved", 3600.5f);
        store.SetString("Unlocked Gun", "True");
        for (var i = 0; i < 300; i++)
            store.SetInt($"Level 1Section no {i} ZombiesKilledInSection", i);
    }

    /// <summary>
    /// Leaves out "CashInBank", which some tests damage; callers check that key themselves.
    /// </summary>
    private static void AssertGoodKeys(SavedStore store, string damage)
    {
        Assert.True(store.GetInt("Levels Unlocked") == 2, damage);
        Assert.Equal(3600.5f, store.GetFloat("Last Time Saved"));
        Assert.Equal("True", store.GetString("Unlocked Gun"));
        for (var i = 0; i < 300; i++)
            Assert.Equal(i, store.GetInt($"Level 1Section no {i} ZombiesKilledInSection"));
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, which the tests then
        // read as raw bytes.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the offset of the first match, or -1 if there is none or the needle is longer than the
    /// data.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (var i = 0; i + needle.Length <= haystack.Length; i++)
        {
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle))
                return i;
        }

        return -1;
    }
}
