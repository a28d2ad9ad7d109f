namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>The kill ratio of a level, safe for a level with no zombies.</summary>
public static class KillProgress
{
    /// <summary>Kills over zombies, 0..1 for sound counts; a level with no zombies counts as cleared (1).</summary>
    public static float Ratio(int kills, int total) => total <= 0 ? 1f : kills / (float)total;
}
