using System.Numerics;

namespace Gravlor.Game.Content.Tuning;

/// <summary>Rescue stands, the survivor roster's income and the offline earnings.</summary>
public sealed record RescueTuning
{
    public static RescueTuning Default { get; } = new();

    /// <summary>Money pickups a left survivor leaves behind.</summary>
    public int LeaveRewardCount { get; init; } = 30;

    /// <summary>Largest distance, metres, of a left survivor's pickup from its stand (whole metres from 1).</summary>
    public int LeaveRewardReach { get; init; } = 7;

    /// <summary>Metres above the stand that a left survivor's pickups appear.</summary>
    public float LeaveRewardHeight { get; init; } = 1.2f;

    /// <summary>Seconds after leaving before the survivor slides onto the stand and the pickups appear.</summary>
    public float LeaveRewardDelaySeconds { get; init; } = 0.2f;

    /// <summary>Seconds the left survivor takes to slide onto the stand.</summary>
    public float LeaveSlideSeconds { get; init; } = 1f;

    /// <summary>Seconds after the pickups before a left stand is removed.</summary>
    public float LeaveRemoveSeconds { get; init; } = 3f;

    /// <summary>Seconds after either choice before the stand's platforms lose their colliders.</summary>
    public float CloseDownSeconds { get; init; } = 0.3f;

    /// <summary>Where a stand's camera sits while its choice is open, from the stand's foot, metres.</summary>
    public Vector3 StandCamOffset { get; init; } = new(0f, 7f, -11f);

    /// <summary>Priority of a stand's camera: above the gameplay camera, below the console's fixed views.</summary>
    public int StandCamPriority { get; init; } = 22;

    /// <summary>Vertical field of view of a stand's camera, degrees.</summary>
    public float StandCamFieldOfView { get; init; } = 50f;

    /// <summary>Income paid each second once a minute's income reaches this; below it, every ten seconds.</summary>
    public int FastIncomePerMinute { get; init; } = 60;

    /// <summary>Cash per saved survivor per minute away from the game.</summary>
    public float CashPerSurvivorPerMinuteOffline { get; init; } = 2f;

    /// <summary>Longest time away that earns, minutes (8 hours: a night's sleep pays in full, a week away no more).</summary>
    public int MaxOfflineMinutes { get; init; } = 8 * 60;

    /// <summary>Seconds between saves of the time while the game runs.</summary>
    public float TicToSaveTime { get; init; } = 60f;
}
