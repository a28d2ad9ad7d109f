namespace Gravlor.Engine.Storage;

/// <summary>The first bytes of a progress file: every SQLite database starts with the same 16.</summary>
internal static class SavedFileHeader
{
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// True when the file starts as a database does, is still empty (a new store's pages wait in its WAL),
    /// or can't be read now (a failing read says nothing about what the file holds).
    /// </summary>
    public static bool LooksLikeStore(string path)
    {
        Span<byte> head = stackalloc byte[16];
        int read;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }

        return read == 0 || head[..read].SequenceEqual(Magic);
    }
}
