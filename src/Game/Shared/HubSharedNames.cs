namespace Gravlor.Game.Shared;

/// <summary>
/// Names of the shared values and events the shops and the heads-up display hold besides the game-wide
/// ones in <c>SharedNames</c>; the scene, the console and the ads glue find them by these names.
/// </summary>
public static class HubSharedNames
{
    /// <summary>String: the route of the rewarded video requested last; only its handler grants.</summary>
    public const string RvName = "rvName";
    /// <summary>Bool: a rewarded video is ready; only the boost screen's check writes it.</summary>
    public const string AdsAvailable = "adsAvailable";
    /// <summary>Bool: the shop uses its large layout.</summary>
    public const string UsingBigUpgradePanel = "usingBigUpgradePanel";
    /// <summary>Bool: the console's stand-in shop panel opens instead of the real one.</summary>
    public const string FakeUIEnabled = "fakeUIEnabled";
    /// <summary>Event: opens the upgrade shop.</summary>
    public const string OpenPanelEvent = "openPanelEvent";
    /// <summary>Event: opens the console's stand-in shop panel.</summary>
    public const string OpenFakePanelEvent = "openFakePanelEvent";
    /// <summary>Event: the machine reached the shop with coins on its stack.</summary>
    public const string StashCashFirst = "stashCashFirst";
    /// <summary>Event of one upgrade button, named after its level value: buys that button's level (free while a video's reward applies).</summary>
    public static string UpgradeEvent(string levelName) => "upgradeEvent " + levelName;

    /// <summary>Event: the hub survivors of the saved ones are made.</summary>
    public const string SpawnedSurvivors = "spawnedSurvivors";
    /// <summary>Event: a rescue stand opens its save-or-leave choice.</summary>
    public const string InitiateSurvivorChoice = "initiateSurvivorChoice";
    /// <summary>Event: the open save-or-leave choice is made.</summary>
    public const string MadeSurvivalChoice = "madeSurvivalChoice";

    /// <summary>Event: the machine is on a free assignment zone with no idle survivor in the hub.</summary>
    public const string RescueSurvivorsFirst = "rescueSurvivorsFirst";
    /// <summary>Event: opens the assign window of the zone the machine is on.</summary>
    public const string OpenAssignSurvivorWindow = "openAssignSurvivorWindow";
    /// <summary>Event: closes the assign window.</summary>
    public const string CloseAssignSurvivorWindow = "closeAssignSurvivorWindow";
    /// <summary>Event: opens the upgrade window of the staffed zone the machine is on.</summary>
    public const string OpenUpgradeZoneWindow = "openUpgradeZoneWindow";
    /// <summary>Event: closes the upgrade window.</summary>
    public const string CloseUpgradeZoneWindow = "closeUpgradeZoneWindow";
    /// <summary>Event: opens the upgrade window of the staffed cannon post the machine is on.</summary>
    public const string OpenUpgradeTurretWindow = "openUpgradeTurretWindow";
    /// <summary>Event: closes a cannon post's upgrade window.</summary>
    public const string CloseUpgradeTurretWindow = "closeUpgradeTurretWindow";

    /// <summary>Event: raises the selected zone's level.</summary>
    public const string UpgradeTowerEvent = "upgradeTowerEvent";

    /// <summary>Raised by the daily board's building when it opens during a run; the board comes on with it.</summary>
    public const string UnlockedBountiesEvent = "unlockedBountiesEvent";

    /// <summary>Bool: the fuel depot is filling the machine's tank.</summary>
    public const string FuelingUp = "fuelingUp";
    /// <summary>Bool: tutorials are switched off.</summary>
    public const string DisableTutorial = "disableTutorial";
    /// <summary>Bool: this layout has a home button.</summary>
    public const string UsingHomeButton = "usingHomeButton";
}
