namespace Gravlor.Engine.Diagnostics;

/// <summary>
/// Keeps a file that only grows to a bounded size: once it reaches its limit it becomes the one previous
/// file (its path + ".1", replacing an older one) and writing starts a new file.
/// </summary>
public static class FileRotation
{
    /// <summary>The size at which the game's growing files (the log, the services' events) are set aside: 1 MiB.</summary>
    public const long DefaultLimitBytes = 1L << 20;

    /// <summary>Where a file's previous part is kept.</summary>
    public static string PreviousPath(string path) => path + ".1";

    /// <summary>Moves the file aside when it holds <paramref name="limitBytes"/> or more; true when it did. Throws what the file system throws.</summary>
    public static bool RotateIfFull(string path, long limitBytes)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length < limitBytes)
            return false;
        File.Move(path, PreviousPath(path), overwrite: true);
        return true;
    }
}
