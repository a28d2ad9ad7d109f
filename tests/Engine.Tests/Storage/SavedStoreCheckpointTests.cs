/*
 * Checks that SavedStore moves its write-ahead log into the database file by itself, survives a
 * failing checkpoint and closes cleanly while checkpoints run. The file's length is the main
 * signal: commits go to the log, so growth of the file shows that a checkpoint has run. As that
 * happens on another thread, the tests poll through WaitFor instead of expecting a result at once.
 * The fault test makes the polled condition itself play the frames, because a fault is reported on
 * the game's thread.
 */
using System.Diagnostics;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gravlor.Engine.Tests.Storage;

// The WAL is moved into the file on a thread of the store's own; the game's thread only commits.
public sealed class SavedStoreCheckpointTests : IDisposable
{
    /// <summary>
    /// Only a failing test waits this long; WaitFor returns as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A new FileInfo for each read, because an instance keeps the length it saw first and polling
    /// it would show no change.
    /// </summary>
    private long FileLength => new FileInfo(_dir.File(SavedStore.FileName)).Length;

    [Fact]
    public void Checkpoints_MoveAGrownWalIntoTheFileWithNoFurtherCommit()
    {
        using var store = SavedStore.Open(_dir.Path);
        // 120 values of about 4000 characters make some 480,000 bytes, each value in a commit of
        // its own.
        WriteFrames(store, 120);
        long before = FileLength;

        // Only the thread can grow the file now: commits go to the WAL.
        Assert.True(WaitFor(() => FileLength > WalCheckpointer.SoftLimitBytes), $"the file stayed at {before} bytes");
        // Opened while the first store is still open, so the last frame is read from disk and not
        // from that store's memory.
        using var reader = SavedStore.Open(_dir.Path);
        Assert.Equal(new string('v', 4000) + 119, reader.GetString("frame 119"));
    }

    /// <summary>
    /// The flag tells how the fault must surface: true for one counted exception and no warning,
    /// false for one warning and no counted exception.
    /// </summary>
    public static TheoryData<string, Exception, bool> Faults => new()
    {
        { "a fault of the code", new InvalidOperationException("checkpoint fault"), true },
        { "trouble with the disk", new SqliteException("disk I/O error", raw.SQLITE_IOERR), false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void CheckpointFault_IsToldOnTheGameThreadAndCheckpointsGoOn(string kind, Exception fault, bool counted)
    {
        using var log = Log.Capture();
        using (var host = new GameHost(new GameHostOptions { SaveDirectory = _dir.Path }))
        {
            SavedStore store = host.Runtime.Store;
            var failed = 0;
            // The exchange hands the fault to the first caller only, even if calls come from
            // different threads. Later checkpoints get null and run normally.
            store.CheckpointFault = () => Interlocked.Exchange(ref failed, 1) == 0 ? fault : null;
            var frame = 0;
            // Both halves are needed: the fault must have been told, and the file must have grown,
            // which takes a checkpoint that succeeded.
            Assert.True(WaitFor(() =>
            {
                // The key is built before frame is incremented, so frame 200 writes "frame 0"
                // again with a value ending in 200. Reusing 200 keys bounds the data, while each
                // write still changes a value.
                store.SetString($"frame {frame % 200}", new string('v', 4000) + frame++);
                host.Step();
                return FileLength > WalCheckpointer.SoftLimitBytes && Told(host, log, fault);
            }), kind);

            Assert.Equal(counted ? 1 : 0, host.Runtime.ExceptionCount);
            Assert.Equal(counted ? 0 : 1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(fault.Message, StringComparison.Ordinal)));
            Assert.Null(store.Notice);
        }

        // Looked at only after the host is disposed, since the log goes away when the last
        // connection closes.
        Assert.False(File.Exists(_dir.File(SavedStore.FileName + "-wal")), kind);
    }

    [Fact]
    public void Dispose_WhileCheckpointsRun_LeavesTheFileWholeAndCheckpointed()
    {
        // Closing in the middle of the thread's work, again and again, at different moments.
        for (var round = 0; round < 5; round++)
        {
            using (var store = SavedStore.Open(_dir.Path))
            {
                // The rounds write 80, 87, 94, 101 and 108 frames, which shifts the moment of
                // closing. The "round" value is set after the last flush, so Dispose itself has to
                // write it.
                WriteFrames(store, 80 + (round * 7));
                store.SetInt("round", round);
            }

            Assert.False(File.Exists(_dir.File(SavedStore.FileName + "-wal")));
            using var reopened = SavedStore.Open(_dir.Path);
            Assert.Equal(round, reopened.GetInt("round", -1));
            Assert.Empty(Directory.GetFiles(_dir.Path, "progress.db.damaged-*"));
        }
    }

    /// <summary>
    /// Accepts either way of telling, so that the wait ends for both faults; the test then checks
    /// which way was taken.
    /// </summary>
    private static bool Told(GameHost host, LogCapture log, Exception fault) =>
        host.Runtime.ExceptionCount > 0 || log.Entries.Any(e => e.Message.Contains(fault.Message, StringComparison.Ordinal));

    /// <summary>
    /// Flushes after each value, so the log grows by many small commits, as it would over as many
    /// frames.
    /// </summary>
    private static void WriteFrames(SavedStore store, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            store.SetString($"frame {frame}", new string('v', 4000) + frame);
            store.FlushFrame();
        }
    }

    /// <summary>
    /// The condition is checked before the first sleep and may have side effects: one caller plays
    /// a frame in each call.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                return false;
            Thread.Sleep(5);
        }

        return true;
    }
}
