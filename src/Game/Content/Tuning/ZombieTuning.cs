namespace Gravlor.Game.Content.Tuning;

/// <summary>What one zombie does with its health, ticks, kills and chases.</summary>
public sealed record ZombieTuning
{
    public static ZombieTuning Default { get; } = new();

    /// <summary>Seconds between two ticks of a zombie.</summary>
    public float UpdateTimeStepSeconds { get; init; } = 0.2f;

    /// <summary>Seconds (counted one frame per tick) between two navigation checks.</summary>
    public float NavCheckTimeStepSeconds { get; init; } = 0.2f;

    /// <summary>Seconds (counted one frame per tick) between two checks for a fat zombie nearby.</summary>
    public float FatZombieCheckSeconds { get; init; } = 0.2f;

    /// <summary>Health of a level-0 zombie.</summary>
    public float BaseHealth { get; init; } = 30f;

    /// <summary>Health per level, before <see cref="HealthScale"/>.</summary>
    public float HealthPerLevel { get; init; } = 0.7f;

    /// <summary>Scale of the per-level health.</summary>
    public float HealthScale { get; init; } = 100f;

    /// <summary>Health one contact step takes before the weapon quality adds to it.</summary>
    public float ContactDamageBase { get; init; } = 50f;

    /// <summary>A coin roll above this (0 to 1) pays a coin.</summary>
    public float CoinRollThreshold { get; init; } = 0.3f;

    /// <summary>The coin threshold while fleeing is on.</summary>
    public float FleeingCoinRollThreshold { get; init; } = 0.2f;

    /// <summary>Rare-drop rolls run from 0 to this value (exclusive).</summary>
    public int RareDropRange { get; init; } = 1000;

    /// <summary>A flamethrower roll of at least this value drops the flamethrower pickup.</summary>
    public int FlamethrowerDropRoll { get; init; } = 999;

    /// <summary>A boost roll of at least this value drops a boost pickup.</summary>
    public int BoostDropRoll { get; init; } = 998;

    /// <summary>Metres above the zombie where its coin pickup appears.</summary>
    public float MoneyHeight { get; init; } = 1.2f;

    /// <summary>Metres above the zombie where its kill splat appears.</summary>
    public float KillEffectHeight { get; init; } = 0.5f;

    /// <summary>Metres above the zombie where the console's plus-one pop-up appears.</summary>
    public float PlusOneHeight { get; init; } = 5f;

    /// <summary>Metres above the zombie where its mini-map icon floats.</summary>
    public float MiniMapIconHeight { get; init; } = 1f;

    /// <summary>Metres added to the collider distance around fat zombies and rocket explosions.</summary>
    public float NearbyCollExtraDistance { get; init; } = 2f;

    /// <summary>A base attacker nearer than this to its target (metres) has arrived.</summary>
    public float ArrivalDistance { get; init; } = 5f;

    /// <summary>Seconds between two attack effects of a zombie at the base.</summary>
    public float AttackParticlesSeconds { get; init; } = 1f;

    /// <summary>Metres above the zombie (and one ahead) where its attack effect appears.</summary>
    public float AttackParticlesHeight { get; init; } = 1f;

    /// <summary>Seconds between a rebake's call and the start of the chase.</summary>
    public float ChaseStartDelaySeconds { get; init; } = 0.05f;

    /// <summary>Shortest seconds from the chase's start to the attack animation.</summary>
    public float MinAttackAnimationDelaySeconds { get; init; } = 0.2f;

    /// <summary>Longest seconds from the chase's start to the attack animation.</summary>
    public float MaxAttackAnimationDelaySeconds { get; init; } = 1f;

    /// <summary>Seconds of the cross-fades between walking and attacking.</summary>
    public float CrossFadeSeconds { get; init; } = 0.1f;

    /// <summary>Metres per second squared of a chasing agent (it reaches full speed at once).</summary>
    public float ChaseAcceleration { get; init; } = 10000f;

    /// <summary>Metres per second squared of an agent back from a chase.</summary>
    public float WanderAcceleration { get; init; } = 20f;

    /// <summary>Fraction per second of the turn towards the machine when a chase starts.</summary>
    public float InstantTurnRate { get; init; } = 20f;

    /// <summary>Metres within which the chase start does not turn the zombie.</summary>
    public float InstantTurnMinDistance { get; init; } = 0.1f;
}
