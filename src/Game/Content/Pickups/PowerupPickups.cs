/*
 * Builds the collectable objects as ready-made scene trees. Flamethrower, GasCan and Boost each
 * model a mesh and pass it to Pickup, which makes a bare root and puts the tag, trigger, animator,
 * outlined model and glow on its child. Boost then adds its own components to the returned root,
 * not to the child. One index picks a boost's name, colour and type, so those lists have to stay
 * in the same order.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.Presentation.Motion;
using static Gravlor.Game.Content.Effects.EffectParts;

namespace Gravlor.Game.Content.Pickups;

/// <summary>
/// The pickups a kill rarely drops and the fuel can: a pooled root with one tagged child holding the
/// trigger, the idle animation and the model; touching the child returns its parent to the pool.
/// </summary>
public static class PowerupPickups
{
    public const string PowerupTag = "PowerupPickup";
    public const string FuelTag = "FuelPickup";
    public const string BoostTag = "RVPickup";
    public const string PickupName = "Pickup";

    /// <summary>Boost pickups in boost-type order: speed, auto-bank, instant cash, money magnet.</summary>
    public static readonly string[] BoostNames = ["Speed", "AutoBank", "InstantCash", "MoneyMagnet"];

    /// <summary>Drop weight of each boost pickup, same order.</summary>
    public static readonly int[] BoostWeights = [3, 2, 3, 2];

    /// <summary>
    /// Read with the same index as BoostNames. A boost added to one array needs an entry in the
    /// other, or Boost throws on the missing index.
    /// </summary>
    private static readonly Color[] BoostColors = [Color.FromHex("#3AA8FF"), Color.FromHex("#5BD46A"), Color.FromHex("#FFC93C"), Color.FromHex("#E0454A")];
    private static readonly Color Crate = Color.FromHex("#F4F1EA");
    private static readonly Color Dark = Color.FromHex("#30343C");
    private static readonly Color Fire = Color.FromHex("#FF7A1A");
    private static readonly Color FuelRed = Color.FromHex("#D8262B");

    public static SceneObject Flamethrower(Material material, PickupAnimations animations)
    {
        var mesh = new ModelBuilder { Segments = 12 }
            .Cylinder(Vector3.Zero, 0.28f, 0.8f, Dark)
            .Cylinder(new Vector3(0f, 0.45f, 0f), 0.2f, 0.12f, Fire)
            .Cone(new Vector3(0f, 0.68f, 0f), 0.18f, 0.36f, Fire)
            .Box(new Vector3(0f, 0f, 0.3f), new Vector3(0.14f, 0.5f, 0.1f), Fire)
            .Build("Flamethrower Pickup");
        return Pickup("Flamethrower Pickup", PowerupTag, mesh, material, animations, Fire);
    }

    public static SceneObject GasCan(Material material, PickupAnimations animations)
    {
        var mesh = new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(0.55f, 0.7f, 0.3f), FuelRed)
            .Box(new Vector3(0.1f, 0.42f, 0f), new Vector3(0.3f, 0.1f, 0.12f), Dark)
            .Cylinder(new Vector3(-0.18f, 0.44f, 0f), 0.06f, 0.16f, Dark)
            .Build("Gas Can Pickup");
        return Pickup("Gas Can Pickup", FuelTag, mesh, material, animations, FuelRed);
    }

    /// <summary>
    /// The index must lie within BoostNames and BoostColors. Index 2, for example, gives the root
    /// "InstantCash Boost Pickup", the #FFC93C bands and the boost type whose value is 2.
    /// </summary>
    public static SceneObject Boost(int index, Material material, PickupAnimations animations)
    {
        var color = BoostColors[index];
        // The bands measure 0.74 against the crate's 0.7, so they stand proud of its faces; at
        // equal size the surfaces would coincide and flicker.
        var mesh = new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), Crate)
            .Box(Vector3.Zero, new Vector3(0.74f, 0.2f, 0.74f), color)
            .Box(Vector3.Zero, new Vector3(0.2f, 0.74f, 0.74f), color)
            .Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.26f, 0.1f, 0.26f), color)
            .Build(BoostNames[index] + " Boost");
        var root = Pickup(BoostNames[index] + " Boost Pickup", BoostTag, mesh, material, animations, color);
        // The cast checks nothing, so the enum's values have to follow the order of BoostNames.
        root.AddComponent<RvPickup>().boostType = (RVCollectibleController.BoostType)index;
        // Off until the machine touches it; then it flies to the camera's pickup target.
        var flight = root.AddComponent<SmoothFollowTarget>();
        flight.smoothSpeed = BoostScreenTuning.Default.PickupFlightSpeed;
        flight.Enabled = false;
        return root;
    }

    /// <summary>
    /// The tag goes on the child because the collider is there too, so whatever touches the trigger
    /// finds the tag on the object it hit. The root is returned so that callers can add to it.
    /// </summary>
    private static SceneObject Pickup(string name, string tag, Mesh mesh, Material material, PickupAnimations animations, Color glow)
    {
        var root = Root(name);
        var pickup = Child(root, PickupName);
        pickup.Tag = tag;
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.9f;
        // With radius 0.9 around a centre at height 0.5, the trigger reaches from -0.4 to 1.4 in
        // the child's own space.
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        pickup.AddComponent<Animator>().Controller = animations.Idle;
        var model = AddMesh(pickup, PickupAnimations.ModelPath, mesh, material, new Vector3(0f, 0.35f, 0f));
        // Halfway to black keeps the hue but darkens it: #FF7A1A becomes roughly #803D0D, which
        // sets the outline off from the brighter model.
        model.SceneObject.AddComponent<Outline>().OutlineColor = Color.Lerp(glow, Color.Black, 0.5f);
        AddStream(pickup, "Glow", new Burst(glow.WithAlpha(0.8f), 0, 0.8f, 0.14f, 0.9f, -0.2f, 0.45f), 8f, new Vector3(0f, 0.3f, 0f));
        return root;
    }
}
