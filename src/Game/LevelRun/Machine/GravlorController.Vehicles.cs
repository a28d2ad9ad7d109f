using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;

using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// Vehicle selection and the body rebuild.
public sealed partial class GravlorController
{
    public const string SawPoint = "Saw Pos";
    public const string GunPoint = "Gun Pos";
    public const string RocketLauncherPoint = "RL Pos";
    public const string MoneyStacksPoint = "Money Stacks";
    public const string LowFuelTrailPoint = "Low Fuel Trail Pos";
    public const string SurvivorPoint = "Survivor Pos";
    public const string FlyingParameter = "Flying";

    public void EquipBike() => Equip(VehicleType.Motorbike, "Equipped Bike");

    public void EquipCar() => Equip(VehicleType.Car, "Equipped Car");

    public void EquipFlyingCar() => Equip(VehicleType.Flying, "Equipped Flying Car");

    /// <summary>Saves the raised capacity level of the mounted vehicle and rebuilds its body.</summary>
    public void SetNewCapacityLevel()
    {
        Runtime.Store.SetInt(SaveKeys.CapacityLevel(currentVehicle.vehicleTypeName), gravlorCapacityLevel.Value);
        RebuildBody();
    }

    public VehicleTypeProgression ProgressionOf(VehicleType type) => type switch
    {
        VehicleType.Motorbike => motorcycleVehicleProgression,
        VehicleType.Flying => flyingVehicleProgression,
        _ => carVehicleProgression,
    };

    private void Equip(VehicleType type, string logLine)
    {
        Log.Info(logLine);
        currentVehicleType = type;
        SelectVehicle(type);
        RebuildBody();
    }

    // Banks the whole stack, then takes the type's record and sets the flying rig.
    private void SelectVehicle(VehicleType type)
    {
        BankAllCashInstantly();
        currentVehicle = ProgressionOf(type);
        if (flyingCarAnimator is null)
            return;
        var flying = type == VehicleType.Flying;
        flyingCarAnimator.SetBool(FlyingParameter, flying);
        // A disabled animator never advances: settle the rig on the ground first, or the next body floats.
        if (!flying)
            flyingCarAnimator.Update(0f);
        flyingCarAnimator.Enabled = flying;
    }

    private void RebuildBody()
    {
        var store = Runtime.Store;
        var typeName = currentVehicle.vehicleTypeName;
        gravlorCapacityLevel.Value = SavedLevels.Read(store, SaveKeys.CapacityLevel(typeName), currentVehicle.vehicleTemplateName.Length);
        currentLevelSpeedUpgrade.Value = SavedLevels.Read(store, SaveKeys.CarSpeedLevel(typeName), shop.SpeedPricesOf(typeName).Length);
        var level = gravlorCapacityLevel.Value;
        var oldBody = currentVehicleInstance;
        var oldStacks = moneyStacksContainer;
        var oldPoints = moneyStacks;
        var body = MountBody(typeName, currentVehicle.vehicleTemplateName[level]);
        SeatWeapons(body.Transform);
        if (stickmanAnim is not null)
            stickmanAnim.Overrides = currentVehicle.animatorOverrides[level];
        SetStackPoints(body.Transform);
        ApplyCollectRadius();
        SeatDriver(currentVehicle.stickmanPos[level]);
        stackMaxAmount = originalStackMaxAmount + (tuning.StackGrowthPerCapacityLevel * level);
        if (playerDrivingController is not null)
            playerDrivingController.vehicleAnimator = body.GetComponent<Animator>();
        SeatTrailAndSurvivor(body.Transform);
        FitCollider(body);
        OwnMaterials(body);
        SetColor();
        RetireBody(oldBody, oldStacks, oldPoints);
    }

    // The copy takes the machine's turn plus the template's own, then the template's own local place.
    private SceneObject MountBody(string typeName, string templateName)
    {
        var path = MachinePaths.Body(typeName, templateName);
        var template = Runtime.Resources.LoadTemplate(path)
            ?? throw new InvalidOperationException($"The machine's body template '{path}' is missing.");
        var rotation = Rotations.FromEuler(Transform.EulerAngles + template.Transform.LocalEulerAngles);
        var body = Instantiate(template, Transform.Position, rotation, vehicleContainer ?? Transform);
        body.Transform.LocalPosition = template.Transform.LocalPosition;
        currentVehicleInstance = body;
        return body;
    }

    /// <summary>A saved level inside its table (0 to count − 1), so a damaged save never leaves the machine unbuilt.</summary>
    public static int LevelWithin(int level, int count) => SavedLevels.Within(level, count);

    private static Transform Point(Transform body, string name) =>
        body.FindDeep(name) ?? throw new InvalidOperationException($"The body '{body.Name}' has no point '{name}'.");

    private void SeatWeapons(Transform body)
    {
        var sawPosition = Point(body, SawPoint).Position;
        if (saws is not null)
            saws.Transform.Position = sawPosition;
        if (roller is not null)
            roller.Transform.Position = sawPosition;
        if (gun is not null)
            gun.Transform.Position = Point(body, GunPoint).Position;
        var rl = Point(body, RocketLauncherPoint);
        rocketLauncher?.Transform.SetPositionAndRotation(rl.Position, rl.Rotation);
    }

    private void SetStackPoints(Transform body)
    {
        moneyStacksContainer = Point(body, MoneyStacksPoint);
        moneyStacks = moneyStacksContainer.SelfAndDescendants().ToArray();
    }

    private void SeatDriver(Transform seat) => stickMan?.SetPositionAndRotation(seat.Position, seat.Rotation);

    // The survivor seat belongs to the machine and moves onto the body's point, so survivors riding along
    // keep a live seat when the body is replaced.
    private void SeatTrailAndSurvivor(Transform body)
    {
        if (lowFuelTrail is not null)
            lowFuelTrail.Position = Point(body, LowFuelTrailPoint).Position;
        var point = Point(body, SurvivorPoint);
        if (survivorPos is null)
            survivorPos = point;
        else
            survivorPos.SetPositionAndRotation(point.Position, point.Rotation);
    }

    /// <summary>
    /// Fits the machine's box to the body's box in the machine's own space, from the body's actual pose, so the
    /// box matches the body at any machine scale and turn; then the centre of mass follows the colliders.
    /// </summary>
    private void FitCollider(SceneObject body)
    {
        var box = body.GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"The body '{body.Name}' has no box collider.");
        if (coll is null)
            return;
        var relative = Quaternion.Inverse(Transform.Rotation) * body.Transform.Rotation;
        var scale = SafeDivide(body.Transform.LossyScale, Transform.LossyScale);
        coll.Center = Transform.InverseTransformPoint(body.Transform.TransformPoint(box.Center));
        coll.Size = Vector3.Abs(Vector3.Transform(box.Size * scale, relative));
        rb?.ResetCenterOfMass();
    }

    // Reading a renderer's materials gives it copies of its own, so later paint and flashes touch this body only.
    private static void OwnMaterials(SceneObject body)
    {
        foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            _ = renderer.Materials;
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0f ? 0f : value.X / by.X,
        by.Y == 0f ? 0f : value.Y / by.Y,
        by.Z == 0f ? 0f : value.Z / by.Z);
}
