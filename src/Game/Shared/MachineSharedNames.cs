namespace Gravlor.Game.Shared;

/// <summary>
/// Names of the shared values and events the machine holds besides the game-wide ones in
/// <c>SharedNames</c>; the shops, the hub, the console and the interface find them by these names.
/// </summary>
public static class MachineSharedNames
{
    /// <summary>Int: the equipped vehicle's speed upgrade level.</summary>
    public const string CurrentLevelSpeedUpgrade = "currentLevelSpeedUpgrade";
    /// <summary>Int: the equipped vehicle's capacity level; the cameras back away with it.</summary>
    public const string GravlorCapacityLevel = "gravlorCapacityLevel";
    /// <summary>Event: the roller replaces the saws.</summary>
    public const string EquipRoller = "equipRoller";
    /// <summary>Event: the saws replace the roller.</summary>
    public const string EquipSaws = "equipSaws";
    /// <summary>Bool: the machine's stack is full.</summary>
    public const string MoneyFull = "moneyFull";
    /// <summary>Float: the fuel in the tank.</summary>
    public const string GasFillAmount = "gasFillAmount";
    /// <summary>Float: the fuel level below which the tank is low.</summary>
    public const string GasLowThreshold = "gasLowThreshold";
    /// <summary>Event: the tank ran dry outside the hub.</summary>
    public const string RanOutOfGas = "ranOutOfGas";
    /// <summary>Bool: the machine stopped with an empty tank.</summary>
    public const string OutOfFuel = "outOfFuel";
    /// <summary>Event: the machine is destroyed.</summary>
    public const string KillPlayer = "killPlayer";
    /// <summary>Event: the boss destroyed the machine.</summary>
    public const string DiedByBoss = "diedByBoss";
    /// <summary>Event: opens the tutorial on banking the stack.</summary>
    public const string OpenStashCashTutorial = "openStashCashTutorail";
    /// <summary>Event: opens the tutorial on the upgrade shop.</summary>
    public const string OpenUpgradeTutorial = "openUpgradeTutorialEvent";
    /// <summary>Float: the machine's scale, set from the console.</summary>
    public const string PlayerScale = "playerScale";
    /// <summary>Event: the machine picked up a rewarded-video boost.</summary>
    public const string PickedUpRVPickup = "pickedUpRVPickup";
    /// <summary>Bool: survivors board the machine without stopping.</summary>
    public const string AutoPickupSurvivors = "autoPickupSurvivors";
    /// <summary>Event: the machine has no free seat for a survivor.</summary>
    public const string MaxedOutOnSurvivors = "maxedOutOnSurvivors";
    /// <summary>Bool: the flamethrower boost is burning.</summary>
    public const string FlamethrowerActive = "flamethrowerActive";
    /// <summary>Int: the magnet upgrade level.</summary>
    public const string CurrentMagnetLevel = "currentMagnetLevel";
    /// <summary>Bool: the machine is inside the village.</summary>
    public const string InVillage = "inVillage";
}
