namespace Gravlor.Engine.Diagnostics;

/// <summary>Keeps a file that every run appends to (the log, the services' event log) from growing without bound.</summary>
public static class AppendOnlyFile
{
    /// <summary>Size past which a file is started anew at the next run.</summary>
    public const long KeptBytes = 1024 * 1024;

    /// <summary>The name the previous contents are kept under.</summary>
    public static string PreviousOf(string path) => path + ".1";

    /// <summary>
    /// When the file at <paramref name="path"/> is over <see cref="KeptBytes"/>, moves it to <see cref="PreviousOf"/>
    /// (replacing an older one) so appending starts on an empty file. Call before the file is opened; trouble
    /// leaves the file where it is.
    /// </summary>
    public static void StartAnewWhenLarge(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length > KeptBytes)
            {
                File.Move(path, PreviousOf(path), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending to the large file goes on; a file that can't be moved can't be helped from here.
        }
    }
}
