/*
 * Checks that the saved store keeps changes in memory while SQLite cannot write, says so through
 * its notice and the log, and writes them once the disk works again. Failures come either from the
 * WriteFault hook, which hands the store an exception, or from a real SmallDisk that is filled or
 * remounted read-only. Stores opened through the Open helper take their time from _now, so a test
 * has to advance that field before a flush will retry. What reached the disk is judged by opening
 * another store on the same folder.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gravlor.Engine.Tests.Storage;

public sealed class SavedStoreWriteFailureTests : IDisposable
{
    private const long Minute = 60_000;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither this folder nor the clock
    /// below carries over between tests.
    /// </summary>
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Starts at the real tick count because a store times its own opening by the real clock; a
    /// start at zero would put later test times before that.
    /// </summary>
    private long _now = Environment.TickCount64;

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void FlushFrame_WhileWritesFail_KeepsChangesRemindsEachMinuteAndWritesWhenTheDiskWorksAgain()
    {
        using var log = Log.Capture();
        var full = false;
        using (var store = Open(_dir.Path))
        {
            // The lambda reads the local each time it is called, so flipping full starts or ends
            // the outage without touching the store; null means no fault.
            store.WriteFault = () => full ? new SqliteException("database or disk is full", raw.SQLITE_FULL) : null;
            store.SetInt("CashInBank", 1);
            // Commits 1 before the outage, so there is an older value on disk to tell apart from
            // the pending 2.
            store.FlushFrame();
            full = true;
            store.SetInt("CashInBank", 2);
            store.SetString("Unlocked Gun", "True");
            store.FlushFrame();

            Assert.Equal("Progress is not being saved: the disk is full", store.Notice);
            // Two keys changed since the last good write, and the failed flush must leave both
            // queued.
            Assert.Equal(2, store.PendingChanges);
            Assert.Equal(2, store.GetInt("CashInBank"));
            Assert.Single(Errors(log));

            // Retried every couple of seconds, said again only once a minute.
            for (var second = 1; second < 60; second++)
            {
                // Adds up to 59 seconds after the first failure, one short of the minute; the
                // single step after the loop reaches 60 and brings the second error.
                _now += 1000;
                store.FlushFrame();
            }

            Assert.Single(Errors(log));
            _now += 1000;
            store.FlushFrame();
            Assert.Equal(2, Errors(log).Count);
            // The failing store already answers 2, while a second store sees only the last commit,
            // 1.
            Assert.Equal(1, ReadBack().GetInt("CashInBank"));

            full = false;
            // Steps past the wait between retries; without it the flush could return before trying
            // the disk.
            _now += 2000;
            store.FlushFrame();
            Assert.Null(store.Notice);
            Assert.Equal(0, store.PendingChanges);
        }

        using var reopened = ReadBack();
        Assert.Equal(2, reopened.GetInt("CashInBank"));
        Assert.Equal("True", reopened.GetString("Unlocked Gun"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Dispose_WhileWritesFail_LogsHowManyChangesAreLost()
    {
        using var log = Log.Capture();
        var store = Open(_dir.Path);
        // This fault never clears, so the write attempted on closing fails too and the three
        // distinct keys are reported as lost.
        store.WriteFault = () => new SqliteException("disk I/O error", raw.SQLITE_IOERR);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Dispose();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("3 changes to saved progress could not be written", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void FlushFrame_RealDiskFills_ShowsNoticeAndLosesNothingOnceSpaceIsFreed()
    {
        // Declared before the stores, so it is disposed after them and the unmount comes last.
        using var disk = new SmallDisk(1024);
        using var log = Log.Capture();
        using (var store = Open(disk.Path))
        {
            store.SetInt("CashInBank", 10);
            store.FlushFrame();
            // Filled only after a first commit, so the database already exists and it is a later
            // write that runs out of room.
            disk.Fill();
            // About 200,000 characters in 100 keys, far more than a filled disk can take.
            for (var i = 0; i < 100; i++)
                store.SetString($"zone {i}", new string('z', 2000));
            store.SetInt("CashInBank", 11);
            store.FlushFrame();
            Assert.Equal("Progress is not being saved: the disk is full", store.Notice);

            disk.Free();
            _now += 2000;
            store.FlushFrame();
            // Assert.True is used for its message: if the notice remains, the failure prints the
            // log.
            Assert.True(store.Notice is null, string.Join("\n", log.Entries.Select(e => e.Message)));
        }

        using var reopened = SavedStore.Open(disk.Path);
        Assert.Equal(11, reopened.GetInt("CashInBank"));
        Assert.Equal(new string('z', 2000), reopened.GetString("zone 99"));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Progress is being saved again", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void Open_ReadOnlyStore_LoadsEveryValueShowsNoticeAndWritesOnceWritable()
    {
        using var disk = new SmallDisk(256);
        using (var first = SavedStore.Open(disk.Path))
            first.SetInt("Levels Unlocked", 3);
        // Linux refuses a read-only remount while a file is open for writing, so the first store
        // must be closed by now.
        disk.SetReadOnly(true);
        using var log = Log.Capture();

        using (var store = Open(disk.Path))
        {
            Assert.Equal(3, store.GetInt("Levels Unlocked"));
            Assert.StartsWith(SavedStore.NoticePrefix, store.Notice);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(store.Notice!, StringComparison.Ordinal));
            store.SetInt("CashInBank", 5);
            // The disk is still read-only here, so the notice has to survive this flush.
            _now += 2000;
            store.FlushFrame();
            Assert.NotNull(store.Notice);

            disk.SetReadOnly(false);
            _now += 2000;
            store.FlushFrame();
            Assert.True(store.Notice is null, string.Join("\n", log.Entries.Select(e => e.Message)));
        }

        using var reopened = SavedStore.Open(disk.Path);
        Assert.Equal(5, reopened.GetInt("CashInBank"));
        Assert.Equal(3, reopened.GetInt("Levels Unlocked"));
    }

    [SmallDiskFact]
    public void Open_ReadOnlyDiskWithTheWalOfAKilledSession_ReadsItsLastCommitsAndNeverWritesOverThem()
    {
        // Creates the row that the UPDATE below changes, with 100 as the value in the main file.
        using (var first = SavedStore.Open(_dir.Path))
            first.SetInt("CashInBank", 100);
        using var disk = new SmallDisk(256);
        // Killed after a commit: the commit is only in the WAL, and the WAL's index is not left beside it.
        using (var killed = new SqliteConnection($"Data Source={_dir.File(SavedStore.FileName)};Pooling=False"))
        {
            killed.Open();
            // Keeps SQLite from moving the commit into the main file by itself.
            Execute(killed, "PRAGMA wal_autocheckpoint = 0");
            Execute(killed, "UPDATE saved SET value = 4321 WHERE key = 'CashInBank'");
            // Copied while the connection is open, because closing the last one would checkpoint
            // and remove the WAL. A reader that ignored the copied WAL would get 100, not 4321.
            foreach (var name in new[] { SavedStore.FileName, SavedStore.FileName + "-wal" })
                File.Copy(_dir.File(name), disk.File(name));
        }

        disk.SetReadOnly(true);
        using var log = Log.Capture();
        using (var store = Open(disk.Path))
        {
            Assert.Equal(4321, store.GetInt("CashInBank"));
            Assert.StartsWith(SavedStore.NoticePrefix, store.Notice);
            // Makes 4326, a total that is only reached if the WAL's commit was read first.
            store.SetInt("CashInBank", store.GetInt("CashInBank") + 5);
            disk.SetReadOnly(false);
            // The failure at the open was timed by the real clock.
            _now = Environment.TickCount64 + 2000;
            store.FlushFrame();
            Assert.True(store.Notice is null, string.Join("\n", log.Entries.Select(e => e.Message)));
        }

        using var reopened = SavedStore.Open(disk.Path);
        Assert.Equal(4326, reopened.GetInt("CashInBank"));
    }

    [Fact]
    public void FlushFrame_ManyFramesFasterThanCheckpoints_KeepsTheWalBounded()
    {
        // Frames with no pause between them give the checkpoints' thread no moment to start the WAL again.
        long largest = 0;
        using (var store = SavedStore.Open(_dir.Path))
        {
            for (var frame = 0; frame < 3000; frame++)
            {
                store.SetInt("CashInBank", frame);
                // Fifty keys are rewritten in turn with lengths from 0 to 2999, so the frames
                // differ in how much they write.
                store.SetString($"key {frame % 50}", new string('x', frame % 3000));
                store.FlushFrame();
                // FileInfo.Length throws for a missing file, so this also requires the WAL to
                // exist after each flush.
                largest = Math.Max(largest, new FileInfo(_dir.File(SavedStore.FileName + "-wal")).Length);
            }
        }

        // A frame's pages may land past the limit before the commit that checkpoints.
        Assert.InRange(largest, 0, WalCheckpointer.HardLimitBytes + 64 * 1024);
        // The store's own checkpoints never pass for another program's changes.
        Assert.Empty(Directory.GetFiles(_dir.Path, SavedStore.FileName + ".damaged-*"));

        // Passes if the WAL is gone or empty, meaning that closing the store left no commit behind
        // in it.
        Assert.False(File.Exists(_dir.File(SavedStore.FileName + "-wal")) && new FileInfo(_dir.File(SavedStore.FileName + "-wal")).Length > 0);
    }

    /// <summary>
    /// The clock is replaced only after the static Open returns, so a failure during opening
    /// carries a real time. The lambda reads the field, so advancing _now moves the store's time.
    /// </summary>
    private SavedStore Open(string directory)
    {
        var store = SavedStore.Open(directory);
        store.Clock = () => _now;
        return store;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SavedStore ReadBack() => SavedStore.Open(_dir.Path);

    // Other tests log at the same time: only this folder's lines count.
    private List<LogEntry> Errors(LogCapture log) =>
        [.. log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains(_dir.Path, StringComparison.Ordinal))];
}
