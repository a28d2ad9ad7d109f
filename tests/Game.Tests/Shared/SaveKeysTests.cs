/*
 * Compares the keys SaveKeys builds with literal strings. Saves on disk are looked up by these
 * exact strings, so a changed space or word would leave a player's stored value unread.
 */
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests;

public class SaveKeysTests
{
    /// <summary>
    /// The spacing is irregular and must stay so: "Meadow 1" runs straight into "Section", while
    /// the space in "Tower 3 Level" before the number comes from the caller's "Tower ".
    /// DataStoreKey appends a 1.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { SaveKeys.ZombiesKilledInSection("Meadow 1", 3), "Meadow 1Section no 3 ZombiesKilledInSection" },
        { SaveKeys.CapacityLevel("Motorbike"), "Motorbike CapacityLevel" },
        { SaveKeys.CarSpeedLevel("Flying"), "Flying CarSpeedLevel" },
        { SaveKeys.TimesWatchedRV("Skin 4"), "TimesWatchedRV: Skin 4" },
        { SaveKeys.SurvivorUnlocked(2, 1), "Level_2_Survivor_Unlocked 1" },
        { SaveKeys.AssignmentZoneLevel("Tower ", "3"), "Tower 3 Level" },
        { SaveKeys.BuyAreaPurchased("7"), "Buy_Area_Purchased7" },
        { SaveKeys.BuyPriceRemaining("7"), "Buy_Price_Remaining7" },
        { SaveKeys.SeenBefore("AutoBank"), "SeenBeforeAutoBank" },
        { SaveKeys.DailyEvent(2), "DailyEvent2" },
        { SaveKeys.DailyEventAmountToComplete(1), "DailyEvent1AmountToComplete" },
        { SaveKeys.DailyEventCompleted(0), "DailyEventCompleted0" },
        { SaveKeys.DataStoreKey(SaveKeys.GdprAds), "GDPR_ADS1" },
        { SaveKeys.DataStoreKey(SaveKeys.OvPlayerLaunchCount), "OV_PLAYER_LAUNCH_COUNT1" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Builders_GiveTheStoredKey(string built, string stored) => Assert.Equal(stored, built);
}
