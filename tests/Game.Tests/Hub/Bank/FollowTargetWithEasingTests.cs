/*
 * Drops pickups into the running cash scene and reads their state from outside: a null target on
 * the mover means the pickup is waiting, and one no longer spawned in the pool has arrived or
 * gone. Most tests first place the machine at the hub spot, so that the distance to a drop is
 * known, then run for a time and look at the stack, the pool and the target. The settle tests drop
 * inside a level section instead, and hide or destroy that section afterwards. The last test asks
 * for the nearest section directly, with no host.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Hub.Bank;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub.Bank;

/// <summary>Money pickups in "Main": waiting, being picked, flying to the machine and stacking.</summary>
public class FollowTargetWithEasingTests
{
    /// <summary>
    /// Near enough for the collect radius to catch a drop here without help from the magnet.
    /// </summary>
    private static readonly Vector3 Beside = new(2.5f, 0f, 0f);

    [Fact]
    public void Update_DroppedInsideTheCollectRadius_WaitsOutTheDelayThenStacksOncePerFlight()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        var arrivals = 0;
        host.Runtime.Shared.GetEvent(BankSharedNames.MoneyArrived).AddListener(() => arrivals++);
        var pickup = host.DropMoney(machine.Transform.Position + Beside).Single();
        var mover = pickup.Mover();
        var spot = Flat(mover.Transform.Position);

        // Stops 0.05 seconds short of the delay, so a pickup that started early would already show
        // a target or a changed place.
        host.RunSeconds(mover.delayToStartFollowing - 0.05f);
        Assert.Equal(spot, Flat(mover.Transform.Position));
        Assert.Null(mover.target);
        host.RunSeconds(1f);

        Assert.Equal(1, arrivals);
        Assert.Single(machine.stackedCash);
        Assert.False(ObjectPool.Of(host.Runtime).IsSpawned(pickup));
        Assert.False(mover.trail!.Emitting);

        // The same copy, dropped again, flies and stacks again.
        Assert.Same(pickup, host.DropMoney(machine.Transform.Position + Beside).Single());
        // The pool hands out the same object, so the run has to cover a whole new delay and
        // flight. A copy still marked as arrived from its first trip would leave both counts at 1.
        host.RunSeconds(1.5f);
        Assert.Equal(2, arrivals);
        Assert.Equal(2, machine.stackedCash.Count);
    }

    [Fact]
    public void Update_StackFills_FlyingPickupsStopAndWaitThenComeOnceTheStackIsBanked()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        // Leaves a single free place for three pickups, so one coin added by hand is enough to
        // fill the stack during their flight.
        machine.Stack(machine.StackCapacity - 1);
        var pickups = host.DropMoney(machine.Transform.Position + Beside, 3);
        host.RunUntil(() => pickups.Any(p => p.Mover().target is not null), 120);

        machine.AddCashToStack();
        host.Step();
        // Taken one step after the stack filled, when the movers have had a frame to notice and
        // stop; the next second must not move them from here.
        var held = pickups.Select(p => Flat(p.Mover().Transform.Position)).ToList();
        host.RunSeconds(1f);
        Assert.All(pickups, p => Assert.Null(p.Mover().target));
        Assert.All(pickups.Zip(held), p => Assert.True(Vector3.Distance(p.Second, Flat(p.First.Mover().Transform.Position)) < 1e-4f));
        Assert.Equal(machine.StackCapacity, machine.stackedCash.Count);

        machine.BankAllCashInstantly();
        host.RunSeconds(1.5f);

        // Banking emptied the stack, so the three coins counted now are exactly the three pickups
        // that had been held.
        Assert.Equal(3, machine.stackedCash.Count);
        Assert.All(pickups, p => Assert.False(ObjectPool.Of(host.Runtime).IsSpawned(p)));
    }

    [Fact]
    public void Update_MachineDeadThenRevived_PickupsWaitThenFlyAgain()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        machine.KillPlayerNow();
        var pickup = host.DropMoney(machine.Transform.Position + Beside).Single();

        // The same 1.5 seconds are enough elsewhere for a pickup to wait, fly and stack, so one
        // still spawned now was held back by the machine's death.
        host.RunSeconds(1.5f);
        Assert.True(ObjectPool.Of(host.Runtime).IsSpawned(pickup));
        Assert.Empty(machine.stackedCash);
        machine.RevivePlayerFromDeath();
        host.RunSeconds(1f);

        Assert.Single(machine.stackedCash);
    }

    [Fact]
    public void MagnetTrigger_PickupMeetsItWhenReady_FliesWithoutTheRangeCheckButNotWhileTheStackIsFull()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        // A zero radius rules out collection by range, so only meeting the magnet can start a
        // flight.
        machine.currentCollectRadius = 0f;
        var pickup = host.DropMoney(machine.Transform.Position + new Vector3(8f, 0f, 0f)).Single();
        host.RunSeconds(1f);

        machine.Stack(machine.StackCapacity);
        // The pickup lies 8 units from the hub spot, so this brings the machine to within 2 units
        // of it. The second before gave the pickup time to become ready, which leaves the full
        // stack as the reason it stays.
        host.Place(CashScene.HubSpot + new Vector3(6f, 0f, 0f));
        host.Run(3);
        Assert.Null(pickup.Mover().target);
        machine.BankAllCashInstantly();
        // Moves away and comes back so that magnet and pickup meet afresh; the contact made while
        // the stack was full had been refused.
        host.Place(CashScene.HubSpot);
        host.Run(3);
        host.Place(CashScene.HubSpot + new Vector3(6f, 0f, 0f));
        host.RunSeconds(1f);

        Assert.Single(machine.stackedCash);
        Assert.False(ObjectPool.Of(host.Runtime).IsSpawned(pickup));
    }

    [Fact]
    public void Settle_DroppedInALevel_JoinsTheNearestSectionAndCullingNeverReplaysTheDrop()
    {
        using var host = CashScene.Boot();
        host.Place(CashScene.HubSpot);
        var section = LevelSections.instance!.levelSections[0];
        var pickup = host.DropMoney(section.Transform.Position + new Vector3(0.5f, 0f, 0.5f)).Single();
        var money = pickup.GetComponent<MoneyController>()!;
        // Settling ends after settleSeconds; only then is the pickup a child of the section's
        // container with its animator off.
        host.RunSeconds(money.settleSeconds + 0.1f);
        Assert.Same(section.characterContainer!.Transform, pickup.Transform.Parent);
        Assert.False(money.anim!.Enabled);
        var mover = pickup.Mover();
        // Kept as a local position because the pickup now hangs under the container, and a
        // replayed drop would move the mover relative to its parent.
        var local = mover.Transform.LocalPosition;

        // Switching the container off and on is what culling does to a section. Waking must not
        // restart the animator, so the run lasts a full settling time to let a replay show itself.
        section.characterContainer.SetActive(false);
        host.Run(2);
        section.characterContainer.SetActive(true);
        host.RunSeconds(money.settleSeconds + 0.1f);

        Assert.False(money.anim.Enabled);
        Assert.Equal(local, mover.Transform.LocalPosition);
        Assert.True(mover.canPickUp);
        Assert.Same(section.characterContainer.Transform, pickup.Transform.Parent);
    }

    [Fact]
    public void Settle_LevelDestroyedUnderAPickup_ThePickupLeavesThePoolAndDropsGoOn()
    {
        using var host = CashScene.Boot();
        host.Place(CashScene.HubSpot);
        var section = LevelSections.instance!.levelSections[0];
        var pickup = host.DropMoney(section.Transform.Position).Single();
        var template = SpawnParticleEffects.instance!.moneyPickup!;
        var pool = ObjectPool.Of(host.Runtime);
        // Long enough for the pickup to settle under the section, so that destroying the level's
        // root takes the pickup with it.
        host.RunSeconds(1.2f);

        Component.Destroy(section.Transform.Root.SceneObject);
        host.Run(2);
        Assert.False(pickup.IsAlive);
        // The destroyed copy may be neither in use nor free: counted as free, it would be handed
        // out by the next drop as a dead object.
        Assert.Equal(0, pool.InUseCount(template));
        Assert.Equal(0, pool.FreeCount(template));
        var next = host.DropMoney(CashScene.HubSpot + new Vector3(0f, 0f, 6f)).Single();

        Assert.NotSame(pickup, next);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void GetClosestLevelSection_TwoAtTheSameDistance_TakesTheFirstListed()
    {
        var money = new SceneObject("Pickup").AddComponent<MoneyController>();
        money.Transform.Position = new Vector3(1f, 0f, 0f);
        // Seen from (1, 0, 0) the distances are 5, 4 and 4, so the second and third sections tie
        // and the earlier one must win. An empty list gives null.
        var sections = new[] { Section(new Vector3(6f, 0f, 0f)), Section(new Vector3(-3f, 0f, 0f)), Section(new Vector3(1f, 0f, 4f)) };

        Assert.Same(sections[1], money.GetClosestLevelSection(sections));
        Assert.Null(money.GetClosestLevelSection([]));
    }

    private static LevelSection Section(Vector3 at)
    {
        var section = new SceneObject("Section").AddComponent<LevelSection>();
        section.Transform.Position = at;
        return section;
    }

    /// <summary>
    /// Drops the height, since the tests compare only places on the ground and a waiting pickup may
    /// still move up or down.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
