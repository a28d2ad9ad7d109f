using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// The machine's front sensor: the zombies it pushes against, turned every <see cref="tic"/> seconds into
/// a slow-down of the machine and into <see cref="hittingToughZombie"/>, set while the strongest of them
/// outclasses the equipped weapon. Zombies are named with their level; other names count as no level.
/// </summary>
public sealed class DetectZombiesTouchingFront : ZombieTriggerList
{
    public static DetectZombiesTouchingFront? instance;

    public float tic = ZombieSensorTuning.Default.FrontTicSeconds;
    public float timer;

    /// <summary>Added to the machine's drive speed; 0 or negative.</summary>
    public float speedModifier;

    public SharedInt? sawQualityLevel;
    public SharedInt? rollerQualityLevel;
    public int amountForSawQualityToAffectSpeed = ZombieSensorTuning.Default.AmountForSawQualityToAffectSpeed;
    public SharedBool? hittingToughZombie;
    public float speedToHitToughZombie = ZombieSensorTuning.Default.SpeedToHitToughZombie;
    public int speedLostPerZombieLevel = ZombieSensorTuning.Default.SpeedLostPerZombieLevel;

    /// <summary>Removes <paramref name="zombie"/> when it is listed.</summary>
    public void RemoveZombie(SceneObject? zombie)
    {
        if (zombie is not null)
            zombies.Remove(zombie);
    }

    /// <summary>No zombie listed, no slow-down, no tough zombie.</summary>
    public void Reset()
    {
        if (hittingToughZombie is not null)
            hittingToughZombie.Value = false;
        speedModifier = 0f;
        zombies.Clear();
    }

    /// <summary>Zombie level of an object named with it in decimal; false for any other name.</summary>
    public static bool TryParseLevel(string name, out int level) =>
        int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out level);

    protected override void Awake()
    {
        instance = this;
        var shared = Runtime.Shared;
        sawQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality);
        rollerQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelRollerDamage);
        hittingToughZombie ??= shared.GetBool(SharedNames.HittingToughZombie);
        hittingToughZombie.Value = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        timer += Runtime.Clock.DeltaTime;
        if (timer < tic)
            return;
        UpdateSlowDown();
    }

    private void UpdateSlowDown()
    {
        timer = 0f;
        zombies.RemoveAll(static z => !z.IsLive());
        var maxLevel = MaxLevel();
        var modifier = (amountForSawQualityToAffectSpeed * WeaponQuality()) - (speedLostPerZombieLevel * maxLevel);
        speedModifier = modifier;
        if (hittingToughZombie is not null)
            hittingToughZombie.Value = maxLevel != 0 && speedModifier + 1f < speedToHitToughZombie;
        if (speedModifier > 0f)
            speedModifier = 0f;
    }

    // Names that are not a number are skipped rather than stopping the update.
    private int MaxLevel()
    {
        var max = 0;
        foreach (var zombie in zombies)
        {
            if (TryParseLevel(zombie.Name, out var level) && level > max)
                max = level;
        }

        return max;
    }

    private int WeaponQuality()
    {
        // A sensor without a machine compares with the saws.
        var onSaws = (GravlorController.instance?.weaponEquipped ?? GravlorController.WeaponEquipped.Saws) == GravlorController.WeaponEquipped.Saws;
        var quality = onSaws ? sawQualityLevel : rollerQualityLevel;
        return quality?.Value ?? 0;
    }
}
