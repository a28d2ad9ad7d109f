namespace Gravlor.Game.Content.Tuning;

/// <summary>The hub survivors: walking, climbing, shooting and earning.</summary>
public sealed record SurvivorTuning
{
    public static SurvivorTuning Default { get; } = new();

    /// <summary>Seconds between shots at level 0; level L waits this / (L + 1).</summary>
    public float ShootTime { get; init; } = 1.2f;

    /// <summary>Metres within which a tower survivor shoots an attacker; the hub's tower stands well back from the wall.</summary>
    public float MaxDistanceToShoot { get; init; } = 48f;

    /// <summary>Idle income per minute per zone level.</summary>
    public int IdleIncomePerLevel { get; init; } = 5;

    /// <summary>Metres from its zone within which a walking survivor has arrived.</summary>
    public float ArrivalDistance { get; init; } = 2f;

    /// <summary>Factor on the walking speed of a survivor sent to its zone.</summary>
    public float SpeedFactorToTask { get; init; } = 3f;

    /// <summary>Walking speed in the hub, metres per second.</summary>
    public float WalkSpeed { get; init; } = 1.6f;

    /// <summary>Seconds up the ladder to its top.</summary>
    public float ClimbSeconds { get; init; } = 2f;

    /// <summary>Seconds from the top of the ladder to the shooting spot.</summary>
    public float ToShootingPosSeconds { get; init; } = 0.5f;

    /// <summary>Seconds of the turn towards a target at level 0; level L takes this / (L + 1).</summary>
    public float AimSeconds { get; init; } = 0.3f;

    /// <summary>Bullet speed, metres per second.</summary>
    public float BulletSpeed { get; init; } = 150f;

    /// <summary>Metres above a zombie's feet that a bullet flies to and its hit shows at.</summary>
    public float HitHeight { get; init; } = 1f;

    /// <summary>Seconds the shooting pose is held per shot.</summary>
    public float ShootPoseSeconds { get; init; } = 0.2f;

    /// <summary>Seconds the speech bubble shows after a drop-off.</summary>
    public float SpeechSeconds { get; init; } = 4f;

    /// <summary>Metres from the machine's seat within which a survivor dropped off finds the ground to stand on.</summary>
    public float DropOffReach { get; init; } = 6f;

    /// <summary>How fast a carried survivor eases onto the machine's seat (weight per second).</summary>
    public float SeatSmoothSpeed { get; init; } = 12f;
}
