namespace Gravlor.Game.Content.Tuning;

/// <summary>The cash stack on the machine: coin flights into the bank and zones, the full stack's flash, tutorials.</summary>
public sealed record CashStackTuning
{
    public static CashStackTuning Default { get; } = new();

    /// <summary>Height a flying coin rises above its straight path, units.</summary>
    public float CoinJumpPower { get; init; } = 7f;

    /// <summary>Hops of a flying coin on its way.</summary>
    public int CoinJumps { get; init; } = 1;

    /// <summary>Seconds a coin flies from the stack to the bank or a zone.</summary>
    public float CoinFlightSeconds { get; init; } = 0.5f;

    /// <summary>Radius of the random start offset of coins sent in batches, units.</summary>
    public float RandomStartRadius { get; init; } = 0.5f;

    /// <summary>Seconds of each half of the full stack's flash (towards red, then back).</summary>
    public float FlashPhaseSeconds { get; init; } = 0.5f;

    /// <summary>Pickups after which the upgrade tutorial is raised, while it is still open.</summary>
    public int PickupsForUpgradeTutorial { get; init; } = 100;
}
