namespace Gravlor.Game.Content.Tuning;

/// <summary>The punch a bought upgrade or weapon gives the weapon and the machine.</summary>
public sealed record UpgradeEffectsTuning
{
    public static UpgradeEffectsTuning Default { get; } = new();

    /// <summary>Seconds of every upgrade punch.</summary>
    public float PunchSeconds { get; init; } = 0.4f;

    /// <summary>Turning points of a punch per second.</summary>
    public int PunchVibrato { get; init; } = 10;

    /// <summary>How far a punch swings past the start, 0..1.</summary>
    public float PunchElasticity { get; init; } = 1f;

    /// <summary>Punch of the saws after a saw upgrade, times the saws' local x scale.</summary>
    public float SawPunch { get; init; } = 0.2f;

    /// <summary>Punch of the gun, roller or rocket launcher after its upgrade or unlock, times its local x scale.</summary>
    public float WeaponPunch { get; init; } = 0.5f;

    /// <summary>Punch of the machine after a weapon upgrade, times the weapon's local x scale.</summary>
    public float MachinePunchWithWeapon { get; init; } = 0.05f;

    /// <summary>Punch of the machine after a vehicle upgrade, times the machine's local x scale.</summary>
    public float MachinePunchWithVehicle { get; init; } = 0.1f;

    /// <summary>Punch of the cash counter when money arrives, in scale units.</summary>
    public float MoneyCounterPunch { get; init; } = 0.1f;

    /// <summary>Seconds of the cash counter's punch.</summary>
    public float MoneyCounterPunchSeconds { get; init; } = 0.3f;
}
