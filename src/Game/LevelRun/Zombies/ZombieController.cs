using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// A zombie of a level: its level, health and name, the spawn area that made it and the kill that
/// counts it. The object carries the tag "Zombie" and is named with its level in decimal.
/// </summary>
// TODO: the zombie issue adds damage, flashes, rewards, the throttled tick, chases and base attacks.
public class ZombieController : Component
{
    private const float BaseHealth = 30f;
    private const float HealthPerLevelFactor = 0.7f;
    private const float HealthScale = 100f;

    public float zombieHealth = 100f;
    public int zombieLevel;
    public SceneObject? miniMapIcon;
    public SpawnZombies? _spawnZombies;
    public bool dead;

    protected override void Awake() => SetUpZombie();

    /// <summary>Names the object with the zombie's level and sets its health from it.</summary>
    public virtual void SetUpZombie()
    {
        SceneObject.Name = zombieLevel.ToString(CultureInfo.InvariantCulture);
        zombieHealth = HealthForLevel(zombieLevel);
    }

    /// <summary>Gives a zombie made from another template the level of its spawn area, with the name and health of that level.</summary>
    public void SetZombieLevel(int level)
    {
        zombieLevel = level;
        SceneObject.Name = level.ToString(CultureInfo.InvariantCulture);
        zombieHealth = HealthForLevel(level);
    }

    /// <summary>30 at level 0, 100 at level 1, 170 at level 2.</summary>
    public static float HealthForLevel(int level) => BaseHealth + (level * HealthPerLevelFactor * HealthScale);

    /// <summary>Counts the kill for the level and for the spawn area's saved count, then removes the zombie.</summary>
    public virtual void KillZombie(bool killedByPlayer)
    {
        dead = true;
        CountKill();
        _spawnZombies?.KilledZombieInSection();
        RemoveZombie();
    }

    protected static void CountKill()
    {
        var manager = ZombieManager.instance;
        if (manager is not null)
            manager.KillCount = manager.KillCount + 1;
    }

    protected void RemoveZombie()
    {
        Destroy(miniMapIcon);
        Destroy(SceneObject);
    }
}
