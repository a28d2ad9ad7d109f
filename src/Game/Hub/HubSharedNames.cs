namespace Gravlor.Game.Hub;

/// <summary>
/// Names of the shared values and events the shops and the heads-up display hold besides the game-wide
/// ones in <c>SharedNames</c>; the scene, the console and the ads glue find them by these names.
/// </summary>
public static class HubSharedNames
{
    public const string RvName = "rvName";
    public const string AdsAvailable = "adsAvailable";
    public const string UsingBigUpgradePanel = "usingBigUpgradePanel";
    public const string FakeUIEnabled = "fakeUIEnabled";
    public const string OpenPanelEvent = "openPanelEvent";
    public const string OpenFakePanelEvent = "openFakePanelEvent";
    public const string StashCashFirst = "stashCashFirst";
    public const string UpgradeTowerEvent = "upgradeTowerEvent";

    /// <summary>Raised by the daily board's building when it opens during a run; the board comes on with it.</summary>
    public const string UnlockedBountiesEvent = "unlockedBountiesEvent";
}
