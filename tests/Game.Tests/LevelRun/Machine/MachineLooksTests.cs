/*
 * Checks what the machine looks like after a save is loaded, an upgrade is bought or its body is
 * rebuilt. Saved values are written through the boot callback, so they are in the store before the
 * scene reads them. Later changes go through the machine's own values and methods or the shop
 * button, and the asserts look at the live body's materials, decals, gauge and driver. Capacity
 * changes, the bike and the flying car replace the body, so helpers fetch its parts afresh from
 * currentVehicleInstance.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The machine's body materials, driver, fuel gauge and decals in the real scene.</summary>
public class MachineLooksTests
{
    private static List<UpdateMaterialBasedOnSpeed> BodyMeshes(GravlorController machine) =>
        machine.currentVehicleInstance!.GetComponentsInChildren<UpdateMaterialBasedOnSpeed>();

    /// <summary>
    /// Index picks from matsForSpeedChange, which serves speed levels and saved paint alike.
    /// NotEmpty matters because Assert.All passes on an empty list, and Same demands the very
    /// material, not an equal copy.
    /// </summary>
    private static void AssertBodyMaterial(GravlorController machine, int index)
    {
        var meshes = BodyMeshes(machine);
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.Same(machine.matsForSpeedChange[index], m.renderer!.SharedMaterial));
    }

    /// <summary>
    /// Both keys are needed: the flag says that a paint is in use, the other holds its index.
    /// </summary>
    private static void SavePaint(Engine.Storage.SavedStore store, int paint)
    {
        store.SetInt(SaveKeys.UsingCustomColor, 1);
        store.SetInt(SaveKeys.CustomColor, paint);
    }

    [Fact]
    public void SpeedLevel_SavedThenBought_BodyTakesEachLevelsMaterial()
    {
        using var host = HubScene.Boot(s =>
        {
            s.SetInt(SaveKeys.CarSpeedLevel("Car"), 2);
            s.SetInt(SaveKeys.CashInBank, 10_000);
        });
        var machine = HubScene.Machine;
        AssertBodyMaterial(machine, 2);

        // Buying raises the saved level from 2 to 3, and the body must follow without a rebuild.
        host.OpenShop();
        host.Button(SaveKeys.CarSpeedLevel("Car")).TryToPurchaseUpgrade();

        AssertBodyMaterial(machine, 3);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.Runtime.Store.GetInt(SaveKeys.UsingCustomColor, -1));
    }

    [Fact]
    public void SavedPaint_StaysOverSpeedUpgrades_UntilASpeedMaterialIsAppliedWhichEndsIt()
    {
        using var host = HubScene.Boot(s =>
        {
            SavePaint(s, 3);
            s.SetInt(SaveKeys.CashInBank, 10_000);
        });
        var machine = HubScene.Machine;
        AssertBodyMaterial(machine, 3);
        host.OpenShop();
        host.Button(SaveKeys.CarSpeedLevel("Car")).TryToPurchaseUpgrade();
        // The purchase raises the speed level from 0 to 1, yet paint 3 stays on the body.
        AssertBodyMaterial(machine, 3);

        // Applying the speed material directly overrides the paint: the body takes material 1, for
        // the level just bought, and the saved flag drops to 0.
        foreach (var mesh in BodyMeshes(machine))
            mesh.UpdateMaterial();

        AssertBodyMaterial(machine, 1);
        Assert.Equal(0, host.Runtime.Store.GetInt(SaveKeys.UsingCustomColor));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// The names select the switch branches below. An unknown name would fall into the flying car's
    /// branch, so a new row needs its own case.
    /// </summary>
    public static TheoryData<string> Rebuilds => ["capacity", "bike", "flying"];

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void SavedPaint_EveryRebuiltBodyGetsItAgain(string rebuild)
    {
        using var host = MachineScene.Boot(s => SavePaint(s, 4));
        var machine = MachineScene.Machine;
        var before = machine.currentVehicleInstance;

        switch (rebuild)
        {
            case "capacity":
                machine.gravlorCapacityLevel.Value = 2;
                machine.SetNewCapacityLevel();
                break;
            case "bike":
                machine.EquipBike();
                break;
            default:
                machine.EquipFlyingCar();
                break;
        }

        host.Run(2);
        // Proves that a new body was really built; otherwise the old one, still painted, would
        // pass the next check.
        Assert.NotSame(before, machine.currentVehicleInstance);
        AssertBodyMaterial(machine, 4);
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.UsingCustomColor));
    }

    [Fact]
    public void UpdateCarColorUA_ColoursThisMeshsOwnCopy_NeverTheSharedMaterial()
    {
        using var host = MachineScene.Boot();
        host.Run(1);
        var machine = MachineScene.Machine;
        var shared = machine.customColor!;
        var sharedColor = shared.Color;
        // The colour comes from the console, and a mid grey of 0.5 must give a darker outline of
        // 0.1 with alpha still 1.
        UAConsoleController.instance!.vehicleColor = new Color(0.5f, 0.5f, 0.5f, 1f);

        var mesh = BodyMeshes(machine)[0];
        mesh.UpdateCarColorUA();

        var own = mesh.renderer!.SharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), own.Color);
        var outline = own.GetColor(UpdateMaterialBasedOnSpeed.OutlineColorName);
        Assert.Equal(0.1f, outline.R, 5);
        Assert.Equal(0.1f, outline.B, 5);
        Assert.Equal(1f, outline.A, 5);
        // Other meshes may use the shared material, so neither its colour nor its set of
        // properties may change.
        Assert.Equal(sharedColor, shared.Color);
        Assert.False(shared.HasProperty(UpdateMaterialBasedOnSpeed.OutlineColorName));
    }

    /// <summary>
    /// The second number is the share of the way from topPos to emptyPos. Fuel 1 therefore puts the
    /// marker at emptyPos and fuel 0 at topPos; 1.3 and -0.2 are held to those ends.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    public void FuelGauge_MarkerSitsBetweenItsEndsByTheFuel_Clamped(float fuel, float along)
    {
        using var host = MachineScene.Boot();
        // The gauge must be active for its marker to be tested, so fuel is switched on first and
        // the assert below confirms it.
        host.Runtime.Shared.GetBool(SharedNames.FuelEnabled).Value = true;
        var machine = MachineScene.Machine;
        var gauge = machine.SceneObject.GetComponentInChildren<ChangePositionBasedOnFloatValue>()!;
        Assert.True(gauge.SceneObject.ActiveInHierarchy);

        machine.gasFillAmount = fuel;
        host.Run(1);

        var top = gauge.topPos!.LocalPosition;
        var expected = Vector3.Lerp(top, gauge.emptyPos!.LocalPosition, along);
        Assert.Equal(expected.Y, gauge.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Decal_SavedIndexThenChosen_ShowsOnlyThatDecal_OnNewBodiesToo()
    {
        using var host = MachineScene.Boot(s => s.SetInt(SaveKeys.DecalIndex, 2));
        var machine = MachineScene.Machine;
        AssertOnlyDecal(machine, 2);

        // No step runs before the check, so setting the value has to switch the decals at once.
        machine.decalIndex.Value = 3;
        AssertOnlyDecal(machine, 3);

        // Each rebuild brings a fresh set of decals, which must show the chosen 3 and not the
        // saved 2.
        machine.gravlorCapacityLevel.Value = 1;
        machine.SetNewCapacityLevel();
        AssertOnlyDecal(machine, 3);
        machine.EquipBike();
        AssertOnlyDecal(machine, 3);
        machine.EquipFlyingCar();
        AssertOnlyDecal(machine, 3);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // An edited or damaged save: the decal is read into the decals a body has, at start and by the garage's reload.
    [Theory]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    [InlineData(int.MaxValue, true)]
    public void Decal_SavedOutOfRange_ShowsTheNearestDecalABodyHas(int saved, bool last)
    {
        using var host = MachineScene.Boot(s => s.SetInt(SaveKeys.DecalIndex, saved));
        var machine = MachineScene.Machine;
        // The count is read from the live body, so the upper bound follows the number of decals it
        // has. Negative saves end at 0, int.MaxValue at count - 1.
        var count = machine.currentVehicleInstance!.GetComponentInChildren<DecalController>()!.decals.Length;
        AssertOnlyDecal(machine, last ? count - 1 : 0);

        // Moves off the clamped decal so that the reload has something to undo. SetDecal goes back
        // to the saved index and must clamp it again.
        machine.decalIndex.Value = 1;
        machine.SetDecal();
        AssertOnlyDecal(machine, last ? count - 1 : 0);
    }

    /// <summary>
    /// Checks every decal, so a second one left showing fails just as a missing one does.
    /// </summary>
    private static void AssertOnlyDecal(GravlorController machine, int index)
    {
        var controller = machine.currentVehicleInstance!.GetComponentInChildren<DecalController>()!;
        for (var i = 0; i < controller.decals.Length; i++)
            Assert.Equal(i == index, controller.decals[i].ActiveSelf);
    }

    [Theory]
    [InlineData("Punk", "Punk")]
    [InlineData("Nobody", "Stickman")]
    [InlineData("", "Stickman")]
    public void ChangeCharacter_SavedSkin_SeatsThatDriverAndDrivesItsAnimator(string saved, string seated)
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.SkinEquipped, saved));
        host.Run(2);
        var machine = MachineScene.Machine;

        // A replaced driver can still hang under the container while it is being destroyed, so
        // those are left out before counting.
        var drivers = machine.characterContainer!.Children.Where(c => !c.SceneObject.IsDestroying).ToList();
        var driver = Assert.Single(drivers);
        Assert.StartsWith(seated, driver.Name);
        Assert.Equal(Vector3.Zero, driver.LocalPosition);
        // The machine and its driving controller must share the seated driver's animator; a
        // reference to a replaced driver would leave the new one unanimated.
        Assert.Same(driver.SceneObject.GetComponent<Engine.Animation.Animator>(), machine.stickmanAnim);
        Assert.Same(machine.stickmanAnim, machine.playerDrivingController!.playerAnimator);
    }
}
