/*
 * Checks how the machine builds itself from saved data and rebuilds when its vehicle, capacity,
 * scale or driver changes. Tests write save keys, boot the machine scene, call an equip or upgrade
 * method and compare the mounted body, the parts seated on it and the shared values. Two rebuild
 * paths matter most: a capacity upgrade carries the stacked coins over to the new body, while a
 * vehicle change banks them. LoadStack prepares the coins for both. Further tests cover drive
 * speed, magnet radius and the glide to a shop spot.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;
using static Gravlor.Game.LevelRun.Machine.GravlorController;

namespace Gravlor.Game.Tests.LevelRun.Machine;

public class GravlorControllerTests
{
    /// <summary>
    /// An empty or unknown saved name falls back to the car, so a bad save still gives a usable
    /// machine.
    /// </summary>
    [Theory]
    [InlineData("Car", VehicleType.Car, "Car 1")]
    [InlineData("car", VehicleType.Car, "Car 1")]
    [InlineData("", VehicleType.Car, "Car 1")]
    [InlineData("Boat", VehicleType.Car, "Car 1")]
    [InlineData("Motorbike", VehicleType.Motorbike, "Motorbike 1")]
    [InlineData("Flying", VehicleType.Flying, "Flying 1")]
    public void Awake_SavedVehicle_MountsItsBody(string saved, VehicleType expected, string body)
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.VehicleEquipped, saved));
        var machine = MachineScene.Machine;

        Assert.Equal(expected, machine.CurrentVehicleType);
        Assert.Equal(body, machine.currentVehicleInstance!.Name);
        // The hover animator runs for the flying vehicle alone; on the others it would lift the
        // body off the ground.
        Assert.Equal(expected == VehicleType.Flying, machine.flyingCarAnimator!.Enabled);
        Assert.Equal(expected == VehicleType.Flying, machine.flyingCarAnimator.GetBool(FlyingParameter));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void EquipCar_AfterHovering_SettlesTheBodyOnTheGround()
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.VehicleEquipped, "Flying"));
        var machine = MachineScene.Machine;
        var hover = machine.flyingCarAnimator!.Transform.Find(BodyAnimations.HoverPath)!;
        host.RunSeconds(1f);
        // Confirms that the body really hovers first, or the settling check below would prove
        // nothing.
        Assert.True(hover.LocalPosition.Y > 0.05f);

        machine.EquipCar();
        host.RunSeconds(0.5f);

        // Switching the animator off alone would leave the body at its last hover height, so the
        // height has to be brought back to 0 as well.
        Assert.Equal(0f, hover.LocalPosition.Y, 4);
        Assert.False(machine.flyingCarAnimator.Enabled);
    }

    /// <summary>
    /// The coins per point grow by 4 a level from 40, so level 3 gives 52. Levels outside 0 to 4
    /// are clamped: 99 becomes 4 and mounts "Car 5", -3 becomes 0 and mounts "Motorbike 1".
    /// </summary>
    [Theory]
    [InlineData("Car", 0, "Car 1", 40, 1)]
    [InlineData("Car", 4, "Car 5", 56, 3)]
    [InlineData("Motorbike", 2, "Motorbike 3", 48, 2)]
    [InlineData("Flying", 3, "Flying 4", 52, 3)]
    [InlineData("Car", 99, "Car 5", 56, 3)]
    [InlineData("Motorbike", -3, "Motorbike 1", 40, 1)]
    public void Awake_SavedCapacityLevel_SeatsEverythingOnThatBody(string type, int level, string body, int perStack, int stackPoints)
    {
        using var host = MachineScene.Boot(s =>
        {
            s.SetString(SaveKeys.VehicleEquipped, type);
            s.SetInt(SaveKeys.CapacityLevel(type), level);
            // The speed level is saved under the same vehicle type, which shows that the levels
            // are read per vehicle.
            s.SetInt(SaveKeys.CarSpeedLevel(type), 2);
        });
        var machine = MachineScene.Machine;
        var bodyTransform = machine.currentVehicleInstance!.Transform;

        Assert.Equal(body, bodyTransform.Name);
        Assert.Equal(LevelWithin(level, 5), machine.gravlorCapacityLevel.Value);
        Assert.Equal(2, machine.currentLevelSpeedUpgrade.Value);
        Assert.Equal(perStack, machine.stackMaxAmount);
        Assert.Equal(stackPoints, machine.moneyStacks.Length);
        // The container must be the mounted body's own point, not merely one at the same position,
        // because coins are parented to it.
        Assert.Same(bodyTransform.FindDeep(MoneyStacksPoint), machine.moneyStacksContainer);
        // Weapons, fuel trail and survivor seat are compared by position: they are machine parts
        // moved to marker points on the body.
        AssertAt(bodyTransform.FindDeep(SawPoint)!.Position, machine.saws!.Transform.Position);
        AssertAt(bodyTransform.FindDeep(GunPoint)!.Position, machine.gun!.Transform.Position);
        AssertAt(bodyTransform.FindDeep(RocketLauncherPoint)!.Position, machine.rocketLauncher!.Transform.Position);
        AssertAt(bodyTransform.FindDeep(LowFuelTrailPoint)!.Position, machine.lowFuelTrail!.Position);
        AssertAt(bodyTransform.FindDeep(SurvivorPoint)!.Position, machine.survivorPos!.Position);
        // The driver's seat comes from the vehicle's progression list, indexed by the clamped
        // level, not from a marker on the body.
        AssertAt(machine.ProgressionOf(machine.CurrentVehicleType).stickmanPos[LevelWithin(level, 5)].Position, machine.stickMan!.Position);
        // The driving controller has to animate the body now mounted; a reference to an earlier
        // one would drive a destroyed object.
        Assert.Same(bodyTransform.SceneObject.GetComponent<Animator>(), machine.playerDrivingController!.vehicleAnimator);
    }

    /// <summary>
    /// Only the exact text "True" counts as bought; "true" in lower case does not.
    /// </summary>
    [Theory]
    [InlineData("True", "True", true, true)]
    [InlineData("True", "", true, false)]
    [InlineData("", "True", false, true)]
    [InlineData("true", "False", false, false)]
    public void Awake_UnlockKeys_ShowBoughtWeapons(string gunKey, string rlKey, bool gunShown, bool rlShown)
    {
        using var host = MachineScene.Boot(s =>
        {
            s.SetString(SaveKeys.UnlockedGun, gunKey);
            s.SetString(SaveKeys.UnlockedRL, rlKey);
        });
        var machine = MachineScene.Machine;

        Assert.Equal(gunShown, machine.gun!.ActiveSelf);
        Assert.Equal(rlShown, machine.rocketLauncher!.ActiveSelf);
    }

    [Fact]
    public void Awake_EmptyStack_LeavesTheSavedBalanceAlone()
    {
        using var host = MachineScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 500));

        // Equipping banks whatever is on the stack. With an empty stack that must not write over
        // the 500 already saved.
        MachineScene.Machine.EquipCar();
        host.Step();

        Assert.Equal(500, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
    }

    [Fact]
    public void EquipOperations_ChangeVehicle_LogRebuildAndReadThatVehiclesLevels()
    {
        using var host = MachineScene.Boot(s => s.SetInt(SaveKeys.CapacityLevel(MotorbikeBodies.TypeName), 1));
        var machine = MachineScene.Machine;
        // Kept so that the test can see the replaced body destroyed, not just detached.
        var oldBody = machine.currentVehicleInstance!;
        using var log = Log.Capture();

        machine.EquipBike();
        host.Step();

        Assert.True(log.Contains(LogLevel.Info, "Equipped Bike"));
        Assert.False(oldBody.IsAlive);
        // Capacity level 1 was saved for the motorbike alone, and body names count from 1, hence
        // "Motorbike 2".
        Assert.Equal("Motorbike 2", machine.currentVehicleInstance!.Name);
        Assert.Equal(1, machine.gravlorCapacityLevel.Value);
        // One child only: a body left behind would overlap the new one.
        Assert.Single(machine.vehicleContainer!.Children);
    }

    [Fact]
    public void CurrentVehicleType_Set_ListenersSeeZeroThenTheSavedLevel()
    {
        using var host = MachineScene.Boot(s =>
        {
            s.SetInt(SaveKeys.CapacityLevel(CarBodies.TypeName), 1);
            s.SetInt(SaveKeys.CapacityLevel(FlyingBodies.TypeName), 2);
        });
        var machine = MachineScene.Machine;
        var seen = new List<int>();
        // Subscribing does not deliver the current value, or the list would start with the car's
        // level 1.
        using var _ = machine.gravlorCapacityLevel.Subscribe(seen.Add);

        machine.CurrentVehicleType = VehicleType.Flying;

        // The level is reset to 0 before the new vehicle's saved level is read, so a listener sees
        // both steps and must cope with the brief 0.
        Assert.Equal([0, 2], seen);
        Assert.Equal("Flying 3", machine.currentVehicleInstance!.Name);
    }

    /// <summary>
    /// Speed is base plus levels plus slow-down, then doubled by the boost, then held at 1 or more.
    /// 11 + 2 * 1.2 = 13.4; (11 - 4) * 2 = 14. With -20 the sum is -9, and the result is 1 even
    /// when boosted, so the floor comes last. 11 - 10.6 = 0.4 is raised to 1 too.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false, 11f)]
    [InlineData(2, 0f, false, 13.4f)]
    [InlineData(0, -4f, true, 14f)]
    [InlineData(0, -20f, false, 1f)]
    [InlineData(0, -20f, true, 1f)]
    [InlineData(0, -10.6f, false, 1f)]
    public void DriveTargetSpeed_LevelSlowDownAndBoost_NeverBelowCrawl(int speedLevel, float slowDown, bool boost, float expected)
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        // Base speed and gain per level are fixed here, so the expected figures do not depend on
        // the tuned values.
        machine.driveSpeed = 11f;
        machine.boostPerSpeedLevel = 1.2f;
        machine.currentLevelSpeedUpgrade.Value = speedLevel;
        DetectZombiesTouchingFront.instance!.speedModifier = slowDown;
        machine.speedBoostEnabled = boost;

        // The driving controller receives the target speed during a frame, so one has to pass
        // before it is read.
        host.Step();

        Assert.Equal(expected, machine.playerDrivingController!.targetSpeed, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void SetNewCapacityLevel_AnyMachineScale_BoxMatchesTheBody(float scale)
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        machine.playerScale.Value = scale;
        // The new scale takes effect through this call; it comes before the rebuild so that the
        // box is fitted at that scale.
        machine.ChangeScale();
        machine.gravlorCapacityLevel.Value = 3;

        machine.SetNewCapacityLevel();

        var body = machine.currentVehicleInstance!;
        var bodyBox = body.GetComponent<BoxCollider>()!;
        // Box centres and sizes are local to transforms with different scales, so both boxes are
        // compared in world space. At scale 2, equal local sizes could still mean different boxes.
        var expectedCenter = body.Transform.TransformPoint(bodyBox.Center);
        var expectedSize = bodyBox.Size * body.Transform.LossyScale;
        AssertAt(expectedCenter, machine.Transform.TransformPoint(machine.coll!.Center));
        AssertAt(expectedSize, machine.coll.Size * machine.Transform.LossyScale);
        // The call also saves the level, under the key of the vehicle now mounted.
        Assert.Equal(3, host.Runtime.Store.GetInt(SaveKeys.CapacityLevel(CarBodies.TypeName)));
    }

    [Fact]
    public void SetNewCapacityLevel_CoinsOnAndLeavingTheStack_KeepsEveryCoin()
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        var (stacked, flying) = LoadStack(host.Runtime, machine, stacked: 5);
        Vector3? landedAt = null;
        // The landing point is recorded on completion, because the rebuild gives the coin a new
        // parent in mid-flight.
        flying.Transform.DoMove(new Vector3(0f, 3f, 30f), 0.5f).OnComplete(() => landedAt = flying.Transform.Position);
        machine.gravlorCapacityLevel.Value = 2;

        machine.SetNewCapacityLevel();
        // The frames must outlast the half-second flight, or the landing is never recorded.
        host.Run(40);

        var container = machine.moneyStacksContainer!;
        Assert.All(stacked, c => Assert.True(c.IsAlive));
        // Order counts as well as content, since a coin's index decides its place in the stack.
        Assert.Equal(stacked, machine.stackedCash);
        Assert.All(stacked, c => Assert.Same(container, c.Transform.Parent));
        // The fifth coin has index 4, so it sits four offsets above the new container.
        AssertAt(container.Position + new Vector3(0f, 4f * machine.moneyStackOffset, 0f), stacked[4].Transform.Position);
        Assert.True(flying.IsAlive);
        // The flying coin hung under the old body's stack point and would have been destroyed with
        // that body, so it has to move across too.
        Assert.Same(container, flying.Transform.Parent);
        // The target is kept in world space despite the new parent. If the flight never completed,
        // the zero vector stands in and fails the comparison.
        AssertAt(new Vector3(0f, 3f, 30f), landedAt ?? Vector3.Zero);
        Assert.Equal(5, machine.cashInCart.Value);
    }

    [Fact]
    public void EquipBike_CoinsOnAndLeavingTheStack_BanksTheStackAndSavesIt()
    {
        using var host = MachineScene.Boot(s => s.SetInt(SaveKeys.CashInBank, 7));
        var machine = MachineScene.Machine;
        // The live balance is set along with the saved one, so banking surely starts from 7.
        machine.cashInBank.Value = 7;
        var (stacked, flying) = LoadStack(host.Runtime, machine, stacked: 4);
        var pool = ObjectPool.Of(host.Runtime);
        flying.Transform.DoJump(new Vector3(0f, 3f, 30f), 7f, 1, 0.5f);

        machine.EquipBike();
        host.Run(40);

        // 7 plus the 4 stacked coins. The flying coin is not counted, or this would read 12.
        Assert.Equal(11, machine.cashInBank.Value);
        Assert.Equal(11, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.Empty(machine.stackedCash);
        // Stacked coins go back to the pool alive instead of dying with the old body, so they can
        // be handed out again.
        Assert.All(stacked, c => Assert.True(c.IsAlive && !pool.IsSpawned(c)));
        // The coin in flight keeps its place in play: neither destroyed nor returned to the pool
        // by the vehicle change.
        Assert.True(flying.IsAlive && pool.IsSpawned(flying));
        Assert.False(machine.moneyFull.Value);
    }

    [Fact]
    public void RebuildAndMagnetUpgrade_DuringMagnetBoost_KeepTheWiderRadius()
    {
        using var host = MachineScene.Boot(s => s.SetInt(SaveKeys.CarMagnetLevel, 1));
        var machine = MachineScene.Machine;
        // Only the flag is set, so no timer can end the boost during the test.
        machine.magnetBoostEnabled = true;
        var factor = machine.tuning.MagnetBoostFactor;

        machine.SetNewCapacityLevel();
        // The rebuild sets the radius again from the magnet level, so it has to apply the boost
        // factor anew; without that, an upgrade would shrink a boosted radius.
        Assert.Equal(machine.moneyVacuumRadiuses[1] * factor, machine.currentCollectRadius, 4);
        // The collider keeps the plain radius even during the boost; only the collect radius is
        // widened.
        Assert.Equal(machine.moneyVacuumRadiuses[1], machine.moneyVacuumColl!.Radius, 4);

        // The upgrade method reads the level from this value, so it is set first.
        machine.currentMagnetLevel.Value = 2;
        machine.UpdateCurrentMagnetLevel();
        Assert.Equal(machine.moneyVacuumRadiuses[2] * factor, machine.currentCollectRadius, 4);
    }

    [Fact]
    public void Rebuild_SurvivorSeat_StaysAliveOnTheNewBody()
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        var seat = machine.survivorPos!;

        machine.EquipFlyingCar();
        host.Step();

        // The seat is moved to the new body, not replaced, so a survivor or other code holding it
        // keeps a valid transform.
        Assert.Same(seat, machine.survivorPos);
        Assert.True(seat.IsLive());
        AssertAt(machine.currentVehicleInstance!.Transform.FindDeep(SurvivorPoint)!.Position, seat.Position);
    }

    [Fact]
    public void ChangeCharacaterAnimator_NewDriver_TakesTheAnimationSetAndTheDrivingAnimation()
    {
        // The motorbike is chosen so that the animation set checked at the end is the one
        // belonging to this vehicle.
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.VehicleEquipped, "Motorbike"));
        var machine = MachineScene.Machine;
        var old = machine.stickmanAnim!;
        var template = host.Runtime.Resources.LoadTemplate(MachinePaths.Character("Racer"))!;
        // The new driver joins the container while the old one is still there; the call below must
        // remove the old one.
        var newDriver = Engine.Core.Component.Instantiate(template, machine.characterContainer);

        machine.ChangeCharacaterAnimator(newDriver.GetComponent<Animator>()!);
        host.Step();

        var anim = newDriver.GetComponent<Animator>()!;
        Assert.False(old.SceneObject.IsAlive);
        Assert.Same(anim, machine.stickmanAnim);
        // The machine and the driving controller each hold the animator, and both references have
        // to change together.
        Assert.Same(anim, machine.playerDrivingController!.playerAnimator);
        Assert.Same(machine.motorcycleVehicleProgression.animatorOverrides[0], anim.Overrides);
    }

    [Fact]
    public void MoveToPosUI_Spot_GlidesThereInOneAndAHalfSeconds()
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        // Driving and physics are both switched off, so the glide alone moves the machine.
        machine.DisableMovement();
        machine.rb!.IsKinematic = true;
        var spot = SceneObject.Create("Shop Spot");
        spot.Transform.SetPositionAndRotation(machine.Transform.Position + new Vector3(6f, 0f, 0f), Gravlor.Engine.Mathematics.Rotations.FromEuler(0f, 90f, 0f));

        machine.MoveToPosUI(spot.Transform);
        host.RunSeconds(0.75f);
        // Halfway through the time the machine must still be well short of the spot, which rules
        // out an instant jump.
        Assert.True(Vector3.Distance(spot.Transform.Position, machine.Transform.Position) > 0.5f);
        // Brings the total to 1.6 s, a little past the end of the glide.
        host.RunSeconds(0.85f);

        AssertAt(spot.Transform.Position, machine.Transform.Position);
        // A 90 degree turn about the vertical axis makes forward point along X, so the rotation is
        // taken over as well as the position.
        AssertAt(Vector3.UnitX, machine.Transform.Forward);
        Assert.False(machine.playerDrivingController!.canWalk);
    }

    // Coins from the pool on the stack, and one more under the stack point that has left the stack, as the cash stack makes them.
    private static (List<SceneObject> Stacked, SceneObject Flying) LoadStack(Runtime runtime, GravlorController machine, int stacked)
    {
        // A bare object is enough here, since these tests need a coin's transform and its pool
        // state, not its looks.
        var template = new SceneObject("Coin");
        var pool = ObjectPool.Of(runtime);
        for (var i = 0; i < stacked; i++)
        {
            var coin = pool.Spawn(template, machine.moneyStacksContainer!.Position, Quaternion.Identity);
            machine.stackedCash.Add(coin);
            // The index gives the height, so coins must be placed in the order in which they are
            // listed.
            machine.PlaceCoin(coin, i);
        }

        // Parented to the stack point but not in the stack list, which is how the machine can tell
        // a leaving coin from a stacked one.
        var flying = pool.Spawn(template, machine.moneyStacksContainer!.Position, Quaternion.Identity, machine.moneyStacksContainer);
        // The coins were added by hand, so the cart count has to be set by hand too.
        machine.cashInCart.Value = stacked;
        // A copy is returned, so the test still has its coins after the machine empties its own
        // list.
        return ([.. machine.stackedCash], flying);
    }

    /// <summary>
    /// Allows a distance of a thousandth of a unit, as transformed positions carry float rounding;
    /// it serves directions and sizes too.
    /// </summary>
    private static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
