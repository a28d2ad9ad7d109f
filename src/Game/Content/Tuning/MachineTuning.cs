using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Tuning;

/// <summary>The player's machine: speeds, cash stack, magnet, fuel and its rigid body.</summary>
public sealed record MachineTuning
{
    public static MachineTuning Default { get; } = new();

    /// <summary>Base drive speed, units per second.</summary>
    public float DriveSpeed { get; init; } = 11f;

    /// <summary>Drive speed added per speed level of the mounted vehicle, units per second.</summary>
    public float BoostPerSpeedLevel { get; init; } = 1.2f;

    /// <summary>Slowest target speed, units per second, however hard the machine pushes against zombies.</summary>
    public float MinimumDriveSpeed { get; init; } = 1f;

    /// <summary>Target speed multiplier while the speed boost runs.</summary>
    public float SpeedBoostMultiplier { get; init; } = 2f;

    /// <summary>Collect radius multiplier while the magnet boost runs.</summary>
    public float MagnetBoostFactor { get; init; } = 3f;

    /// <summary>Coins per stack point at capacity level 0.</summary>
    public int OriginalStackMaxAmount { get; init; } = 40;

    /// <summary>Coins per stack point added per capacity level.</summary>
    public int StackGrowthPerCapacityLevel { get; init; } = 4;

    /// <summary>Height between two coins of one stack point, units.</summary>
    public float MoneyStackOffset { get; init; } = 0.11f;

    /// <summary>Pickup collect radius per magnet level, units.</summary>
    public float[] MoneyVacuumRadiuses { get; init; } = [4.5f, 5.5f, 6.5f, 7.5f, 8.5f, 9.5f];

    /// <summary>Blend rate of the full stack's red flash, per second.</summary>
    public float ColorLerpSpeed { get; init; } = 10f;

    /// <summary>Colour the full stack flashes to.</summary>
    public Color FlashingRedColor { get; init; } = new(1f, 0.15f, 0.1f);

    /// <summary>Colour of the body's gold flash.</summary>
    public Color GoldColor { get; init; } = Color.FromHex("#FFD54A");

    /// <summary>Seconds the flamethrower power-up runs.</summary>
    public float FlamethrowerTimeStep { get; init; } = 5f;

    /// <summary>Seconds of the glide to a shop's spot.</summary>
    public float MoveToPosSeconds { get; init; } = 1.5f;

    /// <summary>Speed above which fuel burns, units per second.</summary>
    public float ThresholdToConsumeGas { get; init; } = 0.5f;

    /// <summary>Fuel at the start of a run, 0 to 1.</summary>
    public float StartGasFillAmount { get; init; } = 1f;

    /// <summary>Fuel burnt per second at full deflection, per fuel-capacity level.</summary>
    public float[] GasFillDecreaseRateByLevel { get; init; } = [0.02f, 0.016f, 0.013f, 0.011f, 0.009f, 0.008f];

    /// <summary>Rigid-body mass, kilograms: heavy enough to shove zombies aside.</summary>
    public float Mass { get; init; } = 8f;

    /// <summary>Linear damping per second: how quickly a released machine coasts to a stop.</summary>
    public float Drag { get; init; } = 2.5f;

    /// <summary>Angular damping per second: bumps don't leave the machine spinning.</summary>
    public float AngularDrag { get; init; } = 6f;

    /// <summary>Metres the body strays on each axis while it grinds a zombie it cannot cut.</summary>
    public Vector3 ToughZombieShakeStrength { get; init; } = new(0.07f, 0.05f, 0.07f);

    /// <summary>Seconds of one loop of that shake (it loops until the grinding ends).</summary>
    public float ToughZombieShakeSeconds { get; init; } = 0.5f;

    /// <summary>Turning points per second of that shake.</summary>
    public int ToughZombieShakeVibrato { get; init; } = 24;
}
