using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Bank;
using Gravlor.Game.Content.Console;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Hub.Zones;
using Look = Gravlor.Game.Content.Pickups.MoneyPickups.Look;

namespace Gravlor.Game.Content;

/// <summary>
/// The creative console's scene values in "Main", set once the rest of the scene stands: the money pickup and
/// stacked-coin templates of each look, the hub's purchasable zones as its towers, the glory camera on the
/// machine, the bindings of the values it writes, and its panel.
/// </summary>
public static class ConsoleContent
{
    public const string GloryCamName = "Glory Cam";

    public static void AddTo(Scene scene)
    {
        var console = scene.Roots.Select(static r => r.GetComponent<UAConsoleController>()).FirstOrDefault(static c => c is not null);
        if (console is null)
            return;
        var resources = scene.Runtime.Resources;
        console.cashPickup = resources.LoadTemplate(EffectResources.MoneyPickup(Look.Cash));
        console.coinPickup = resources.LoadTemplate(EffectResources.MoneyPickup(Look.Coin));
        console.bonePickup = resources.LoadTemplate(EffectResources.MoneyPickup(Look.Bones));
        console.skullPickup = resources.LoadTemplate(EffectResources.MoneyPickup(Look.Skull));
        console.cashStack = StackedMoneyLooks.Template(resources, Look.Cash);
        console.coinStack = StackedMoneyLooks.Template(resources, Look.Coin);
        console.boneStack = StackedMoneyLooks.Template(resources, Look.Bones);
        console.skullStack = StackedMoneyLooks.Template(resources, Look.Skull);
        console.towersToPurchase = [.. new[] { HubZonesBuilder.TurretZoneName, HubZonesBuilder.WorkshopZoneName }
            .Select(name => scene.Roots.FirstOrDefault(r => r.Name == name)?.GetComponent<Purchasable_Zone>())
            .OfType<Purchasable_Zone>()];
        console.gloryCam = GloryCam(scene, ConsoleTuning.Default);
        console.SceneObject.AddComponent<UAConsoleBindings>();
        ConsolePanelBuilder.AddTo(scene, console);
    }

    // Low and close, looking at the machine's front; off until the console's C key.
    private static SceneObject? GloryCam(Scene scene, ConsoleTuning tuning)
    {
        var machine = scene.Roots.FirstOrDefault(static r => r.Name == MachineContent.MachineName);
        if (machine is null)
            return null;
        var cam = scene.Create(GloryCamName);
        var virtualCamera = cam.AddComponent<VirtualCamera>();
        virtualCamera.Priority = tuning.GloryCamPriority;
        virtualCamera.FieldOfView = CameraTuning.Default.FieldOfView;
        virtualCamera.Follow = machine.Transform;
        var framing = cam.AddComponent<FramingTransposer>();
        framing.CameraDistance = tuning.GloryCamDistance;
        framing.TrackedObjectOffset = new System.Numerics.Vector3(0f, 1.2f, 0f);
        cam.Transform.Rotation = Rotations.FromEuler(tuning.GloryCamPitch, tuning.GloryCamYaw, 0f);
        cam.SetActive(false);
        return cam;
    }
}
