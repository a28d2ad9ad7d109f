using Gravlor.Engine.Storage;

namespace Gravlor.Game.Shared;

/// <summary>
/// The saved count of rescued survivors as the game can use it: every hub survivor is a character at each load,
/// so an edited or damaged count is kept within what the hub can hold.
/// </summary>
public static class SavedSurvivors
{
    /// <summary>Most survivors kept: every stand of every world with ample room to spare.</summary>
    public const int Most = 100;

    /// <summary>The saved count, from 0 to <see cref="Most"/>.</summary>
    public static int Read(SavedStore store) => Math.Clamp(store.GetInt(SaveKeys.SurvivorsSaved), 0, Most);

    /// <summary>Saves one more survivor, staying at <see cref="Most"/>.</summary>
    public static void AddOne(SavedStore store) => store.SetInt(SaveKeys.SurvivorsSaved, Math.Min(Read(store) + 1, Most));
}
