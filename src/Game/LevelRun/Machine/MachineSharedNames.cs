namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// Names of the shared values and events the machine holds besides the game-wide ones in
/// <c>SharedNames</c>; the shops, the hub, the console and the interface find them by these names.
/// </summary>
public static class MachineSharedNames
{
    public const string CurrentLevelSpeedUpgrade = "currentLevelSpeedUpgrade";
    public const string GravlorCapacityLevel = "gravlorCapacityLevel";
    public const string EquipRoller = "equipRoller";
    public const string EquipSaws = "equipSaws";
    public const string MoneyFull = "moneyFull";
    public const string GasFillAmount = "gasFillAmount";
    public const string GasLowThreshold = "gasLowThreshold";
    public const string RanOutOfGas = "ranOutOfGas";
    public const string OutOfFuel = "outOfFuel";
    public const string KillPlayer = "killPlayer";
    public const string DiedByBoss = "diedByBoss";
    public const string OpenStashCashTutorial = "openStashCashTutorail";
    public const string OpenUpgradeTutorial = "openUpgradeTutorialEvent";
    public const string PlayerScale = "playerScale";
    public const string PickedUpRVPickup = "pickedUpRVPickup";
    public const string AutoPickupSurvivors = "autoPickupSurvivors";
    public const string MaxedOutOnSurvivors = "maxedOutOnSurvivors";
    public const string FlamethrowerActive = "flamethrowerActive";
    public const string CurrentMagnetLevel = "currentMagnetLevel";
    public const string InVillage = "inVillage";
}
