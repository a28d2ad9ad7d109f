/*
 * Covers the basic promises of SavedStore: values come back exactly with their type, deletes last,
 * and a damaged, replaced, locked or missing file costs the game none of the values it holds. Most
 * tests write through one store, dispose or flush it, and read through a second one, because the
 * first would answer from memory. Others interfere with the file between two flushes and expect
 * the second flush to write everything again. The helpers at the end build the damaged files,
 * start a separate writer process to be killed, and check that the file was let go.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Gravlor.Engine.Tests.Storage;

public sealed class SavedStoreTests : IDisposable
{
    /// <summary>
    /// Two groups of eight and six digits, with an optional counter behind them. The end anchor
    /// keeps "-wal" and "-shm" companions from matching.
    /// </summary>
    private static readonly Regex DamagedName = new(@"^progress\.db\.damaged-\d{8}-\d{6}(-\d+)?$");

    private readonly TempDirectory _dir = new();

    private string DbPath => _dir.File(SavedStore.FileName);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Open_AfterDispose_RestoresEveryValueExactly()
    {
        // "CashInBank" and "cashinbank" must stay two keys, the empty string is a valid key, and
        // the quotes and dashes would break any SQL that had keys pasted into it.
        var ints = new Dictionary<string, int>
        {
            ["CashInBank"] = 1234, ["cashinbank"] = 5, ["Levels Unlocked"] = int.MaxValue, ["min"] = int.MinValue,
            [""] = 7, ["Section no 3 ZombiesKilledInSection"] = -1, ["ключ ✓"] = 42, ["quote ' \" ; -- %"] = 9,
        };
        // NaN equals NaN in Assert.Equal, so it can be compared like the others. The whole number
        // 3 must come back as a float and not turn into an int.
        var floats = new Dictionary<string, float>
        {
            ["f"] = 0.1f, ["nan"] = float.NaN, ["inf"] = float.PositiveInfinity, ["-inf"] = float.NegativeInfinity,
            ["max"] = float.MaxValue, ["eps"] = float.Epsilon, ["whole"] = 3f,
        };
        // "007" and "12.5" look like numbers but must stay text; as a number the first would come
        // back as "7". The empty string must differ from an absent key.
        var strings = new Dictionary<string, string>
        {
            ["Weapon Equipped"] = "maces", ["zeros"] = "007", ["number"] = "12.5", ["empty"] = "",
            ["Unlocked Roller"] = "True", ["unicode"] = "Zombie 🧟 über", ["long"] = new string('z', 100_000),
        };

        using (var store = SavedStore.Open(_dir.Path))
        {
            Assert.True(store.IsPersistent);
            foreach (var (k, v) in ints) store.SetInt(k, v);
            foreach (var (k, v) in floats) store.SetFloat(k, v);
            foreach (var (k, v) in strings) store.SetString(k, v);
        }

        AssertFileClosed();
        using var reopened = SavedStore.Open(_dir.Path);
        // The defaults -99, -99f and "absent" occur in none of the tables, so a lost key cannot
        // pass as a stored value.
        foreach (var (k, v) in ints) Assert.Equal(v, reopened.GetInt(k, -99));
        foreach (var (k, v) in floats) Assert.Equal(v, reopened.GetFloat(k, -99f));
        foreach (var (k, v) in strings) Assert.Equal(v, reopened.GetString(k, "absent"));
    }

    [Fact]
    public void FlushFrame_WithoutDispose_IsVisibleToAnotherReader()
    {
        using var store = SavedStore.Open(_dir.Path);
        store.SetInt("CashInBank", 10);
        // The store stays open, so only this flush, and not Dispose, can have put the value where
        // the second store finds it.
        store.FlushFrame();

        using var reader = SavedStore.Open(_dir.Path);
        Assert.Equal(10, reader.GetInt("CashInBank"));
    }

    /// <summary>
    /// Each entry is a setup, a read and the result expected. Nothing is converted between types:
    /// an int 5 read as a float gives the caller's 1.5, and the text "1" read as an int gives 0.
    /// </summary>
    public static TheoryData<Action<SavedStore>, Func<SavedStore, object>, object> Mismatches => new()
    {
        { s => s.SetInt("k", 5), s => s.GetFloat("k", 1.5f), 1.5f },
        { s => s.SetInt("k", 5), s => s.GetString("k", "d"), "d" },
        { s => s.SetFloat("k", 2f), s => s.GetInt("k", 3), 3 },
        { s => s.SetFloat("k", 2f), s => s.GetString("k"), "" },
        { s => s.SetString("k", "1"), s => s.GetInt("k"), 0 },
        { s => s.SetString("k", "1.5"), s => s.GetFloat("k", -1f), -1f },
        // A set of another type replaces the value: the old type now reads its default.
        { s => { s.SetInt("k", 5); s.SetString("k", "x"); }, s => s.GetInt("k", 8), 8 },
        { s => { s.SetInt("k", 5); s.SetString("k", "x"); }, s => s.GetString("k"), "x" },
        // Absent keys and case variants read the default.
        { _ => { }, s => s.GetInt("missing"), 0 },
        { _ => { }, s => s.GetFloat("missing"), 0f },
        { _ => { }, s => s.GetString("missing"), "" },
        { s => s.SetInt("Key", 1), s => s.GetInt("key", 4), 4 },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Get_OtherTypeOrAbsent_ReadsCallerDefault(Action<SavedStore> arrange, Func<SavedStore, object> read, object expected)
    {
        // The same setup and read run on a memory store and on a reopened file, so the two kinds
        // must agree.
        using var memory = SavedStore.InMemory();
        arrange(memory);
        Assert.Equal(expected, read(memory));

        using (var store = SavedStore.Open(_dir.Path))
        {
            arrange(store);
        }

        using var reopened = SavedStore.Open(_dir.Path);
        Assert.Equal(expected, read(reopened));
    }

    [Fact]
    public void DeleteKey_AfterReopen_StaysDeleted()
    {
        using (var store = SavedStore.Open(_dir.Path))
        {
            store.SetInt("gone", 1);
            store.SetString("kept", "yes");
            // Puts both keys on disk first. The delete then has to remove a stored row, and not
            // just drop a change that was still waiting.
            store.Save();
            store.DeleteKey("gone");
            // The key is gone for readers at once, before anything is flushed.
            Assert.False(store.HasKey("gone"));
        }

        using var reopened = SavedStore.Open(_dir.Path);
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("yes", reopened.GetString("kept"));
    }

    [Fact]
    public void DeleteAll_ThenSetInSameFrame_KeepsOnlyNewValue()
    {
        using (var store = SavedStore.Open(_dir.Path))
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            // Commits "a" and "b", so that DeleteAll has stored rows to remove.
            store.FlushFrame();
            store.DeleteAll();
            // Shares a flush with DeleteAll, so the order counts: if the delete reached the file
            // after this set, "c" would be lost too.
            store.SetInt("c", 3);
            store.FlushFrame();
        }

        using var reopened = SavedStore.Open(_dir.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    /// <summary>
    /// Each action leaves a file at the given path from which no key can be loaded. The
    /// unknown-type case holds a single row, so skipping that row also leaves an empty store.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37)).ToArray()) },
        { "another program's database", path => CreateDatabase(path, "CREATE TABLE other (id INTEGER)") },
        { "newer schema version", path => CreateDatabase(path, "CREATE TABLE saved (key TEXT PRIMARY KEY, type INTEGER, value ANY); PRAGMA user_version = 99") },
        { "row of unknown type", path => CreateDatabase(path, "CREATE TABLE saved (key TEXT PRIMARY KEY, type INTEGER, value ANY); PRAGMA user_version = 1; INSERT INTO saved VALUES ('k', 7, 1)") },
        { "corrupt pages", CorruptStore },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Open_DamagedFile_MovesItAsideAndStartsEmpty(string damage, Action<string> makeDamaged)
    {
        makeDamaged(DbPath);
        // Kept for the comparison below: the file must be moved aside unchanged.
        byte[] damagedBytes = File.ReadAllBytes(DbPath);
        using var log = Log.Capture();

        using (var store = SavedStore.Open(_dir.Path))
        {
            Assert.True(store.IsPersistent, damage);
            Assert.False(store.HasKey("k"));
            // Shows that the store put in the file's place accepts values and keeps them.
            store.SetInt("after", 1);
        }

        // Exactly one match also means that no companion file was left beside the copy.
        string moved = Assert.Single(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"));
        Assert.Matches(DamagedName, Path.GetFileName(moved));
        Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
        Assert.True(log.Contains(LogLevel.Warning, moved), $"no warning naming {moved}");
        using var reopened = SavedStore.Open(_dir.Path);
        Assert.Equal(1, reopened.GetInt("after"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void Flush_SaveRemovedWhileOpen_WritesEveryValueAgain(string removed)
    {
        using (var store = SavedStore.Open(_dir.Path))
        {
            store.SetInt("CashInBank", 120);
            store.SetString("Unlocked Gun", "True");
            // After this flush nothing is pending. If the first two values are to return after the
            // removal, the store must write them again from memory.
            store.FlushFrame();
            if (removed == "file")
            {
                // The pattern takes the companion files along with the database.
                foreach (var file in Directory.GetFiles(_dir.Path, SavedStore.FileName + "*"))
                    File.Delete(file);
            }
            else
            {
                // Here the store must create its folder again before it can create the file.
                Directory.Delete(_dir.Path, recursive: true);
            }

            store.SetInt("Levels Unlocked", 2);
            store.FlushFrame();
        }

        using var reopened = SavedStore.Open(_dir.Path);
        Assert.Equal(120, reopened.GetInt("CashInBank"));
        Assert.Equal("True", reopened.GetString("Unlocked Gun"));
        Assert.Equal(2, reopened.GetInt("Levels Unlocked"));
    }

    // Another program cut the WAL under the open store: the commits in it are gone from the disk, not from the game.
    [Theory]
    [InlineData("emptied")]
    [InlineData("cut after its header")]
    [InlineData("removed")]
    public void Flush_WalCutWhileOpen_WritesEveryValueAgainIntoASoundFile(string cut)
    {
        string wal = DbPath + "-wal";
        using (var store = SavedStore.Open(_dir.Path))
        {
            store.SetInt("CashInBank", 120);
            store.SetString("Unlocked Gun", "True");
            // Commits the first two values into the log, which is then cut, so the disk may no
            // longer hold them.
            store.FlushFrame();
            if (cut == "removed")
            {
                File.Delete(wal);
            }
            else
            {
                // The store still has the log open, so the sharing mode must allow for its handle.
                using var outside = new FileStream(wal, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                // A WAL file starts with a header of 32 bytes, so a length of 32 leaves the header
                // and not one commit.
                outside.SetLength(cut == "emptied" ? 0 : 32);
            }

            store.SetInt("Levels Unlocked", 2);
            store.FlushFrame();
        }

        using var log = Log.Capture();
        using var reopened = SavedStore.Open(_dir.Path);
        // The reopened file must be sound, not merely readable: nothing at warning level or above
        // may name the folder.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(_dir.Path, StringComparison.Ordinal));
        Assert.Equal(120, reopened.GetInt("CashInBank"));
        Assert.Equal("True", reopened.GetString("Unlocked Gun"));
        Assert.Equal(2, reopened.GetInt("Levels Unlocked"));
        // The cut file is kept aside once; its "-wal" and "-shm" companions may lie beside it and
        // are not counted.
        Assert.Single(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }

    // What stands at the path afterwards: a file moved over it, garbage written into it, or another store.
    [Theory]
    [InlineData("garbage moved over it")]
    [InlineData("garbage written into it")]
    [InlineData("another store moved over it")]
    [InlineData("another store copied over it")]
    public void Flush_SaveReplacedWhileOpen_KeepsTheReplacementAsideAndWritesEveryValueAgain(string replaced)
    {
        string other = _dir.File("other.db");
        using var log = Log.Capture();
        using (var store = SavedStore.Open(_dir.Path))
        {
            store.SetInt("CashInBank", 120);
            store.SetString("Unlocked Gun", "True");
            store.FlushFrame();
            // The store is open and has nothing pending, so its next flush is what meets the
            // foreign file.
            Replace(replaced, other);

            store.SetInt("Levels Unlocked", 2);
            store.FlushFrame();
            Assert.Null(store.Notice);
        }

        // The general pattern also finds companion files, so the stricter name picks out the main
        // copy.
        string aside = Assert.Single(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"), f => DamagedName.IsMatch(Path.GetFileName(f)));
        Assert.True(log.Contains(LogLevel.Warning, aside), $"no warning naming {aside}");
        // Only a real database can be queried afterwards, to show that its content was kept;
        // garbage is checked just for having been set aside.
        if (replaced.StartsWith("another store", StringComparison.Ordinal))
        {
            using var kept = new SqliteConnection($"Data Source={aside};Mode=ReadOnly;Pooling=False");
            kept.Open();
            using var read = kept.CreateCommand();
            read.CommandText = "SELECT x FROM t";
            // The provider returns SQLite integers as long, hence 1L and not 1.
            Assert.Equal(1L, read.ExecuteScalar());
        }

        using var reopened = SavedStore.Open(_dir.Path);
        Assert.Equal(120, reopened.GetInt("CashInBank"));
        Assert.Equal("True", reopened.GetString("Unlocked Gun"));
        Assert.Equal(2, reopened.GetInt("Levels Unlocked"));
    }

    /// <summary>
    /// Moving puts a different file at the path while the store still holds the old one open.
    /// Writing or copying changes the very file that the store has open. The store has to notice
    /// both.
    /// </summary>
    private void Replace(string how, string scratch)
    {
        byte[] garbage = new byte[8192];
        // The fixed seed gives the same garbage in each run.
        new Random(7).NextBytes(garbage);
        switch (how)
        {
            case "garbage moved over it":
                File.WriteAllBytes(scratch, garbage);
                File.Move(scratch, DbPath, overwrite: true);
                break;
            case "garbage written into it":
                using (var file = new FileStream(DbPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                    file.Write(garbage);
                break;
            default:
                // Both "another store" cases build the same small database. The connection must be
                // closed before the file is moved or read, so that the file is complete.
                using (var connection = new SqliteConnection($"Data Source={scratch};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE t (x); INSERT INTO t VALUES (1);";
                    command.ExecuteNonQuery();
                }

                if (how == "another store moved over it")
                {
                    File.Move(scratch, DbPath, overwrite: true);
                    break;
                }

                // As cp does: the same file, cut and written again.
                using (var file = new FileStream(DbPath, FileMode.Truncate, FileAccess.Write, FileShare.ReadWrite))
                    file.Write(File.ReadAllBytes(scratch));
                break;
        }
    }

    [Fact]
    public void Open_DamagedTwice_KeepsBothDamagedCopies()
    {
        File.WriteAllText(DbPath, "first damaged file, not a database at all........");
        // Moves the first damaged file aside and leaves a fresh store at the path, which is then
        // removed to make room for the second.
        SavedStore.Open(_dir.Path).Dispose();
        File.Delete(DbPath);
        File.WriteAllText(DbPath, "second damaged file, not a database either........");
        SavedStore.Open(_dir.Path).Dispose();

        string[] moved = Directory.GetFiles(_dir.Path, "progress.db.damaged-*");
        Assert.Equal(2, moved.Length);
        Assert.All(moved, m => Assert.Matches(DamagedName, Path.GetFileName(m)));
        // The two texts start differently, so this shows that the second copy did not overwrite
        // the first.
        Assert.Contains(moved, m => File.ReadAllText(m).StartsWith("first", StringComparison.Ordinal));
        Assert.Contains(moved, m => File.ReadAllText(m).StartsWith("second", StringComparison.Ordinal));
    }

    [Fact]
    public void Open_LocationCannotHoldFile_FallsBackToMemory()
    {
        // A plain file given as the folder: nothing can be created beneath it, whatever the user's
        // rights.
        string notADirectory = _dir.File("plain file");
        File.WriteAllText(notADirectory, "x");
        using var log = Log.Capture();

        using var store = SavedStore.Open(notADirectory);
        store.SetInt("CashInBank", 3);
        store.FlushFrame();

        // The value set above still reads back, but only from memory, and the log must name the
        // path that failed.
        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("CashInBank"));
        Assert.True(log.Contains(LogLevel.Error, notADirectory));
    }

    [Fact]
    public void Flush_FileLockedByAnotherProcess_LogsOnceAndKeepsChangesPending()
    {
        using var log = Log.Capture();
        using var store = SavedStore.Open(_dir.Path);
        // Opened after the store, so the lock hinders its saves and not its opening.
        using (var locker = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            locker.Open();
            using var begin = locker.CreateCommand();
            // Takes SQLite's write lock at once without writing anything; no other connection can
            // commit until this one closes.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            store.SetInt("CashInBank", 50);
            store.Save();
            store.SetInt("CashInBank", 51);
            // The second failed save must not log again, yet the newer value 51 has to stay
            // pending.
            store.Save();
            Assert.Equal(51, store.GetInt("CashInBank"));
        }

        // No value is set since the lock went, so this can only write what the failed saves left
        // behind.
        store.Save();
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(DbPath, StringComparison.Ordinal));
        using var reader = SavedStore.Open(_dir.Path);
        Assert.Equal(51, reader.GetInt("CashInBank"));
    }

    [Fact]
    public void Open_AfterWriterKilledMidFrame_FileIsConsistent()
    {
        // A few kills at different moments, each reopened and checked before the next writer starts.
        foreach (int delayMilliseconds in new[] { 250, 300, 350 })
        {
            using (Process writer = StartWriter())
            {
                // The delay counts from the moment the writer reported that it was ready, so it
                // does not include the start of the process.
                Thread.Sleep(delayMilliseconds);
                // The writer gets no chance to dispose its store, so the next open has to recover
                // from whatever is on disk.
                writer.Kill();
                writer.WaitForExit();
            }

            using var log = Log.Capture();
            using var store = SavedStore.Open(_dir.Path);

            // An interrupted writer is no damage: SQLite drops the unfinished commit, so nothing
            // may be moved aside or logged.
            Assert.Empty(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"));
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains(_dir.Path, StringComparison.Ordinal));
            // The four keys carry the same frame number. Any difference between them would mean
            // that half a frame had reached the file.
            int n = store.GetInt("n");
            Assert.True(n >= 1, $"n = {n}");
            Assert.Equal(n, store.GetInt("m"));
            Assert.Equal(n, store.GetInt("frame copy"));
            Assert.StartsWith($"frame {n} ", store.GetString("text"), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// An absolute data home wins, even with an empty home folder. An empty, missing or relative
    /// one falls back to ".local/share" under home, and if home is not absolute either, the result
    /// is null.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/home/p", "/data/home/gravlor")]
    [InlineData("", "/home/p", "/home/p/.local/share/gravlor")]
    [InlineData(null, "/home/p", "/home/p/.local/share/gravlor")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/gravlor")]
    [InlineData("/data/home", "", "/data/home/gravlor")]
    [InlineData(null, "", null)]
    [InlineData("relative/dir", "relative/home", null)]
    public void DefaultDirectory_DataHome_ChoosesFolder(string? dataHome, string home, string? expected)
    {
        Assert.Equal(expected, SavedStore.DefaultDirectory(dataHome, home));
    }

    /// <summary>
    /// Returns only once the child has printed "ready". The caller owns the process and must kill
    /// and dispose it.
    /// </summary>
    private Process StartWriter()
    {
        // The path of the child program comes from metadata in the test assembly; Single throws if
        // the entry is missing or doubled.
        string dll = typeof(SavedStoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(dll), $"child process not built at {dll}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // Entries of the argument list are quoted as needed, so a path with spaces arrives as one
        // argument.
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(_dir.Path);
        Process writer = Process.Start(start)!;
        Task<string?> ready = writer.StandardOutput.ReadLineAsync();
        // A child that exits early ends its output and gives null, which fails here without
        // waiting the full 60 seconds.
        if (!ready.Wait(TimeSpan.FromSeconds(60)) || ready.Result != "ready")
        {
            // Stopped before the test fails, so that a stuck child does not go on running.
            writer.Kill();
            Assert.Fail("the writer process did not start writing");
        }

        return writer;
    }

    /// <summary>
    /// Looks through this process's own open descriptors, so it notices a handle that Dispose left
    /// behind.
    /// </summary>
    private void AssertFileClosed()
    {
        // Only systems with this folder, such as Linux, can be checked; elsewhere the check passes
        // without looking.
        if (!Directory.Exists("/proc/self/fd"))
        {
            return;
        }

        var open = new DirectoryInfo("/proc/self/fd").GetFiles()
            .Select(fd => fd.LinkTarget)
            .Where(target => target is not null && target.StartsWith(DbPath, StringComparison.Ordinal));
        Assert.Empty(open);
    }

    /// <summary>
    /// The SQL may hold several statements, which run in one call. Pooling is off so that the file
    /// is closed on return and its bytes can be read.
    /// </summary>
    private static void CreateDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void CorruptStore(string path)
    {
        // Open takes the folder and adds the file name itself, so the path must end in the store's
        // own file name.
        using (var store = SavedStore.Open(Path.GetDirectoryName(path)!))
        {
            for (int i = 0; i < 500; i++)
            {
                // 500 values of 200 characters make about 100,000 bytes, so the rows spread over
                // many pages.
                store.SetString($"key {i}", new string('v', 200));
            }
        }

        byte[] bytes = File.ReadAllBytes(path);
        const int pageSize = 4096;
        // Starts after the first page, which holds SQLite's header and the schema. The file
        // therefore still passes as a database, and the damage shows only when the rows are read.
        for (int i = pageSize; i < bytes.Length; i++)
        {
            // The cast keeps the low eight bits, so the bytes from 4096 on run 0, 13, 26 and so
            // forth.
            bytes[i] = (byte)(i * 13);
        }

        File.WriteAllBytes(path, bytes);
    }
}
