namespace Gravlor.Game.Hub;

/// <summary>One daily challenge row; only its types so far, no state.</summary>
public sealed class DailyEvent
{
    public enum DailyEventType
    {
        KillXZombies = 0,
        KillBossXTimes = 1,
        RefuelXTimes = 2,
        BuyXUpgrades = 3,
        KillXBoomers = 4,
        KillXChargers = 5,
        RescueXSurvivors = 6,
        KillXZombiesWithGun = 7,
        KillXZombiesWithRL = 8,
        ClearXWorlds = 9,
    }
}
