using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Routines;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Presentation;

// Hits, upgrades, explosions, poofs and pop-ups: placed, then back after a fixed delay.
public sealed partial class SpawnParticleEffects
{
    public void SpawnBossLimbKillEffect(Vector3 position) => TakeFor(bossSplatFX, position, Quaternion.Identity, tuning.EffectSeconds);

    public void SpawnAttackParticles(Vector3 position) => TakeFor(zombieHitBaseFX, position, Quaternion.Identity, tuning.EffectSeconds);

    public void SpawnShootFX(Vector3 position) => TakeFor(shotHitFX, position, Quaternion.Identity, tuning.ShortEffectSeconds);

    public void SpawnRocketShootFX(Vector3 position) => TakeFor(rocketShootFX, position, Quaternion.Identity, tuning.ShortEffectSeconds);

    /// <summary>The rocket explosion, sized by the blast-radius level and listed as a bomb for its 3 s life.</summary>
    public void SpawnRocketExplosion(Vector3 position)
    {
        var copy = Take(rocketExplosion, position, Quaternion.Identity);
        if (copy is null)
            return;
        // Effects also play in scenes without zombies, which have no tracker.
        ZombieTracker.instance?.bombs.Add(copy);
        copy.GetComponent<SetSizeBasedOnBoomRadiusLevel>()?.SetSize();
        StartRoutine(RemoveBombLater(copy, EffectUse.Of(copy)));
    }

    public void SpawnFatZombieExplosion(Vector3 position) =>
        TakeFor(fatZombieBombExplosion, position, TemplateRotation(fatZombieBombExplosion), tuning.FatZombieExplosionSeconds);

    public void SpawnStashPoof(Vector3 position) => TakeFor(stashPoof, position, TemplateRotation(stashPoof), tuning.EffectSeconds);

    /// <summary>The upgrade burst at the machine.</summary>
    public void SpawnUpgradeCarEffect()
    {
        if (GravlorController.instance is { } machine && machine.IsLive())
            TakeFor(upgradeCarFX, machine.Transform.Position, Quaternion.Identity, tuning.EffectSeconds);
    }

    public void SpawnUpgradeEffect(Vector3 position) => TakeFor(upgradeCarFX, position, Quaternion.Identity, tuning.EffectSeconds);

    public void SpawnUpgradePartEffect(Transform? target)
    {
        if (target is not null)
            TakeFor(upgradePartFX, target.Position, Quaternion.Identity, tuning.EffectSeconds);
    }

    public void SpawnPlusOnePopUp(Vector3 position) => TakeFor(plusOnePopUp, position, Quaternion.Identity, tuning.EffectSeconds);

    public void CollectGasCanEffect(Vector3 position) => TakeFor(gasCollectFX, position, Quaternion.Identity, tuning.ShortEffectSeconds);

    private static Quaternion TemplateRotation(SceneObject? template) => template?.Transform.Rotation ?? Quaternion.Identity;

    // The explosion leaves the bombs list when it goes back; a copy returned earlier leaves it then too.
    private IEnumerator RemoveBombLater(SceneObject copy, int use)
    {
        yield return Wait.Seconds(tuning.RocketExplosionSeconds);
        // Effects also play in scenes without zombies, which have no tracker.
        ZombieTracker.instance?.bombs.Remove(copy);
        if (EffectUse.IsStill(copy, use, Pool))
            Pool.Despawn(copy);
    }
}
