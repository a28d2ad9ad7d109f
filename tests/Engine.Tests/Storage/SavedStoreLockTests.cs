using System.Runtime.InteropServices;
using Gravlor.Engine.Storage;

namespace Gravlor.Engine.Tests.Storage;

// An outside SQLite client that closes while it holds the only lock on the file takes the WAL away with it,
// and every later commit of the game's goes to a file nobody reads again.
public sealed class SavedStoreLockTests : IDisposable
{
    // Linux fcntl: open-file-description locks conflict with this process's own record locks.
    private const int OfdGetLock = 36;
    private const short WriteLock = 1;
    private const short Unlocked = 2;

    // SQLite's shared-lock bytes: past the pending and reserved bytes at 1 GiB.
    private const long SharedFirst = 0x40000002;
    private const long SharedSize = 510;

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void FlushFrame_KeepsTheReadLockOnTheFile()
    {
        if (!OperatingSystem.IsLinux())
            return;

        using var store = SavedStore.Open(_dir.Path);
        for (var frame = 0; frame < 3; frame++)
        {
            store.SetInt("CashInBank", frame);
            store.FlushFrame();
        }

        Assert.True(HeldByAnyone(_dir.File(SavedStore.FileName)), "the store holds no lock on its file");
    }

    private static bool HeldByAnyone(string path)
    {
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var probe = new FileLockProbe { Type = WriteLock, Start = SharedFirst, Length = SharedSize };
        Assert.Equal(0, FcntlLock((int)file.DangerousGetHandle(), OfdGetLock, ref probe));
        return probe.Type != Unlocked;
    }

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int FcntlLock(int descriptor, int command, ref FileLockProbe probe);

    // struct flock on 64-bit Linux.
    [StructLayout(LayoutKind.Sequential)]
    private struct FileLockProbe
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int ProcessId;
    }
}
