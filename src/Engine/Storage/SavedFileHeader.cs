using Microsoft.Win32.SafeHandles;

namespace Gravlor.Engine.Storage;

/// <summary>
/// The first bytes of a progress file: every SQLite database starts with the same 16. Read through one handle
/// kept open as long as the store's connections: on Linux closing any handle of ours on the file drops SQLite's
/// locks on it, and an outside client that then closes would take the WAL away with the game's later commits.
/// </summary>
internal sealed class SavedFileHeader : IDisposable
{
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    private readonly SafeFileHandle? _handle;

    private SavedFileHeader(SafeFileHandle? handle) => _handle = handle;

    /// <summary>Opens the file at <paramref name="path"/> to read; a file that can't be opened now reads as a store.</summary>
    public static SavedFileHeader Open(string path)
    {
        try
        {
            return new SavedFileHeader(File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SavedFileHeader(null);
        }
    }

    /// <summary>
    /// True when the file starts as a database does, is still empty (a new store's pages wait in its WAL),
    /// or can't be read now (a failing read says nothing about what the file holds).
    /// </summary>
    public bool LooksLikeStore()
    {
        if (_handle is null)
        {
            return true;
        }

        Span<byte> head = stackalloc byte[16];
        int read;
        try
        {
            // A positional read: the game's thread and the checkpoints' thread share the handle.
            read = RandomAccess.Read(_handle, head, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }

        return read == 0 || head[..read].SequenceEqual(Magic);
    }

    public void Dispose() => _handle?.Dispose();
}
