using Gravlor.Engine.Diagnostics;

namespace Gravlor.App;

/// <summary>
/// One game at a time on a save folder: a second one would write its own, stale copy of the progress over
/// what the first saves. The lock is a file in the folder held open without sharing while the game runs.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "gravlor.lock";

    private readonly string _folder;
    private FileStream? _held;

    private SaveFolderLock(string folder, FileStream? held)
    {
        _folder = folder;
        _held = held;
    }

    /// <summary>
    /// Takes the folder's lock; null when another game holds it. A folder that can't hold the file is left to
    /// the saved-progress store, which reports it, so the game runs without holding the file.
    /// </summary>
    public static SaveFolderLock? TryTake(string folder) => TryOpen(folder, out var held) ? new SaveFolderLock(folder, held) : null;

    /// <summary>
    /// Takes the lock again when its file is gone (removed with the folder while the game ran), so that a second
    /// game still finds the folder held. Another game that took the folder in the meantime keeps it, and that is logged.
    /// </summary>
    public void Renew()
    {
        if (File.Exists(Path.Combine(_folder, FileName)))
            return;
        _held?.Dispose();
        if (!TryOpen(_folder, out _held))
            Log.Warning($"Another game took the save folder {_folder} while this one ran.");
    }

    public void Dispose() => _held?.Dispose();

    private static bool TryOpen(string folder, out FileStream? held)
    {
        held = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            // The platforms name a held lock differently: an existing lock file that won't open is held.
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
