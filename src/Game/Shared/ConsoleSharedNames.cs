namespace Gravlor.Game.Shared;

/// <summary>
/// Names of the shared values and events that only the creative console writes; scene bindings and the
/// console's panel react to them. The console's other settings use the game's own names.
/// </summary>
public static class ConsoleSharedNames
{
    /// <summary>Bool: the creative console is switched on (its panel shows and its shortcut keys act); off by default.</summary>
    public const string CreativeConsoleEnabled = "creativeConsoleEnabled";
    /// <summary>Event: the boss comes into play at once, whatever the kill progress.</summary>
    public const string SpawnBoss = "spawnBoss";
    /// <summary>Bool: money pickups fly to the machine without driving over them.</summary>
    public const string CollectMoneyAutomatically = "CollectMoneyAutomatically";
    /// <summary>Bool: the warp-home button is offered.</summary>
    public const string WarpHomeButtonEnabled = "WarpHomeButtonEnabled";
    /// <summary>Bool: idle earnings are paid even without staffed workplaces.</summary>
    public const string ForceEnableIdleEarnings = "ForceEnableIdleEarnings";
    /// <summary>Bool: the thumbstick is not drawn.</summary>
    public const string HideJoystick = "HideJoystick";
    /// <summary>Bool: the cash counter is hidden.</summary>
    public const string TurnOffCashUI = "TurnOffCashUI";
    /// <summary>Bool: the settings button is hidden.</summary>
    public const string DisableSettingsUI = "DisableSettingsUI";
    /// <summary>Bool: the shop panels stay closed.</summary>
    public const string ShopPanelsDisabled = "ShopPanelsDisabled";
    /// <summary>Bool: the level progress bar is hidden.</summary>
    public const string DisableProgressUI = "DisableProgressUI";
    /// <summary>Bool: the daily events pop-up is not shown.</summary>
    public const string DailyEventsPanelDisabled = "dailyEventsPanelDisabled";
    /// <summary>Bool: the fail screen is not shown.</summary>
    public const string DisableFailScreen = "disableFailScreen";
}
