using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.LevelFlow;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The zombies' scene singleton: the level's kill count and zombie total, and the registry of its
/// zombies. It wakes before the level spawner, which zeroes the counts and adds the spawn areas to them.
/// </summary>
// TODO: the zombie issue adds the tuning block, the weapon caches, colours and the base-attack waves.
[WakeOrder(-1)]
public sealed class ZombieManager : Component
{
    public static ZombieManager? instance;

    /// <summary>Kills of the current level, saved kills of its spawn areas included.</summary>
    public int killCount;

    /// <summary>Zombies of the current level: spawned ones plus the saved kills of its spawn areas.</summary>
    public int totalZombies;

    public List<ZombieController> ZombieControllers = [];

    /// <summary>Stores the kill count and refreshes the progress bar.</summary>
    public int KillCount
    {
        get => killCount;
        set
        {
            killCount = value;
            ProgressBarController.instance?.UpdateProgress();
            // TODO: refresh UpdateKillCount's text once the heads-up display lands.
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Registers every zombie of the scene, hidden ones included.</summary>
    public void StartManager() => ZombieControllers = Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true);
}
