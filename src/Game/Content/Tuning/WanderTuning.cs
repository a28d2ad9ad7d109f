namespace Gravlor.Game.Content.Tuning;

/// <summary>Values of a wanderer that do not come from the zombie manager.</summary>
public sealed record WanderTuning
{
    public static WanderTuning Default { get; } = new();

    /// <summary>Metres around home a survivor-type wanderer (every zombie included) picks its points in.</summary>
    public float SurvivorRadius { get; init; } = 10f;

    /// <summary>Seconds of a survivor-type wanderer's first interval after it is switched on.</summary>
    public float TimeToWanderSurvivor { get; init; } = 4f;

    /// <summary>Animation speed of a fleeing wanderer.</summary>
    public float FleeAnimationSpeed { get; init; } = 2f;

    /// <summary>Metres from the machine below which a flee has no direction.</summary>
    public float MinFleeDirectionLength { get; init; } = 0.00001f;
}
