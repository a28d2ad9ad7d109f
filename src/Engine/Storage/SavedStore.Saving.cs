using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Gravlor.Engine.Storage;

// Writing: changes go out once per frame; while the file can't take them they are kept, retried, shown
// in the notice and logged at the first failure and once a minute, and counted at quit if still unsaved.
public sealed partial class SavedStore
{
    public const string NoticePrefix = "Progress is not being saved: ";

    // After a failed flush, FlushFrame waits this long before trying again so a locked file can't stall every frame.
    private const long RetryDelayMilliseconds = 2000;

    // While writes keep failing, the log says so again this often.
    private const long ReminderMilliseconds = 60_000;

    private bool _reopen;
    private bool _replaced;
    private bool _changedByAnother;
    private long _retryAt;
    private long _remindAt;
    private long _checkpointWarnAt;

    /// <summary>
    /// Raised on the game's thread after the file was made anew at its path because the one the session had
    /// was removed (with its folder, perhaps), so that what else lived in the folder can be made again too.
    /// </summary>
    public event Action? FileMadeAgain;

    /// <summary>"Progress is not being saved: …" while changes can't be written; null while saving works.</summary>
    public string? Notice { get; private set; }

    /// <summary>Changes made since the last successful write (a clear of every key counts as one).</summary>
    public int PendingChanges => _dirty.Count + (_clearPending ? 1 : 0);

    /// <summary>Milliseconds of a steady clock; tests move it to see the retries and reminders.</summary>
    internal Func<long> Clock { get; set; } = static () => Environment.TickCount64;

    /// <summary>Thrown before each write when set: tests make the disk fail with it.</summary>
    internal Func<Exception?>? WriteFault { get; set; }

    /// <summary>Thrown before each checkpoint on the checkpoints' thread of the open file when set: tests make it fail with it.</summary>
    internal Func<Exception?>? CheckpointFault
    {
        set => _file?.CheckpointFault = value;
    }

    private bool HasPending => _dirty.Count > 0 || _clearPending;

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Flush();
    }

    /// <summary>
    /// End-of-frame write of every change since the last flush, in one transaction; returns at once
    /// when nothing changed. After a failed write it waits a moment before trying again.
    /// </summary>
    public void FlushFrame()
    {
        ReportCheckpointFaults();
        if ((!HasPending && !_reopen) || Clock() < _retryAt)
        {
            return;
        }

        Flush();
    }

    /// <summary>Writes pending changes, says how many could not be written, and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        if (Notice is not null && PendingChanges > 0)
        {
            Log.Error($"{Notice}: {SaveFailure.Changes(PendingChanges)} to saved progress could not be written and are lost with this session.");
        }

        _disposed = true;
        CloseFile(checkpoint: true);
    }

    private void Flush()
    {
        if (_path is null)
        {
            // In memory by choice nothing is pending; after a failed open the changes are counted at quit.
            if (Notice is null)
            {
                _dirty.Clear();
                _clearPending = false;
            }

            return;
        }

        // PERF: one look at the WAL's size and the file's time per write, and before the checkpoint at quit,
        // which would copy the session's pages (or a cut WAL's zeros) over what another program put there. A
        // file removed with its WAL is made again below.
        if (_file is not null && !_changedByAnother && File.Exists(_path) && _file.IsChangedByAnother())
        {
            _changedByAnother = true;
            _reopen = true;
        }

        if (!HasPending && !_reopen)
        {
            return;
        }

        // PERF: one look at the folder and at the file's first bytes per frame that changed something. A file
        // removed or replaced while open would take the writes into nothing; it is made again with every value.
        if (_file is not null && !_changedByAnother && !File.Exists(_path))
        {
            Log.Warning($"Saved progress: {_path} was removed while the game ran; it is written again with every value.");
            _reopen = true;
        }
        else if (_file is not null && !_changedByAnother && _file.IsReplaced())
        {
            _replaced = true;
            _reopen = true;
        }

        int written;
        try
        {
            if (_reopen)
            {
                Reconnect();
            }

            written = PendingChanges;
            if (HasPending)
            {
                Write();
            }
        }
        catch (Exception e)
        {
            Failed(e);
            return;
        }

        _dirty.Clear();
        _clearPending = false;
        Recovered(written);
    }

    private void Write()
    {
        if (WriteFault?.Invoke() is { } fault)
        {
            throw fault;
        }

        _file!.Write(_values, _dirty, _clearPending);
    }

    // A file that is new again (deleted, or its folder) gets every value, not only the changed ones.
    private void Reconnect()
    {
        if (_changedByAnother)
        {
            KeepAsideWhatAnotherChanged();
        }

        // A replaced file's WAL is still this session's and would be read into the replacement: it is emptied
        // into the file it belongs to first.
        CloseFile(checkpoint: _replaced);
        if (_replaced)
        {
            MoveReplacementAside();
        }

        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _file = SavedStoreFile.Reopen(_path!);
        _reopen = false;
        if (_file.IsNew)
        {
            _dirty.UnionWith(_values.Keys);
            FileMadeAgain?.Invoke();
        }
    }

    // The file is kept aside as it stands; the session's WAL beside it would be replayed into it, and every
    // change in it is in memory, so it goes. A new file takes every value.
    private void KeepAsideWhatAnotherChanged()
    {
        if (_file is not null)
        {
            ReportCheckpointFaults();
            _file.Abandon();
            _file = null;
        }

        foreach (string side in SavedFileCopy.CompanionSuffixes.Select(suffix => _path + suffix))
        {
            File.Delete(side);
        }

        if (File.Exists(_path))
        {
            string movedTo = DamagedFiles.MoveAside(_path!, DateTime.Now);
            Log.Warning($"Saved progress: another program changed {_path} or cut its WAL while the game ran; moved the file as it stood to {movedTo} and wrote every value again.");
        }

        _changedByAnother = false;
    }

    // What now stands at the path is not this session's store: it is kept aside and a new file takes every value.
    private void MoveReplacementAside()
    {
        if (File.Exists(_path))
        {
            string movedTo = DamagedFiles.MoveAside(_path!, DateTime.Now);
            Log.Warning($"Saved progress: {_path} was replaced while the game ran; moved what stood there to {movedTo} and wrote every value again.");
        }

        _replaced = false;
    }

    private void Failed(Exception e)
    {
        long now = Clock();
        _retryAt = now + RetryDelayMilliseconds;
        _reopen |= _file is null || SaveFailure.NeedsReopen(e);
        string notice = NoticePrefix + SaveFailure.Describe(e, Path.GetDirectoryName(_path));
        bool first = Notice is null;
        // The same text keeps its string, so the notice on screen sees no change.
        if (notice != Notice)
        {
            Notice = notice;
        }

        if (first)
        {
            _remindAt = now + ReminderMilliseconds;
            string waiting = PendingChanges == 0 ? "writing is retried" : $"{SaveFailure.Changes(PendingChanges)} kept and retried";
            Log.Error($"{notice}. Can't write {_path} ({e.Message}); {waiting}.");
            return;
        }

        if (now < _remindAt)
        {
            return;
        }

        _remindAt = now + ReminderMilliseconds;
        Log.Error($"{notice}. Still can't write {_path} ({e.Message}); {SaveFailure.Changes(PendingChanges)} waiting.");
    }

    private void Recovered(int written)
    {
        _retryAt = 0;
        if (Notice is null)
        {
            return;
        }

        Notice = null;
        string caughtUp = written == 0 ? "" : $"; {SaveFailure.Changes(written)} written";
        Log.Info($"Progress is being saved again in {_path}{caughtUp}.");
    }

    private void CloseFile(bool checkpoint)
    {
        if (_file is null)
        {
            return;
        }

        try
        {
            if (checkpoint)
            {
                _file.Checkpoint();
            }
        }
        catch (SqliteException e)
        {
            // Closing checkpoints again; what stays in the WAL is read back at the next open.
            Log.Warning($"Saved progress: the WAL of {_path} could not be emptied ({e.Message}).");
        }

        ReportCheckpointFaults();
        _file.Dispose();
        _file = null;
    }

    // Trouble with the file is logged (at most once a minute: a failed checkpoint is tried again every
    // couple of seconds); anything else is a fault of the code and counted as one.
    private void ReportCheckpointFaults()
    {
        if (_file is null)
        {
            return;
        }

        while (_file.TryTakeCheckpointFault(out Exception? fault))
        {
            if (fault is not (SqliteException or IOException or UnauthorizedAccessException))
            {
                Runtime.ReportException("Saved progress checkpoint", fault);
                continue;
            }

            long now = Clock();
            if (now < _checkpointWarnAt)
            {
                continue;
            }

            _checkpointWarnAt = now + ReminderMilliseconds;
            Log.Warning($"Saved progress: the WAL of {_path} could not be moved into the file ({fault.Message}); it is tried again.");
        }
    }
}
