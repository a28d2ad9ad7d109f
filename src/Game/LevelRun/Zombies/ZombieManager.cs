using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The zombies' scene singleton: the registry of the level's zombies, the values every zombie reads,
/// the weapon values cached for the damage paths, the level's kill count and zombie total, and the
/// waves sent against the hub base (in the other part of this class). It wakes before the level
/// spawner, which zeroes the counts and adds the spawn areas to them.
/// </summary>
[WakeOrder(-1)]
public sealed partial class ZombieManager : Component
{
    public static ZombieManager? instance;

    public float timeToHitZombie = ZombieManagerTuning.Default.TimeToHitZombieSeconds;

    /// <summary>The gun's damage level; the loader's int, so the gun and the cache read one value.</summary>
    public SharedInt? fireDamageLevel;
    public float fireDamageLevelValue;
    public SharedFloat? fireDamageValueMultiplier;
    public float fireDamageValueMultiplierValue = ZombieManagerTuning.Default.FireDamageValueMultiplier;

    /// <summary>Kills of the current level, saved kills of its spawn areas included.</summary>
    public int killCount;
    public SharedBool? blackAndWhiteTheme;
    public Color flashRedColor = ZombieManagerTuning.Default.FlashRedColor;
    public float distanceToEnableColl = ZombieManagerTuning.Default.DistanceToEnableColl;
    public SharedInt? sawQualityLevel;
    public SharedInt? rollerQualityLevel;
    public int currentWeaponQualityValue;
    public SharedFloat? sawDamageAmountPerLevel;
    public float sawDamageAmountPerLevelValue;
    public float minSpeed = ZombieManagerTuning.Default.MinSpeed;
    public float maxSpeed = ZombieManagerTuning.Default.MaxSpeed;

    /// <summary>Zombies of the current level: spawned ones plus the saved kills of its spawn areas.</summary>
    public int totalZombies;
    public float moveSpeedWhileAttacking = ZombieManagerTuning.Default.MoveSpeedWhileAttacking;
    public float moveSpeedNotAttacking = ZombieManagerTuning.Default.MoveSpeedNotAttacking;
    public float distanceToAttackPlayer = ZombieManagerTuning.Default.DistanceToAttackPlayer;
    public float distanceToEnableNav = ZombieManagerTuning.Default.DistanceToEnableNav;
    public SharedFloat? zombieScale;
    public Color zombieColor = Color.White;
    public Color zombieOutline = Color.Black;
    public Material? flashRedMat;
    public Material? flashBlackMat;
    public List<ZombieController> ZombieControllers = [];

    /// <summary>The current base-attack wave, ordered by world x; the hub turrets pick targets from it.</summary>
    public List<ZombieController> zombiesAttackingBase = [];
    public float wanderRadius = ZombieManagerTuning.Default.WanderRadius;
    public float minTimeToWander = ZombieManagerTuning.Default.MinTimeToWander;
    public float maxTimeToWander = ZombieManagerTuning.Default.MaxTimeToWander;
    public Material? fatZombieTumorMat;
    public SharedBool? zombieFleeingEnabled;
    public float distanceToFlee = ZombieManagerTuning.Default.DistanceToFlee;
    public float speedWhenFleeing = ZombieManagerTuning.Default.SpeedWhenFleeing;
    public float speedWhenIdle = ZombieManagerTuning.Default.SpeedWhenIdle;
    public float speedBoostPerLevel = ZombieManagerTuning.Default.SpeedBoostPerLevel;
    public BoxCollider? hubColl;
    public bool queuedToSetNewZombiesToAttackBase;
    public float timeStepToResetZombiesAttackingBase = ZombieManagerTuning.Default.TimeStepToResetZombiesAttackingBase;
    public float timerToResetZombiesAttackingBase;

    /// <summary>One target per wave member, kept ordered by world x.</summary>
    [Required] public Transform[] attackTargets = [];
    public Transform? attackTargetContainer;

    /// <summary>The level's zombie total as the level's listeners read it (the horde sound).</summary>
    public SharedInt? totalAmountOfZombiesInLevel;

    /// <summary>The level's kill count as the level's listeners read it.</summary>
    public SharedInt? zombiesKilled;

    /// <summary>Stores the kill count, publishes it and refreshes the progress bar and the kill counter.</summary>
    public int KillCount
    {
        get => killCount;
        set
        {
            killCount = value;
            zombiesKilled!.Value = value;
            // The kill displays are optional: a scene without the interface still counts.
            ProgressBarController.instance?.UpdateProgress();
            Hub.UpdateKillCount.instance?.UpdateText();
        }
    }

    public Color ZombieColor
    {
        get => zombieColor;
        set
        {
            zombieColor = value;
            ChangeZombieColor();
        }
    }

    public Color ZombieOutline
    {
        get => zombieOutline;
        set
        {
            zombieOutline = value;
            ChangeZombieOutline();
        }
    }

    public float ZombieFleeSpeed
    {
        get => speedWhenFleeing;
        set => speedWhenFleeing = value;
    }

    /// <summary>True while the flee feature is on.</summary>
    public bool FleeingEnabled => zombieFleeingEnabled?.Value ?? false;

    /// <summary>Fills the weapon caches and the registry and makes the first wave due at once.</summary>
    public void StartManager()
    {
        sawDamageAmountPerLevelValue = sawDamageAmountPerLevel!.Value;
        fireDamageLevelValue = fireDamageLevel!.Value;
        fireDamageValueMultiplierValue = fireDamageValueMultiplier!.Value;
        // Zombies may be managed before or without a machine.
        switch (GravlorController.instance?.weaponEquipped)
        {
            case GravlorController.WeaponEquipped.Roller:
                currentWeaponQualityValue = rollerQualityLevel!.Value;
                break;
            case GravlorController.WeaponEquipped.Saws:
                currentWeaponQualityValue = sawQualityLevel!.Value;
                break;
        }

        ZombieControllers = Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true);
        queuedToSetNewZombiesToAttackBase = true;
        timerToResetZombiesAttackingBase = timeStepToResetZombiesAttackingBase;
    }

    /// <summary>Writes the level's total, then its kills, to the shared values; the spawner calls it when a level is ready.</summary>
    public void PublishCounts()
    {
        totalAmountOfZombiesInLevel!.Value = totalZombies;
        zombiesKilled!.Value = killCount;
    }

    public void UpdateSawQualityValue()
    {
        // Zombies may be managed before or without a machine.
        if (GravlorController.instance?.weaponEquipped == GravlorController.WeaponEquipped.Saws)
            currentWeaponQualityValue = sawQualityLevel!.Value;
    }

    public void UpdateRollerQualityValue()
    {
        // Zombies may be managed before or without a machine.
        if (GravlorController.instance?.weaponEquipped == GravlorController.WeaponEquipped.Roller)
            currentWeaponQualityValue = rollerQualityLevel!.Value;
    }

    public void UpdateFireDamageValue() => fireDamageLevelValue = fireDamageLevel!.Value;

    /// <summary>Applies or removes the black-and-white look on every registered zombie.</summary>
    public void SetColorZombies()
    {
        foreach (var zombie in ZombieControllers)
        {
            if (zombie.IsLive())
                zombie.SetColor();
        }
    }

    public void ChangeZombieScale()
    {
        foreach (var zombie in ZombieControllers)
        {
            if (zombie.IsLive())
                zombie.SetScale();
        }
    }

    public void ChangeZombieColor()
    {
        foreach (var zombie in ZombieControllers)
        {
            if (zombie.IsLive() && zombie.BodyMaterial is { } body)
                body.Color = zombieColor;
        }
    }

    public void ChangeZombieOutline()
    {
        foreach (var zombie in ZombieControllers)
        {
            if (zombie.IsLive() && zombie.BodyMaterial is { } body)
                body.SetColor(OutlineColorProperty, zombieOutline);
        }
    }

    protected override void Awake()
    {
        instance = this;
        BindShared(Runtime.Shared);
        FindHubArea();
        OrderAttackTargets();
    }

    protected override void Update()
    {
        timerToResetZombiesAttackingBase += Runtime.Clock.DeltaTime;
        if (queuedToSetNewZombiesToAttackBase && timerToResetZombiesAttackingBase > timeStepToResetZombiesAttackingBase)
            SetZombiesToAttackBase();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void BindShared(SharedAssetRegistry shared)
    {
        fireDamageLevel ??= shared.GetInt(SharedNames.CurrentLevelGunUpgradeDamage);
        fireDamageValueMultiplier ??= shared.GetFloat(ZombieSharedNames.FireDamageValueMultiplier);
        blackAndWhiteTheme ??= shared.GetBool(ZombieSharedNames.BlackAndWhiteTheme);
        sawQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelSawUpgradeQuality);
        rollerQualityLevel ??= shared.GetInt(SharedNames.CurrentLevelRollerDamage);
        sawDamageAmountPerLevel ??= shared.GetFloat(ZombieSharedNames.SawDamageAmountPerLevel);
        zombieScale ??= shared.GetFloat(ZombieSharedNames.ZombieScale);
        zombieFleeingEnabled ??= shared.GetBool(SharedNames.FleeMechanicsEnabled);
        totalAmountOfZombiesInLevel ??= shared.GetInt(SharedNames.TotalAmountOfZombiesInLevel);
        zombiesKilled ??= shared.GetInt(SharedNames.ZombiesKilled);
    }
}
