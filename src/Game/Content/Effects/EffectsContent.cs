/*
 * Assembles one scene object carrying a SpawnParticleEffects component and hands it the templates
 * it works with. AddTo is the entry: it takes the resource registry from the scene's runtime, adds
 * the finished spawner, then calls the builders for contact weapons and guns. Fill only looks
 * templates up by resource path and models nothing itself, so an effect's look is changed in its
 * template, while this code decides which path lands in which field.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Resources;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Pickups;
using Gravlor.Game.Content.Weapons;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content.Effects;

/// <summary>
/// The effect and pickup spawner of "Main", with every template it pools, and the machine's contact
/// weapons, gun and rocket launcher armed. Added after the machine. The splat pools are filled again for each level that spawns,
/// since a level's zombies appear after the spawner wakes.
/// </summary>
public static class EffectsContent
{
    public const string SpawnerName = "Spawn Particle Effects";

    public static void AddTo(Scene scene)
    {
        scene.Add(Spawner(scene.Runtime.Resources));
        ContactWeaponsContent.AddTo(scene);
        GunsContent.AddTo(scene);
    }

    /// <summary>
    /// The component is filled before the object is returned, so AddTo puts a fully configured
    /// spawner into the scene.
    /// </summary>
    public static SceneObject Spawner(ResourceRegistry resources)
    {
        var obj = new SceneObject(SpawnerName);
        var spawner = obj.AddComponent<SpawnParticleEffects>();
        Fill(spawner, resources);
        SharedEventListener.AddTo(obj, SharedNames.LevelSpawnEvent, spawner.PopulateSplatFXPools);
        return obj;
    }

    public static void Fill(SpawnParticleEffects spawner, ResourceRegistry resources)
    {
        SceneObject? T(string path) => resources.LoadTemplate(path);
        // The array index is the zombie level. Levels is the length of SplatTemplates.BloodColors,
        // ten entries, so this yields indices 0 to 9, and an added colour lengthens both splat
        // arrays without an edit here.
        spawner.zombieSplatByLevel = [.. Enumerable.Range(0, SplatTemplates.Levels).Select(l => T(EffectResources.KillSplat(l)))];
        spawner.zombieGroundSplatByLevel = [.. Enumerable.Range(0, SplatTemplates.Levels).Select(l => T(EffectResources.GroundSplat(l)))];
        spawner.splatGround = T(EffectResources.SplatGroundPath);
        spawner.directionalSplat = T(EffectResources.DirectionalSplatPath);
        spawner.moneyPickup = T(EffectResources.MoneyPickup(MoneyPickups.Look.Coin));
        spawner.shotHitFX = T(EffectResources.ShotHitPath);
        spawner.upgradePartFX = T(EffectResources.UpgradePartPath);
        spawner.upgradeCarFX = T(EffectResources.UpgradeCarPath);
        spawner.stashPoof = T(EffectResources.StashPoofPath);
        spawner.fatZombieBombExplosion = T(EffectResources.FatZombieExplosionPath);
        spawner.rocketExplosion = T(EffectResources.RocketExplosionPath);
        spawner.rocketShootFX = T(EffectResources.RocketShootPath);
        spawner.plusOnePopUp = T(EffectResources.PlusOnePath);
        spawner.gasCan = T(EffectResources.GasCanPath);
        spawner.gasCollectFX = T(EffectResources.GasCollectPath);
        spawner.flamethrowerCollectible = T(EffectResources.FlamethrowerPath);
        spawner.bossSplatFX = T(EffectResources.BossSplatPath);
        spawner.zombieHitBaseFX = T(EffectResources.ZombieHitBasePath);
        spawner.survivorBullets = [.. Enumerable.Range(0, EffectTemplates.BulletColors.Length).Select(l => T(EffectResources.SurvivorBullet(l)))];
        spawner.RVCollectibles = [.. Enumerable.Range(0, PowerupPickups.BoostNames.Length).Select(i => T(EffectResources.BoostPickup(i)))];
        // Spreading into a new collection keeps later changes to the spawner's weights out of the
        // shared table.
        spawner.weightsOfCollectibles = [.. PowerupPickups.BoostWeights];
    }
}
