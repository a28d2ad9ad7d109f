namespace Gravlor.App;

/// <summary>
/// One game at a time on a save folder: a second one would write its own, stale copy of the progress over
/// what the first saves. The lock is a file in the folder held open without sharing while the game runs.
/// </summary>
public static class SaveFolderLock
{
    public const string FileName = "gravlor.lock";

    /// <summary>
    /// Takes the folder's lock; false when another game holds it. A folder that can't hold the file is
    /// left to the saved-progress store, which reports it, so the game runs with <paramref name="held"/> null.
    /// </summary>
    public static bool TryTake(string folder, out FileStream? held)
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
