/*
 * Checks how the console opens hub zones, staffs them with survivors and upgrades their jobs. The
 * N and B keys, or the console's own methods, work through its towersToPurchase array in order,
 * and some tests swap that array for one holding an extra zone from ExtraTower. AssignmentZoneOf
 * leads from a purchasable zone to the job inside it, whose zoneLevel shows what an upgrade
 * reached. Survivors are counted across the scenes before and after a step to see whether one was
 * added.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Rendering;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;
using static Gravlor.Game.Tests.CreativeConsole.ConsoleScene;

namespace Gravlor.Game.Tests.CreativeConsole;

public class ConsoleTowersTests
{
    /// <summary>
    /// Each press opens the next locked zone, and the two jobs differ, so the survivor is expected
    /// at the shooting spot of the first and the smith spot of the second. A third press finds
    /// nothing locked, and the survivor count must not grow.
    /// </summary>
    [Fact]
    public void N_OpensTheZonesInOrderWithASurvivorOnEachJob_ThenDoesNothing()
    {
        using var host = Boot(on: true);
        var towers = ConsoleScene.Console.towersToPurchase;
        Assert.Equal(2, towers.Length);

        host.PressKey(Key.N);
        Assert.True(towers[0].unlockedAlready);
        Assert.False(towers[1].unlockedAlready);
        AssertStaffed(UAConsoleController.AssignmentZoneOf(towers[0])!, t => t.shootingPos!);

        host.PressKey(Key.N);
        Assert.True(towers[1].unlockedAlready);
        AssertStaffed(UAConsoleController.AssignmentZoneOf(towers[1])!, t => t.smithPos!);

        var survivors = Survivors(host);
        host.PressKey(Key.N);
        Assert.Equal(survivors, Survivors(host));
    }

    // The job saves its level when it is upgraded, so the zone it stands in must come back open.
    [Fact]
    public void NThenB_AfterAReload_TheZoneIsOpenAtItsLevelAndWaitsForASurvivor()
    {
        using var host = Boot(on: true);
        host.PressKey(Key.N);
        host.PressKey(Key.B);
        // The console and the survivor count are taken before the reload, since both are compared
        // with what stands afterwards.
        var first = ConsoleScene.Console;
        var survivors = Survivors(host);

        first.ResetLevel();
        host.RunUntilReloaded(first);
        // The extra second gives the reloaded hub time to restore its zones and survivors before
        // they are read.
        host.RunSeconds(1f);

        var towers = ConsoleScene.Console.towersToPurchase;
        Assert.True(towers[0].unlockedAlready);
        Assert.False(towers[1].unlockedAlready);
        var zone = UAConsoleController.AssignmentZoneOf(towers[0])!;
        Assert.Equal(1, zone.zoneLevel);
        Assert.False(zone.survivorAssignedAlready);
        Assert.Null(zone.survivorToAssign);
        // The console's survivor was never in the roster, so the reload brings back one fewer.
        Assert.Equal(survivors - 1, Survivors(host));
    }

    /// <summary>
    /// With the first and third zones open and the second locked, three presses give levels (1, 0),
    /// (1, 1) and (2, 1): the turn skips the locked zone and then wraps. The locked job must stay
    /// at 0.
    /// </summary>
    [Fact]
    public void B_WalksTheUnlockedTowersInTurnPastALockedOne_AndLeavesNoneOnDeck()
    {
        using var host = Boot(on: true);
        var real = ConsoleScene.Console.towersToPurchase;
        var extra = ExtraTower(host, 1, withJob: true);
        real[0].UnlockZone();
        extra.UnlockZone();
        ConsoleScene.Console.towersToPurchase = [real[0], real[1], extra];
        var first = UAConsoleController.AssignmentZoneOf(real[0])!;
        var third = UAConsoleController.AssignmentZoneOf(extra)!;

        var levels = new List<(int, int)>();
        for (var i = 0; i < 3; i++)
        {
            host.PressKey(Key.B);
            levels.Add((first.zoneLevel, third.zoneLevel));
        }

        Assert.Equal([(1, 0), (1, 1), (2, 1)], levels);
        Assert.Equal(0, UAConsoleController.AssignmentZoneOf(real[1])!.zoneLevel);
        Assert.False(first.onDeckToAssign);
        Assert.False(third.onDeckToAssign);

        // The tower-upgrade event of the shop reaches only a zone the machine stands on.
        host.Runtime.Shared.GetEvent(HubSharedNames.UpgradeTowerEvent).Raise();
        // A zone left on deck would answer this event and gain a level, so the unchanged pair (2,
        // 1) shows that B cleans up after itself.
        host.Step();
        Assert.Equal((2, 1), (first.zoneLevel, third.zoneLevel));
    }

    /// <summary>
    /// The search for the next tower must come round to the one it upgraded last. After the first
    /// zone gets level 1 only a locked zone follows it, so the second and third calls have to wrap
    /// back to index 0, giving 3.
    /// </summary>
    [Fact]
    public void UpgradeTowers_OnlyLockedZonesAfterTheLastUpgrade_WrapsToTheFirst()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;
        console.towersToPurchase[0].UnlockZone();
        var zone = UAConsoleController.AssignmentZoneOf(console.towersToPurchase[0])!;

        for (var i = 0; i < 3; i++)
            console.UpgradeTowers();

        Assert.Equal(3, zone.zoneLevel);
    }

    /// <summary>
    /// With nothing left to upgrade, the search has to end after finding no candidate and not
    /// circle forever. The remembered index must also stay inside the array, because the next call
    /// starts from it.
    /// </summary>
    [Fact]
    public void UpgradeTowers_EveryTowerAtItsTopOrLocked_ReturnsAndChangesNothing()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;
        var towers = console.towersToPurchase;
        towers[0].UnlockZone();
        var top = UAConsoleController.AssignmentZoneOf(towers[0])!;
        // The level is set straight to its limit, so the first call already meets a full tower
        // beside a locked one.
        top.zoneLevel = top.maxLevel;

        for (var i = 0; i < 3; i++)
            console.UpgradeTowers();

        Assert.Equal(top.maxLevel, top.zoneLevel);
        Assert.Equal(0, UAConsoleController.AssignmentZoneOf(towers[1])!.zoneLevel);
        Assert.InRange(console.lastTowerUpgraded, 0, towers.Length - 1);
    }

    /// <summary>
    /// AssignmentZoneOf has no job to give for the bare zone, so both sequences must cope with
    /// that. The first unlock opens it without adding a survivor and the second opens the turret.
    /// Both upgrades then land on the turret, taking it from 0 to 2.
    /// </summary>
    [Fact]
    public void Towers_AZoneWithoutAJob_IsOpenedButStaffedByNobodyAndNeverUpgraded()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;
        var bare = ExtraTower(host, 2, withJob: false);
        var turret = console.towersToPurchase[0];
        console.towersToPurchase = [bare, turret];
        var survivors = Survivors(host);

        console.UnlockTowersInSequence();
        Assert.True(bare.unlockedAlready);
        Assert.Equal(survivors, Survivors(host));

        console.UnlockTowersInSequence();
        console.UpgradeTowers();
        console.UpgradeTowers();

        Assert.Equal(2, UAConsoleController.AssignmentZoneOf(turret)!.zoneLevel);
    }

    /// <summary>
    /// The link is checked from both sides, zone to survivor and survivor to zone. The survivor
    /// must stand within 0.01 units of the job's spot, and its local scale must equal that of the
    /// manager's own survivor, so that placing it has not resized it.
    /// </summary>
    private static void AssertStaffed(SurvivorAssignmentZone zone, Func<SurvivorAssignmentZone, Transform> spot)
    {
        var survivor = zone.survivorToAssign;
        Assert.NotNull(survivor);
        Assert.True(survivor.isBusy);
        Assert.Same(zone, survivor.zoneAssignedTo);
        Assert.True(System.Numerics.Vector3.Distance(spot(zone).Position, survivor.Transform.Position) < 0.01f);
        Assert.Equal(SurvivorsManager.instance!.survivor.Transform.LocalScale, survivor.Transform.LocalScale);
    }

    /// <summary>
    /// Inactive survivors count too, so hiding one does not look like removing it.
    /// </summary>
    private static int Survivors(GameHost host) => host.Runtime.Scenes.AllComponents<SurvivorController>(includeInactive: true).Count;

    // A purchasable zone beside the hub's in "Main", with or without a turret job on its unlocked model.
    private static Purchasable_Zone ExtraTower(GameHost host, int id, bool withJob)
    {
        var root = new SceneObject("Extra Tower " + id);
        var locked = Child(root, "Locked");
        var unlocked = Child(root, "Unlocked");
        // The zone starts locked, so its unlocked model, and the job that may hang on it, begin
        // inactive.
        unlocked.SetActive(false);
        if (withJob)
        {
            var post = Child(unlocked, "Extra Post");
            var job = post.AddComponent<SurvivorAssignmentZone>();
            job.IdPrefix = "Extra Post ";
            job.ID = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            job.assignmentType = UIManager.AssignmentType.Turret;
            job.maxLevel = 3;
            job.shootingPos = post.Transform;
        }

        var zone = root.AddComponent<Purchasable_Zone>();
        zone.IDPrefix = "Extra Tower ";
        zone.ID = id;
        zone.cost = 100;
        zone.priceText = locked.AddComponent<WorldText>();
        zone.cashStashPos = root.Transform;
        zone.lockedVersion = locked;
        zone.unlockedVersion = unlocked;
        // The root joins the scene only once its ids, price, stash spot and both models are set,
        // so no frame runs with the zone half filled in. The step that follows gives it one frame
        // before a test uses it.
        GravlorControllerScene(host).Add(root);
        host.Step();
        return zone;
    }

    /// <summary>
    /// Returns the scene named "Main", which must be loaded by then; a booted host meets that.
    /// </summary>
    private static Engine.Scenes.Scene GravlorControllerScene(GameHost host) => host.Runtime.Scenes.GetSceneByName("Main")!;

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
