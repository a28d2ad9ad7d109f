using Gravlor.Engine.Storage;

namespace Gravlor.Game.Shared;

/// <summary>
/// Saved upgrade levels as the game can use them: every level key is read into its table, so an edited
/// or damaged save can't index past a table, drive the machine at an absurd speed, or sell a level again.
/// </summary>
public static class SavedLevels
{
    /// <summary>A level inside a table of <paramref name="count"/> levels (0 to count − 1; 0 for an empty table).</summary>
    public static int Within(int level, int count) => Math.Clamp(level, 0, Math.Max(0, count - 1));

    /// <summary>The level saved under <paramref name="key"/>, inside a table of <paramref name="count"/> levels.</summary>
    public static int Read(SavedStore store, string key, int count) => Within(store.GetInt(key), count);
}
