using Gravlor.Game.Hub;
using Type = Gravlor.Game.Hub.DailyEvent.DailyEventType;

namespace Gravlor.Game.Content.Hud;

/// <summary>
/// The configured daily challenges, each with its fixed id. Only actions the game reports yet are listed; the
/// refuelling one is dropped from the draw while fuel is off.
/// </summary>
public static class DailyChallenges
{
    public const int RefuelId = 7;

    public static List<DailyEvent> All() =>
    [
        new("Kill 50 zombies", 1, Type.KillXZombies, 50, 100),
        new("Kill 200 zombies", 2, Type.KillXZombies, 200, 400),
        new("Buy 3 upgrades", 3, Type.BuyXUpgrades, 3, 150),
        new("Kill 5 boomers", 4, Type.KillXBoomers, 5, 200),
        new("Kill 5 chargers", 5, Type.KillXChargers, 5, 200),
        new("Clear a world", 6, Type.ClearXWorlds, 1, 500),
        new("Refuel 3 times", RefuelId, Type.RefuelXTimes, 3, 150),
        new("Kill 30 zombies with the gun", 8, Type.KillXZombiesWithGun, 30, 250),
        new("Kill 30 zombies with rockets", 9, Type.KillXZombiesWithRL, 30, 250),
        new("Defeat a boss", 10, Type.KillBossXTimes, 1, 500),
        new("Rescue 2 survivors", 11, Type.RescueXSurvivors, 2, 300),
    ];
}
