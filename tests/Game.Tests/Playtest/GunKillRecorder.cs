using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.Playtest;

/// <summary>
/// Counts the zombies the gun kills: a zombie in gun range that dies by losing exactly one gun hit since the
/// last look. Contact steps take at least 50 and rocket blasts take nothing, so neither is counted.
/// </summary>
internal sealed class GunKillRecorder
{
    private readonly Dictionary<ZombieController, float> _lastHealth = [];

    public int GunKills { get; private set; }

    /// <summary>Looks once: counts the listed zombies that died by a gun hit, then remembers the health of those in range now.</summary>
    public void Observe()
    {
        var manager = ZombieManager.instance!;
        var hit = 2f * (manager.fireDamageLevelValue + 1f) * manager.fireDamageValueMultiplierValue * manager.fireDamageValueMultiplierValue;
        foreach (var (zombie, health) in _lastHealth)
        {
            if (zombie.dead && MathF.Abs(health - zombie.zombieHealth - hit) < 1e-3f)
                GunKills++;
        }

        _lastHealth.Clear();
        foreach (var obj in DetectZombiesWithinGunRange.instance!.zombies)
        {
            if (obj.IsLive() && obj.GetComponent<ZombieController>() is { dead: false } zombie)
                _lastHealth[zombie] = zombie.zombieHealth;
        }
    }
}
