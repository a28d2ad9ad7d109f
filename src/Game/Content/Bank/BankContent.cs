using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Bank;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content.Bank;

/// <summary>
/// The cash road of "Main": the bank on the east side of the hub yard, facing the start, with its unloading
/// pad, its balance on the front and the saver of the balance; and the machine's side of it: the stacked-coin
/// template, the pickup magnet with the point pickups fly to, the arrival of a pickup bound to stacking it,
/// and the fuel switch. Added after the machine.
/// </summary>
public static class BankContent
{
    public const string BankName = "Bank";
    public const string PadName = "Bank Pad";
    public const string StashPosName = "Cash Stash Pos";
    public const string CounterName = "Bank Counter";
    public const string MoneyTargetName = "Money Target";
    public const string WiringName = "Cash Wiring";

    /// <summary>Where the bank stands: east of the start, clear of the camp.</summary>
    public static readonly Vector3 BankPosition = new(16.5f, 0f, -17f);

    /// <summary>The bank's front faces the yard (−x).</summary>
    public const float BankYaw = 270f;

    /// <summary>The point on the machine that money pickups fly to, in the machine's space.</summary>
    public static readonly Vector3 MoneyTargetPoint = new(0f, 1.6f, -0.6f);

    public static void AddTo(Scene scene) => AddTo(scene, BankTuning.Default);

    public static void AddTo(Scene scene, BankTuning tuning)
    {
        scene.Add(Building(tuning));
        if (FindMachine(scene) is { } machine)
            WireMachine(scene, machine);
    }

    private static SceneObject Building(BankTuning tuning)
    {
        var material = new Material(ShaderKind.Lit, BankName);
        var root = new SceneObject(BankName);
        root.Transform.SetPositionAndRotation(BankPosition, Rotations.FromEuler(0f, BankYaw, 0f));
        AddMesh(root, BankBuildingModel.Building(), material);
        var solid = root.AddComponent<BoxCollider>();
        solid.Center = BankBuildingModel.SolidCenter;
        solid.Size = BankBuildingModel.SolidSize;
        root.AddComponent<BankBalanceSaver>();

        var stashPos = Child(root, StashPosName, BankBuildingModel.StashPoint);
        var pad = Child(root, PadName, Vector3.Zero);
        AddMesh(pad.SceneObject, BankBuildingModel.Pad(), material);
        var trigger = pad.SceneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = BankBuildingModel.PadCenter + new Vector3(0f, BankBuildingModel.PadSize.Y * 0.5f, 0f);
        trigger.Size = BankBuildingModel.PadSize;
        var bank = pad.SceneObject.AddComponent<BankBuilding>();
        bank.cashStashPos = stashPos;
        bank.ticToStashCash = tuning.TicToStashCash;
        bank.speedUpFactorForTimeStashing = tuning.SpeedUpFactorForTimeStashing;
        bank.maxMultipleCount = tuning.MaxMultipleCount;

        var name = Child(root, "Bank Name", BankBuildingModel.NamePoint).SceneObject.AddComponent<WorldText>();
        name.Text = "BANK";
        name.Size = 0.75f;
        name.Color = Color.White;
        var counter = Child(root, CounterName, BankBuildingModel.CounterPoint).SceneObject;
        var text = counter.AddComponent<WorldText>();
        text.Size = 1.6f;
        text.Color = Color.FromHex("#FFD54A");
        counter.AddComponent<BankCounter>().counterText = text;
        return root;
    }

    private static void WireMachine(Scene scene, GravlorController machine)
    {
        machine.moneyInStackTemplate = StackedCoin.Template(scene.Runtime.Resources);
        var target = Child(machine.SceneObject, MoneyTargetName, MoneyTargetPoint);
        if (machine.moneyVacuumColl is { } magnet)
        {
            var body = magnet.SceneObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var vacuum = magnet.SceneObject.AddComponent<MoneyVacuum>();
            vacuum.coll = magnet;
            vacuum.moneyTarget = target;
        }

        var wiring = new SceneObject(WiringName);
        SharedEventListener.AddTo(wiring, BankSharedNames.MoneyArrived, machine.AddCashToStack);
        scene.Add(wiring);
    }

    private static GravlorController? FindMachine(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<GravlorController>() is { } machine)
                return machine;
        }

        return null;
    }

    private static void AddMesh(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private static Transform Child(SceneObject parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }
}
