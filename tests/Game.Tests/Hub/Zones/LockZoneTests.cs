/*
 * Covers two things in the hub that open by progress: the newest world's building and the bridge.
 * The building's state follows the number of unlocked levels, and a saved flag decides whether its
 * opening is still to be shown as a cut-scene. That cut-scene takes the camera and the driving, so
 * the tests run time forward and check that both are given back. The bridge depends on two
 * purchasable zones, whose saved remainder of 0 means bought.
 */
using System.Numerics;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;
using Gravlor.Game.Tests.LevelRun.Boss;

namespace Gravlor.Game.Tests.Hub.Zones;

public class LockZoneTests
{
    [Theory]
    [InlineData(0, "", false, false)]
    [InlineData(1, "Unlocked", true, false)]
    [InlineData(3, "", true, true)]
    public void CheckUnlock_NewestWorld_OpensByIndexAndPlaysTheCutSceneOnce(int levelsUnlocked, string saved, bool open, bool cutScene)
    {
        using var host = ZoneScene.Boot(s =>
        {
            s.SetInt(SaveKeys.LevelsUnlocked, levelsUnlocked);
            if (saved.Length > 0)
                s.SetString(SaveKeys.UnlockedBounties, saved);
        });
        var zone = host.Single<LockZone>();

        Assert.Equal(open, zone.unlockedZone!.ActiveSelf);
        Assert.Equal(!open, zone.lockedZone!.ActiveSelf);
        // Opening records the flag in the store, and that is what keeps the cut-scene from playing
        // again at a later load.
        Assert.Equal(open ? "Unlocked" : "", host.Runtime.Store.GetString(SaveKeys.UnlockedBounties));
        Assert.Equal(cutScene, zone.playBuildingUnlockedEventOnLevelLoad);
        // The translucent building stands for both states before the reveal: still locked, or open
        // with the cut-scene yet to play.
        Assert.Equal(!open || cutScene, zone.translucentVersion!.ActiveSelf);
        if (!cutScene)
            return;

        // Two seconds in, the cut-scene is under way: its camera is on, the solid building has
        // replaced the translucent one and the machine is held. Three seconds later it must be
        // over.
        host.RunSeconds(2f);
        Assert.True(zone.vcam!.ActiveSelf);
        Assert.True(zone.normalVersion!.ActiveSelf);
        Assert.False(zone.translucentVersion.ActiveSelf);
        Assert.False(CashScene.Machine.playerDrivingController!.canWalk);
        host.RunSeconds(3f);
        Assert.False(zone.vcam.ActiveSelf);
        Assert.True(CashScene.Machine.playerDrivingController.canWalk);
        Assert.False(zone.playBuildingUnlockedEventOnLevelLoad);
    }

    // The cut-scene gives back only the driving it froze: a rescue choice opened meanwhile keeps the machine.
    [Fact]
    public void CutScene_EndsWhileARescueChoiceIsOpen_TheMachineStaysHeldUntilTheChoice()
    {
        using var host = ZoneScene.Boot(s => s.SetInt(SaveKeys.LevelsUnlocked, 1));
        var driving = CashScene.Machine.playerDrivingController!;
        var stand = host.Runtime.Scenes.AllComponents<SurvivorStandController>(includeInactive: false).Single();
        // Near enough to the stand to open its choice. This happens right after boot, so the
        // choice and the cut-scene hold the machine at the same time.
        host.Place(stand.Transform.Position + new Vector3(0f, 0f, -3.2f));
        host.Run(10);
        Assert.Same(stand, SurvivorStandController.choosing);

        // Five seconds outlast the cut-scene, which the next line confirms. Without that check, a
        // held machine could simply mean that it is still playing.
        host.RunSeconds(5f);
        Assert.False(host.Single<LockZone>().playBuildingUnlockedEventOnLevelLoad);
        Assert.False(driving.canWalk, "the cut-scene let the machine drive away from the open choice");

        stand.ChooseToSave();
        host.Run(5);
        Assert.True(driving.canWalk);
    }

    [Fact]
    public void BossBeatenDuringTheRun_OpensTheBuildingOfTheNewWorldAndItsBoard()
    {
        using var host = BossFight.Boot();
        var zone = host.Single<LockZone>();
        // Confirms that the building starts locked, so the later checks show a change made by the
        // boss's defeat.
        Assert.True(zone.lockedZone!.ActiveSelf);

        host.BringIn().HitEveryLimb();
        // Long enough for what follows the defeat to play out, so the checks see the end state
        // with driving given back.
        host.RunSeconds(30f);

        Assert.True(zone.unlockedZone!.ActiveSelf);
        Assert.True(zone.normalVersion!.ActiveSelf);
        Assert.Equal(SaveKeys.UnlockedFlag, host.Runtime.Store.GetString(SaveKeys.UnlockedBounties));
        Assert.True(DailyScene.Board.SceneObject.ActiveInHierarchy);
        Assert.True(CashScene.Machine.playerDrivingController!.canWalk);
    }

    /// <summary>
    /// The three cases are neither zone, the turret alone and both. A zone left out keeps no saved
    /// remainder and so counts as not bought.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Bridge_ZonesBoughtBeforeStart_ShownOnlyWithBoth(bool turret, bool workshop, bool shown)
    {
        using var host = ZoneScene.Boot(s =>
        {
            if (turret)
                s.SetInt(ZoneScene.TurretKey, 0);
            if (workshop)
                s.SetInt(ZoneScene.WorkshopKey, 0);
        });
        // The zones read their saved state as the scene starts, and the bridge needs a moment to
        // see the result.
        host.RunSeconds(0.2f);

        Assert.Equal(shown, host.Single<BridgeController>().bridgeGO!.ActiveSelf);
    }

    [Fact]
    public void Bridge_SecondZoneBoughtInPlay_Appears()
    {
        using var host = ZoneScene.Boot(s =>
        {
            s.SetInt(ZoneScene.TurretKey, 0);
            // Two coins are still owed on the workshop, so standing on it takes the bank from 10
            // to 8 and completes the pair.
            s.SetInt(ZoneScene.WorkshopKey, 2);
            s.SetInt(SaveKeys.CashInBank, 10);
        });
        var bridge = host.Single<BridgeController>().bridgeGO!;
        host.RunSeconds(0.2f);
        // With only the turret bought the bridge must be hidden, or its appearance after the
        // purchase would prove nothing.
        Assert.False(bridge.ActiveSelf);

        host.Place(HubZonesBuilder.WorkshopZonePosition);
        host.RunSeconds(2f);

        Assert.True(bridge.ActiveSelf);
        Assert.Equal(8, host.Cash().Value);
    }
}
