namespace Gravlor.Engine.Storage;

/// <summary>
/// What the store's own work last left on disk: the WAL's size after its last commit, and the file's size and
/// time after its last checkpoint (a commit only appends to the WAL; only a checkpoint writes the file). Between
/// them nothing of the store's makes the WAL shorter or writes the file, so a WAL found shorter or gone, or a
/// file written since, was changed by another program: a checkpoint would then copy the session's pages, or
/// the cut WAL's zeros, over what stands there now.
/// </summary>
internal sealed class SavedFileWatch(string path)
{
    private readonly string _walPath = path + "-wal";
    private readonly Lock _gate = new();
    private long _walSize;
    private (long Length, DateTime Written) _file;

    /// <summary>Notes the WAL's size a commit of the store's left; returns it.</summary>
    public long Committed()
    {
        long size = WalSize();
        lock (_gate)
        {
            _walSize = size;
        }

        return size;
    }

    /// <summary>
    /// Notes the file as a passive checkpoint left it. The WAL's size is not noted: a passive checkpoint leaves it
    /// alone, and a commit running meanwhile on the game's thread notes its own.
    /// </summary>
    public void FileWritten()
    {
        var stamp = FileStamp();
        lock (_gate)
        {
            _file = stamp;
        }
    }

    /// <summary>Notes the file and the WAL as a checkpoint of the game's thread left them.</summary>
    public void Checkpointed()
    {
        var stamp = FileStamp();
        long size = WalSize();
        lock (_gate)
        {
            _file = stamp;
            _walSize = size;
        }
    }

    /// <summary>Whether another program cut the WAL or wrote the file since the store's last commit or checkpoint.</summary>
    public bool IsChangedByAnother()
    {
        long walSize;
        (long, DateTime) file;
        lock (_gate)
        {
            walSize = _walSize;
            file = _file;
        }

        return WalSize() < walSize || FileStamp() != file;
    }

    private long WalSize()
    {
        var wal = new FileInfo(_walPath);
        return wal.Exists ? wal.Length : 0;
    }

    private (long, DateTime) FileStamp()
    {
        var file = new FileInfo(path);
        return file.Exists ? (file.Length, file.LastWriteTimeUtc) : (0, default);
    }
}
