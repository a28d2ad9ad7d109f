namespace Gravlor.Game.Content.Tuning;

/// <summary>The gameplay and shop cameras.</summary>
public sealed record CameraTuning
{
    public static CameraTuning Default { get; } = new();

    /// <summary>Base distance of the gameplay camera from the machine, units.</summary>
    public float CameraDistance { get; init; } = 38f;

    /// <summary>Extra gameplay camera distance per load level, units.</summary>
    public float AdditionalDistancePerLevel { get; init; } = 2.5f;

    /// <summary>Gameplay camera pitch, degrees down from level.</summary>
    public float CameraTilt { get; init; } = 58f;

    /// <summary>Gameplay camera yaw, degrees clockwise seen from above.</summary>
    public float CameraSideTilt { get; init; } = 0f;

    /// <summary>Extra height of the tracked point per coin of the first stack, units.</summary>
    public float CameraGoUpAmountPerCash { get; init; } = 0.05f;

    /// <summary>Seconds the gameplay camera takes to close about two thirds of a gap to the machine.</summary>
    public float FollowDampingSeconds { get; init; } = 0.12f;

    /// <summary>Vertical field of view of the gameplay and shop cameras, degrees.</summary>
    public float FieldOfView { get; init; } = 55f;

    /// <summary>Priority of the gameplay and shop cameras; above the level overview, below the world-change view.</summary>
    public int Priority { get; init; } = 15;

    /// <summary>Priority of the console's fixed cameras, above everything else.</summary>
    public int FakeCameraPriority { get; init; } = 25;

    /// <summary>Shop camera distance from the parked machine at capacity level 0, units.</summary>
    public float ShopCamDistance { get; init; } = 15f;

    /// <summary>Extra shop camera distance per capacity level, units.</summary>
    public float ShopCamDistancePerLevel { get; init; } = 1.2f;

    /// <summary>Shop camera elevation above the parked machine, degrees.</summary>
    public float ShopCamElevation { get; init; } = 28f;

    /// <summary>Shop camera bearing from the machine's nose, degrees clockwise seen from above.</summary>
    public float ShopCamBearing { get; init; } = 35f;

    /// <summary>Degrees the shop camera looks below the machine, so the machine shows above the shop panel.</summary>
    public float ShopCamExtraPitch { get; init; } = 14f;

    /// <summary>Where a collected boost pickup flies, in the main camera's space, units.</summary>
    public float RvTargetDistance { get; init; } = 7f;
}
