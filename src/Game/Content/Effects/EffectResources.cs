/*
 * Names the effect and pickup templates and registers a factory for each under its name. The
 * constants and path methods serve both registration and loading, so the two can't drift apart in
 * spelling. Register has to run before these paths or Materials are loaded. Factories that need
 * shared materials or animations fetch them from the same registry when they run, instead of being
 * handed them at registration.
 */
using Gravlor.Engine.Resources;
using Gravlor.Game.Content.Pickups;

namespace Gravlor.Game.Content.Effects;

/// <summary>The effect templates ("Effects/...") and pickup templates ("Pickups/...") the spawner pools.</summary>
public static class EffectResources
{
    public const string MaterialsPath = "Effects/Materials";
    /// <summary>
    /// Close in wording to the GroundSplat paths but a separate template: GroundSplat(0) gives
    /// "Effects/Ground Splat 0".
    /// </summary>
    public const string SplatGroundPath = "Effects/Splat Ground";
    public const string DirectionalSplatPath = "Effects/Directional Splat";
    public const string ShotHitPath = "Effects/Shot Hit";
    public const string UpgradePartPath = "Effects/Upgrade Part";
    public const string UpgradeCarPath = "Effects/Upgrade Car";
    public const string StashPoofPath = "Effects/Stash Poof";
    public const string FatZombieExplosionPath = "Effects/Fat Zombie Explosion";
    public const string RocketExplosionPath = "Effects/Rocket Explosion";
    public const string RocketShootPath = "Effects/Rocket Shoot";
    public const string GunBulletPath = "Effects/Gun Bullet";
    public const string RocketPath = "Effects/Rocket";
    public const string PlusOnePath = "Effects/Plus One";
    public const string GasCollectPath = "Effects/Gas Collect";
    public const string BossSplatPath = "Effects/Boss Splat";
    public const string ZombieHitBasePath = "Effects/Zombie Hit Base";
    public const string MoneyCollectSparklePath = "Effects/Money Collect Sparkle";
    public const string FlamethrowerPath = "Pickups/Flamethrower";
    public const string GasCanPath = "Pickups/Gas Can";

    /// <summary>
    /// Registered for levels 0 to SplatTemplates.Levels - 1. The number isn't checked here, so a
    /// level outside that range gives a path that Register never filled.
    /// </summary>
    public static string KillSplat(int level) => "Effects/Kill Splat " + level;

    public static string GroundSplat(int level) => "Effects/Ground Splat " + level;

    public static string SurvivorBullet(int level) => "Effects/Survivor Bullet " + level;

    /// <summary>
    /// The enum member's name becomes part of the path: Look.Cash gives "Pickups/Money Cash", and
    /// renaming a member changes its path.
    /// </summary>
    public static string MoneyPickup(MoneyPickups.Look look) => "Pickups/Money " + look;

    /// <summary>
    /// The index must lie within BoostNames; outside it the lookup throws, unlike the level paths
    /// above, which accept any number.
    /// </summary>
    public static string BoostPickup(int index) => "Pickups/Boost " + PowerupPickups.BoostNames[index];

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(MaterialsPath, static () => new EffectMaterials());
        resources.Register(PickupAnimations.ResourcePath, static () => new PickupAnimations());
        for (var level = 0; level < SplatTemplates.Levels; level++)
        {
            // A for loop has one variable for all its passes, so factories capturing level itself
            // would, once the loop is over, read its final value, SplatTemplates.Levels. The copy
            // gives each factory its own level.
            var at = level;
            resources.RegisterTemplate(KillSplat(at), () => SplatTemplates.KillSplat(at));
            resources.RegisterTemplate(GroundSplat(at), () => SplatTemplates.GroundSplat(at, Materials(resources).Decal));
        }

        resources.RegisterTemplate(SplatGroundPath, SplatTemplates.SplatGround);
        resources.RegisterTemplate(DirectionalSplatPath, SplatTemplates.DirectionalSplat);
        resources.RegisterTemplate(BossSplatPath, SplatTemplates.BossSplat);
        resources.RegisterTemplate(ShotHitPath, EffectTemplates.ShotHit);
        resources.RegisterTemplate(UpgradePartPath, EffectTemplates.UpgradePart);
        resources.RegisterTemplate(UpgradeCarPath, EffectTemplates.UpgradeCar);
        resources.RegisterTemplate(StashPoofPath, EffectTemplates.StashPoof);
        resources.RegisterTemplate(FatZombieExplosionPath, EffectTemplates.FatZombieExplosion);
        resources.RegisterTemplate(RocketExplosionPath, EffectTemplates.RocketExplosion);
        resources.RegisterTemplate(RocketShootPath, EffectTemplates.RocketShoot);
        resources.RegisterTemplate(GunBulletPath, () => EffectTemplates.GunBullet(Materials(resources).Model));
        resources.RegisterTemplate(RocketPath, () => EffectTemplates.Rocket(Materials(resources).Model));
        resources.RegisterTemplate(PlusOnePath, EffectTemplates.PlusOnePopUp);
        resources.RegisterTemplate(GasCollectPath, EffectTemplates.GasCollect);
        resources.RegisterTemplate(ZombieHitBasePath, EffectTemplates.ZombieHitBase);
        resources.RegisterTemplate(MoneyCollectSparklePath, MoneyPickups.CollectSparkle);
        for (var level = 0; level < EffectTemplates.BulletColors.Length; level++)
        {
            var at = level;
            resources.RegisterTemplate(SurvivorBullet(at), () => EffectTemplates.SurvivorBullet(at, Materials(resources).Model));
        }

        RegisterPickups(resources);
    }

    /// <summary>
    /// The ! adds no check at run time: if the load gives null, the failure comes where the caller
    /// reads Decal or Model.
    /// </summary>
    public static EffectMaterials Materials(ResourceRegistry resources) => resources.Load<EffectMaterials>(MaterialsPath)!;

    private static void RegisterPickups(ResourceRegistry resources)
    {
        // A foreach variable is new on each pass, so look can be captured without a copy. The
        // factory builds the pickup, then hands it to MoneyPickupBehaviour with the sparkle
        // template, whose path Register fills before it calls this method.
        foreach (var look in Enum.GetValues<MoneyPickups.Look>())
            resources.RegisterTemplate(MoneyPickup(look), () => Bank.MoneyPickupBehaviour.AddTo(MoneyPickups.Build(look, Materials(resources).Model, Animations(resources)), resources.LoadTemplate(MoneyCollectSparklePath)));
        resources.RegisterTemplate(FlamethrowerPath, () => PowerupPickups.Flamethrower(Materials(resources).Model, Animations(resources)));
        resources.RegisterTemplate(GasCanPath, () => PowerupPickups.GasCan(Materials(resources).Model, Animations(resources)));
        for (var i = 0; i < PowerupPickups.BoostNames.Length; i++)
        {
            var at = i;
            resources.RegisterTemplate(BoostPickup(at), () => PowerupPickups.Boost(at, Materials(resources).Model, Animations(resources)));
        }
    }

    private static PickupAnimations Animations(ResourceRegistry resources) => resources.Load<PickupAnimations>(PickupAnimations.ResourcePath)!;
}
