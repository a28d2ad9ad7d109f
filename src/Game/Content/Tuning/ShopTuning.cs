namespace Gravlor.Game.Content.Tuning;

/// <summary>
/// Prices of the weapons shop. In every table entry L is the price of going from level L to L + 1, so a
/// table of n entries sells n - 1 levels and its last entry is never charged.
/// </summary>
public sealed record ShopTuning
{
    public static ShopTuning Default { get; } = new();

    /// <summary>Cash to unlock the gun.</summary>
    public int PriceToUnlockGun { get; init; } = 100;

    /// <summary>Cash to unlock the roller.</summary>
    public int PriceToUnlockRoller { get; init; } = 400;

    /// <summary>Cash to unlock the rocket launcher.</summary>
    public int PriceToUnlockRocketLauncher { get; init; } = 600;

    /// <summary>Saw count levels.</summary>
    public int[] SawQuantityPrices { get; init; } = [10, 40, 90, 180, 0];

    /// <summary>Saw power levels.</summary>
    public int[] SawQualityPrices { get; init; } = [20, 55, 120, 240, 400, 0];

    /// <summary>Roller power levels.</summary>
    public int[] RollerQualityPrices { get; init; } = [60, 130, 240, 400, 0];

    /// <summary>Roller size levels.</summary>
    public int[] RollerSizePrices { get; init; } = [60, 130, 240, 400, 0];

    /// <summary>Gun fire rate levels.</summary>
    public int[] GunFireRatePrices { get; init; } = [50, 110, 200, 340, 0];

    /// <summary>Gun damage levels.</summary>
    public int[] GunDamagePrices { get; init; } = [50, 110, 200, 340, 0];

    /// <summary>Rocket damage levels.</summary>
    public int[] RocketDamagePrices { get; init; } = [90, 180, 320, 500, 0];

    /// <summary>Rocket blast area levels.</summary>
    public int[] RocketBlastAreaPrices { get; init; } = [90, 180, 320, 500, 0];

    /// <summary>Car speed levels.</summary>
    public int[] CarSpeedPrices { get; init; } = [30, 80, 160, 270, 420, 0];

    /// <summary>Motorbike speed levels.</summary>
    public int[] BikeSpeedPrices { get; init; } = [50, 110, 200, 320, 480, 0];

    /// <summary>Flying machine speed levels.</summary>
    public int[] FlyingSpeedPrices { get; init; } = [70, 150, 260, 400, 600, 0];

    /// <summary>Car capacity levels; one entry per body of the car, so no level runs past its bodies.</summary>
    public int[] CarCapacityPrices { get; init; } = [80, 200, 380, 600, 0];

    /// <summary>Motorbike capacity levels, one entry per body.</summary>
    public int[] BikeCapacityPrices { get; init; } = [100, 240, 440, 700, 0];

    /// <summary>Flying machine capacity levels, one entry per body.</summary>
    public int[] FlyingCapacityPrices { get; init; } = [140, 320, 560, 880, 0];

    /// <summary>Magnet levels; one entry per collect radius of the machine.</summary>
    public int[] MagnetPrices { get; init; } = [25, 70, 140, 240, 380, 0];

    /// <summary>The speed table of a vehicle type by its name ("Car", "Motorbike", "Flying"; anything else is the car's).</summary>
    public int[] SpeedPricesOf(string vehicleTypeName) => vehicleTypeName switch
    {
        "Motorbike" => BikeSpeedPrices,
        "Flying" => FlyingSpeedPrices,
        _ => CarSpeedPrices,
    };

    /// <summary>Tower zone levels.</summary>
    public int[] UpgradeTowerPrices { get; init; } = [100, 250, 500, 0];
}
