/*
 * Models the depot and sets up its two colliders and its FuelDepot component, all placed relative
 * to DepotPosition. The visible pieces go into a single ModelBuilder and become one mesh, while
 * the pump's collider gets a child object of its own. The trigger shares the root with FuelDepot,
 * and the tuning supplies the refuelling interval and amounts.
 */
using System.Numerics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Depot;

namespace Gravlor.Game.Content.Hub;

/// <summary>The fuel depot in the yard: a striped pad with a pump whose trigger refuels the machine standing on it.</summary>
public static class FuelDepotBuilder
{
    public const string DepotName = "Fuel Depot";

    public static readonly Vector3 DepotPosition = new(-7f, 0f, -21f);
    /// <summary>
    /// X and Z give the pad's footprint; Y is the height of the trigger volume, not the pad's
    /// thickness, which is 0.06.
    /// </summary>
    public static readonly Vector3 PadSize = new(5f, 3f, 5f);

    private static readonly Color PadColor = Color.FromRgb255(70, 74, 80);
    private static readonly Color Stripe = Color.FromRgb255(236, 190, 40);
    private static readonly Color Pump = Color.FromRgb255(214, 48, 40);
    private static readonly Color Hose = Color.FromRgb255(30, 30, 34);

    public static FuelDepot AddTo(Scene scene, FuelDepotTuning tuning)
    {
        var root = scene.Create(DepotName);
        root.Transform.Position = DepotPosition;
        var b = new ModelBuilder { Segments = 12 };
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(PadSize.X, 0.06f, PadSize.Z), PadColor);
        for (var i = 0; i < 4; i++)
        {
            // Half the pad less half a stripe's width, 2.35, so each stripe's outer edge ends
            // flush with the pad at 2.5. The same value serves both axes, which relies on the pad
            // being square.
            var edge = (PadSize.X * 0.5f) - 0.15f;
            var along = i < 2 ? new Vector3(PadSize.X, 0.02f, 0.3f) : new Vector3(0.3f, 0.02f, PadSize.Z);
            var at = i switch { 0 => new Vector3(0f, 0.08f, edge), 1 => new Vector3(0f, 0.08f, -edge), 2 => new Vector3(edge, 0.08f, 0f), _ => new Vector3(-edge, 0.08f, 0f) };
            b.Box(at, along, Stripe);
        }

        b.Box(new Vector3(-(PadSize.X * 0.5f) - 0.6f, 1f, 0f), new Vector3(0.9f, 2f, 1.2f), Pump);
        b.Box(new Vector3(-(PadSize.X * 0.5f) - 0.14f, 1.35f, 0f), new Vector3(0.04f, 0.5f, 0.8f), Color.White);
        b.Cylinder(new Vector3(-(PadSize.X * 0.5f) - 0.1f, 0.8f, 0.45f), 0.07f, 1.2f, Hose);
        HubMesh.Add(root, "Depot Model", b);
        // Repeats the centre and size of the pump's red box, so the two must be changed together.
        HubZonesBuilder.Child(root, "Pump Collider", new Vector3(-(PadSize.X * 0.5f) - 0.6f, 1f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(0.9f, 2f, 1.2f);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = PadSize;
        // Raised by half its height, so the volume spans 0 to 3 above the ground.
        trigger.Center = new Vector3(0f, PadSize.Y * 0.5f, 0f);
        var depot = root.AddComponent<FuelDepot>();
        depot.ticToFuelUp = tuning.TickSeconds;
        depot.amountToFuelPerTicPerCapacityLevel = tuning.AmountPerTickByCapacityLevel;
        return depot;
    }
}
