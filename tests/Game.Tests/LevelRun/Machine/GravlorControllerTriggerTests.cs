/*
 * Checks how the machine reacts to what it touches in the booted "Main" scene: deadly boxes, the
 * hub area and boost pickups, and how reset and revive end a death. A test boots its own host,
 * puts the machine on a spot with Place, lets Run carry the contact through, then asserts on the
 * machine's fields or on event counts. DeadlyArea builds the trap and Count subscribes to a shared
 * event, so both come before the move that should set them off.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The machine's trigger areas, death, the way back to base and the revive, in "Main".</summary>
public class GravlorControllerTriggerTests
{
    /// <summary>
    /// Shared by DeadlyArea and the tests, so placing the machine here puts it inside the box,
    /// which spans x -7.5 to -4.5 and z -29.5 to -26.5.
    /// </summary>
    private static readonly Vector3 DeadlySpot = new(-6f, 0f, -28f);

    /// <summary>
    /// Both rows expect a single KillPlayer for two touches. DiedByBoss follows the area's owner: 0
    /// for spikes, 1 for a boss.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void DeadlyArea_TouchedAgainBeforeTheDeathIsOver_ReportsOneDeathAndOnlyTheBossesAsTheBosses(bool boss, int bossDeaths)
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        DeadlyArea(host, boss);
        var deaths = Count(host, MachineSharedNames.KillPlayer);
        var byBoss = Count(host, MachineSharedNames.DiedByBoss);

        host.Place(DeadlySpot);
        host.Run(2);
        // Driving is given back while the death still lasts. Without this the second touch could
        // be ignored just because driving is frozen, and the count would prove nothing about
        // repeated deaths.
        machine.playerDrivingController!.SetCanWalk();
        host.Place(CashScene.HubSpot);
        host.Place(DeadlySpot);
        host.Run(2);
        Assert.Equal(1, deaths());
        Assert.Equal(bossDeaths, byBoss());

        // The reset ends the death but leaves canWalk false, so SetCanWalk must follow before the
        // next touch can kill. The counter runs on, hence 1 + 1 = 2.
        machine.ResetGameplayToBase();
        host.Run(2);
        machine.playerDrivingController.SetCanWalk();
        host.Place(DeadlySpot);
        host.Run(2);
        Assert.Equal(2, deaths());
    }

    [Fact]
    public void DeadlyArea_TouchedWhileDrivingIsFrozen_IsHarmless()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        DeadlyArea(host, boss: false);
        var deaths = Count(host, MachineSharedNames.KillPlayer);

        // Freezing comes before the move, so the first contact already finds driving off.
        machine.DisableMovement();
        host.Place(DeadlySpot);
        host.Run(2);

        Assert.Equal(0, deaths());
    }

    [Fact]
    public void ResetGameplayToBase_Anywhere_TakesStartPosGroundPositionAndTurnKeepsHeightAndLives()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        var start = host.Runtime.Scenes.Find(GravlorController.StartPosName)!.Transform;
        // The start is turned to 90 degrees and the machine to 200, so a rotation left untouched
        // cannot pass. Likewise the height of 3, the velocity and the death are set up to show
        // what the reset keeps and clears.
        start.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        machine.Transform.SetPositionAndRotation(new Vector3(5f, 3f, 9f), Rotations.FromEuler(0f, 200f, 0f));
        machine.rb!.Velocity = new Vector3(4f, 0f, 4f);
        machine.KillPlayerNow();

        machine.ResetGameplayToBase();

        Assert.Equal(new Vector3(start.Position.X, 3f, start.Position.Z), machine.Transform.Position);
        // A dot above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(start.Rotation, machine.Transform.Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, machine.rb.Velocity);
        Assert.False(machine.playerDead);
        Assert.False(machine.playerDrivingController!.canWalk);
    }

    /// <summary>
    /// The kept count is half the stack rounded up: 11 coins give 5.5, so 6 stay, and a lone coin
    /// survives. Zero checks that an empty stack can be revived.
    /// </summary>
    [Theory]
    [InlineData(10, 5)]
    [InlineData(11, 6)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void RevivePlayerFromDeath_DeadWithCoins_KeepsTheBottomHalfRoundedUpAndComesBackFull(int coins, int kept)
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        machine.Stack(coins);
        // ToList takes a copy before the death, because the revive shortens stackedCash itself.
        // Comparing with it proves that the first coins stay, in their order.
        var bottom = machine.stackedCash.Take(kept).ToList();
        machine.gasFillAmount = 0.05f;
        machine.lowOnGas.Value = true;
        machine.KillPlayerNow();

        machine.RevivePlayerFromDeath();

        Assert.Equal(bottom, machine.stackedCash);
        Assert.Equal(kept, machine.cashInCart.Value);
        // Coins taken off the stack must also go back to the pool; a coin dropped from the list
        // alone would still count as in use.
        Assert.Equal(kept, ObjectPool.Of(host.Runtime).InUseCount(machine.moneyInStackTemplate!));
        Assert.Equal(1f, machine.gasFillAmount);
        Assert.False(machine.lowOnGas.Value || machine.outOfFuel.Value);
        Assert.False(machine.playerDead);
    }

    [Fact]
    public void RevivePlayerFromDeath_LivingFullStack_ChangesNothing()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        // A full stack and half a tank would both visibly change if the revive ran on a living
        // machine: coins would be halved and fuel would jump to 1.
        machine.Stack(machine.StackCapacity);
        machine.gasFillAmount = 0.5f;

        machine.RevivePlayerFromDeath();

        Assert.Equal(machine.StackCapacity, machine.stackedCash.Count);
        Assert.True(machine.cashFlashingRed);
        Assert.Equal(0.5f, machine.gasFillAmount);
    }

    [Fact]
    public void HubArea_OnlyTheFrontSensorReachesIn_TheMachineIsNotInTheHubUntilItsBoxIs()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        var facingSouth = Rotations.FromEuler(0f, 180f, 0f);
        // In the gate, nose to the yard: the box ends short of the hub area, the front sensor reaches into it.
        machine.Transform.Rotation = facingSouth;
        host.Place(new Vector3(0f, 0f, -1.0f));
        host.Run(3);
        Assert.False(machine.inHubArea.Value);

        // Moving fully in and back out shows that the flag also clears while the front sensor
        // still reaches into the area.
        host.Place(new Vector3(0f, 0f, -6f));
        host.Run(2);
        Assert.True(machine.inHubArea.Value);
        host.Place(new Vector3(0f, 0f, -1.0f));
        host.Run(2);

        Assert.False(machine.inHubArea.Value);
    }

    [Fact]
    public void BoostPickup_WithAScreenListening_StopsTheMachineUntilTheScreenCloses()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        var spawner = SpawnParticleEffects.instance!;
        var template = spawner.RVCollectibles[0]!;
        var pool = ObjectPool.Of(host.Runtime);
        var shown = Count(host, MachineSharedNames.PickedUpRVPickup);

        // Spawning on the machine's own position makes the pickup touch it without any driving.
        spawner.SpawnCollectible(machine.Transform.Position);
        host.Run(3);
        var pickup = machine.rvCollectibleInScreen;
        Assert.NotNull(pickup);
        Assert.Equal(1, shown());
        Assert.False(machine.coll!.Enabled || machine.playerDrivingController!.canWalk);

        machine.CloseRVCollectibleScreen();

        Assert.Null(machine.rvCollectibleInScreen);
        Assert.True(machine.coll.Enabled && machine.playerDrivingController.canWalk);
        // Summing over all the templates covers whichever one was spawned, so zero means the
        // pickup has gone back to its pool.
        Assert.Equal(0, spawner.RVCollectibles.Sum(t => pool.InUseCount(t!)));
        Assert.NotNull(template);
    }

    [Fact]
    public void BoostPickup_NoScreenListening_IsLeftWhereItLies()
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        host.Place(CashScene.HubSpot);
        var spawner = SpawnParticleEffects.instance!;
        // With this root inactive no screen answers the pickup, so the machine must not be
        // stopped: nothing would be there to release it. Single throws if the root is missing or
        // its name is doubled.
        host.Runtime.Scenes.ActiveScene.Roots.Single(r => r.Name == "Ads Wiring").SetActive(false);

        spawner.SpawnCollectible(machine.Transform.Position);
        host.Run(3);

        Assert.Null(machine.rvCollectibleInScreen);
        Assert.True(machine.coll!.Enabled && machine.playerDrivingController!.canWalk);
    }

    /// <summary>
    /// Two holds overlap here, the stand's choice and the boost screen. The rows end them in either
    /// order, and ending the first must not release the second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BoostPickup_TouchedWhileHeldAtASurvivorStand_DrivingComesBackOnlyOnceBothAreDone(bool choiceFirst)
    {
        using var host = CashScene.Boot();
        var machine = CashScene.Machine;
        var driving = machine.playerDrivingController!;
        var stand = host.Runtime.Scenes.AllComponents<SurvivorStandController>(includeInactive: false).First();
        host.Place(stand.Transform.Position + new Vector3(0f, 0.3f, 0f));
        host.Run(10);
        // Checks the setup: if the stand had not taken hold, the later checks would test one hold
        // instead of two.
        Assert.True(stand.makingChoice && !driving.canWalk, "The stand did not hold the machine for the choice.");
        SpawnParticleEffects.instance!.SpawnCollectible(machine.Transform.Position);
        host.Run(5);
        Assert.NotNull(machine.rvCollectibleInScreen);

        if (choiceFirst)
            stand.ChooseToSave();
        else
            RVCollectibleController.instance!.Decline();
        host.Run(5);
        Assert.False(driving.canWalk, choiceFirst ? "The choice gave driving back under the boost screen." : "The boost screen gave driving back with the choice still open.");

        if (choiceFirst)
            RVCollectibleController.instance!.Decline();
        else
            stand.ChooseToSave();
        host.Run(5);
        // Driving, collider and physics body are checked together, since a release that restores
        // just one of them would leave the machine stuck.
        Assert.True(driving.canWalk && machine.coll!.Enabled && !machine.rb!.IsKinematic);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // A deadly box on the hub's floor; a boss's area is marked on its parent, as on the boss's body.
    private static void DeadlyArea(GameHost host, bool boss)
    {
        var scene = host.Runtime.Scenes.ActiveScene;
        var owner = scene.Create(boss ? "Boss" : "Spikes");
        if (boss)
            owner.AddComponent<BossKillArea>();
        var area = new SceneObject("Deadly Area") { Tag = GravlorController.KillPlayerTag };
        area.Transform.SetParent(owner.Transform, false);
        // Position is set after parenting and in world space, so the box lands on DeadlySpot
        // wherever the owner stands.
        area.Transform.Position = DeadlySpot;
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 3f, 3f);
        // A centre at half the box's height of 3 rests its bottom on the spot's floor, so it
        // reaches from y 0 to 3.
        box.Center = new Vector3(0f, 1.5f, 0f);
    }

    /// <summary>
    /// The returned function reads the captured counter live, so one call serves several asserts.
    /// Events raised before Count is called are missed, and the total is not reset in between.
    /// </summary>
    private static Func<int> Count(GameHost host, string eventName)
    {
        var count = 0;
        host.Runtime.Shared.GetEvent(eventName).AddListener(() => count++);
        return () => count;
    }
}
