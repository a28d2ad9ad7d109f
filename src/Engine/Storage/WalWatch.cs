namespace Gravlor.Engine.Storage;

/// <summary>
/// The size of a store's WAL after the store's own last commit. Between its commits nothing of the store's
/// makes the WAL shorter (a passive checkpoint leaves its size alone), so a WAL found shorter or gone was cut
/// by another program: the commits it held are no longer on the disk, and a checkpoint would copy what stands
/// there now into the file.
/// </summary>
internal sealed class WalWatch(string walPath)
{
    private long _committed;

    /// <summary>The WAL's size on disk now; 0 when it is absent.</summary>
    public long Size()
    {
        var wal = new FileInfo(walPath);
        return wal.Exists ? wal.Length : 0;
    }

    /// <summary>Notes the size the store's last commit or checkpoint left; returns it.</summary>
    public long Committed()
    {
        long size = Size();
        Volatile.Write(ref _committed, size);
        return size;
    }

    /// <summary>Whether the WAL is shorter than the store left it. Safe from any thread.</summary>
    public bool IsCut() => Size() < Volatile.Read(ref _committed);
}
