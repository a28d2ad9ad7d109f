namespace Gravlor.Game.Content.Tuning;

/// <summary>The survivor assignment zones: their tower models' punch when a level is applied.</summary>
public sealed record AssignmentZoneTuning
{
    public static AssignmentZoneTuning Default { get; } = new();

    /// <summary>Punch of a new tower model's scale on each axis, as a share of its size.</summary>
    public float TowerPunch { get; init; } = 0.2f;

    /// <summary>Seconds the tower model's punch lasts.</summary>
    public float TowerPunchSeconds { get; init; } = 0.3f;

    /// <summary>Shakes of the tower model's punch over its time.</summary>
    public int TowerPunchVibrato { get; init; } = 10;

    /// <summary>How far the punch swings back past the rest size, 0..1.</summary>
    public float TowerPunchElasticity { get; init; } = 1f;
}
