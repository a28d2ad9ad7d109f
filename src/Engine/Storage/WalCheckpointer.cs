using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace Gravlor.Engine.Storage;

/// <summary>
/// Moves the WAL of a store into its file on a thread of its own, on a connection of its own, so the
/// checkpoint's syncs never fall in a frame. The writer asks once the WAL on disk is past
/// <see cref="SoftLimitBytes"/>; a passive checkpoint never blocks the writer, and the writer's next commit
/// starts the WAL again from its head and cuts it back. Failures are kept for the game's thread to take (<see cref="TryTakeFault"/>); none escapes the thread.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    /// <summary>WAL size on disk from which a checkpoint runs; the writer cuts a restarted WAL back to it.</summary>
    public const int SoftLimitBytes = 256 * 1024;

    /// <summary>
    /// WAL size on disk past which the writer checkpoints itself: a writer that commits faster than the
    /// checkpoints finish leaves them no moment to start the WAL again.
    /// </summary>
    public const int HardLimitBytes = 4 * SoftLimitBytes;

    // After a failed checkpoint the next waits this long, so a disk in trouble isn't hammered every frame.
    private const int RetryDelayMilliseconds = 2000;

    private readonly SqliteConnection _connection;
    private readonly string _path;
    private readonly SavedFileHeader _header;
    private readonly SavedFileWatch _watch;
    private readonly Lock _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly ConcurrentQueue<Exception> _faults = new();
    private readonly Thread _thread;
    private volatile bool _stopping;
    private long _retryAt;

    private WalCheckpointer(SqliteConnection connection, string path, SavedFileHeader header, SavedFileWatch watch)
    {
        _connection = connection;
        _path = path;
        _header = header;
        _watch = watch;
        _thread = new Thread(Run) { IsBackground = true, Name = "Saved progress checkpoints" };
        _thread.Start();
    }

    /// <summary>
    /// Opens a second connection on the store at <paramref name="path"/> and starts the thread; throws when it
    /// can't open. <paramref name="header"/> and <paramref name="watch"/> are the store's, and outlive the thread.
    /// </summary>
    public static WalCheckpointer Start(string connectionString, string path, SavedFileHeader header, SavedFileWatch watch)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return new WalCheckpointer(connection, path, header, watch);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Thrown before each checkpoint when set: tests make the thread fail with it.</summary>
    public Func<Exception?>? Fault { get; set; }

    /// <summary>Asks for a passive checkpoint. Never waits; does nothing once stopped.</summary>
    public void Request()
    {
        if (!_stopping)
        {
            _wake.Set();
        }
    }

    /// <summary>Keeps a failed checkpoint of the writer's own with the thread's, to be taken the same way.</summary>
    public void Add(Exception fault) => _faults.Enqueue(fault);

    /// <summary>The oldest failure not taken yet.</summary>
    public bool TryTakeFault([NotNullWhen(true)] out Exception? fault) => _faults.TryDequeue(out fault);

    /// <summary>Runs <paramref name="action"/> with no checkpoint under way, so the file and its WAL are a consistent pair.</summary>
    public T WithoutCheckpoints<T>(Func<T> action)
    {
        lock (_gate)
        {
            return action();
        }
    }

    /// <summary>Runs <paramref name="check"/> unless a checkpoint is under way; null when one is (it never waits).</summary>
    public bool? WhenIdle(Func<bool> check)
    {
        if (!_gate.TryEnter())
        {
            return null;
        }

        try
        {
            return check();
        }
        finally
        {
            _gate.Exit();
        }
    }

    /// <summary>
    /// Stops and joins the thread, then closes its connection: nothing touches the file afterwards. Failures
    /// not taken yet can still be taken.
    /// </summary>
    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
        _connection.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_stopping)
            {
                return;
            }

            try
            {
                lock (_gate)
                {
                    Checkpoint();
                }
            }
            catch (Exception e)
            {
                _retryAt = Environment.TickCount64 + RetryDelayMilliseconds;
                _faults.Enqueue(e);
            }
        }
    }

    private void Checkpoint()
    {
        if (Environment.TickCount64 < _retryAt)
        {
            return;
        }

        if (Fault?.Invoke() is { } fault)
        {
            throw fault;
        }

        // A file removed, replaced or written by another program, or a WAL cut short, is the game's thread's to
        // deal with at its next write; no page goes into the file from here.
        if (!File.Exists(_path) || SavedStoreFile.IsReplaced(_connection, _header) || _watch.IsChangedByAnother())
        {
            return;
        }

        SavedStoreFile.Execute(_connection, "PRAGMA wal_checkpoint(PASSIVE)");
        _watch.FileWritten();
    }
}
