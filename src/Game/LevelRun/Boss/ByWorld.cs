namespace Gravlor.Game.LevelRun.Boss;

/// <summary>Per-world content arrays: a world past the last entry uses the last entry.</summary>
public static class ByWorld
{
    public static T? Pick<T>(T[] entries, int world) =>
        entries.Length == 0 ? default : entries[Math.Clamp(world, 0, entries.Length - 1)];
}
