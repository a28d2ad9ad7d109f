using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.CreativeConsole;

/// <summary>
/// The scene's reactions to values the console writes that their owners read only at set-up: the zombie
/// manager's weapon caches, the zombies' scale and the machine's tank.
/// </summary>
public sealed class UAConsoleBindings : Component
{
    [Required] public SharedInt sawQualityLevel = null!;
    [Required] public SharedInt rollerQualityLevel = null!;
    [Required] public SharedInt gunDamageLevel = null!;
    [Required] public SharedFloat zombieScale = null!;
    [Required] public SharedFloat gasFillAmount = null!;

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        sawQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality);
        rollerQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelRollerDamage);
        gunDamageLevel ??= shared.GetInt(SharedNames.CurrentLevelGunUpgradeDamage);
        zombieScale ??= shared.GetFloat(ZombieSharedNames.ZombieScale);
        gasFillAmount ??= shared.GetFloat(MachineSharedNames.GasFillAmount);
    }

    // The zombie manager and the machine are in the scene with the console; a change before they wake waits for their own set-up.
    protected override void OnEnable()
    {
        Own(sawQualityLevel.Subscribe(_ => ZombieManager.instance?.UpdateSawQualityValue()));
        Own(rollerQualityLevel.Subscribe(_ => ZombieManager.instance?.UpdateRollerQualityValue()));
        Own(gunDamageLevel.Subscribe(_ => ZombieManager.instance?.UpdateFireDamageValue()));
        Own(zombieScale.Subscribe(_ => ZombieManager.instance?.ChangeZombieScale()));
        Own(gasFillAmount.Subscribe(_ => GravlorController.instance?.UpdateGasFillAmount()));
    }
}
