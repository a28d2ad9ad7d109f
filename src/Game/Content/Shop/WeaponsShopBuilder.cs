/*
 * Builds the shop around a single area object placed at the layout's park position, which holds
 * the trigger, the WeaponsShop component and the rendered mesh. AddTo creates the area and its
 * park point, then AddModel gathers the shapes into one mesh and calls AddWalls for the solid
 * colliders. Shape and wall coordinates are local to the area, so moving the park position moves
 * the whole shop.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Hub;

namespace Gravlor.Game.Content.Shop;

/// <summary>
/// The weapons shop in the hub: a marked pad before an open workshop with a blue roof, and the trigger area over
/// the pad that opens the shop and parks the machine in the middle of it, facing the yard.
/// </summary>
public static class WeaponsShopBuilder
{
    public const string AreaName = "Weapons Shop";
    public const string ParkPointName = "Upgrade Player Pos";

    private static readonly Color Pad = Color.FromRgb255(88, 92, 100);
    private static readonly Color Stripe = Color.FromRgb255(236, 190, 40);
    private static readonly Color Wall = Color.FromRgb255(150, 146, 136);
    private static readonly Color Roof = Color.FromRgb255(46, 124, 210);
    private static readonly Color Steel = Color.FromRgb255(70, 74, 82);
    private static readonly Color Rubber = Color.FromRgb255(32, 32, 36);
    private static readonly Color Wood = Color.FromRgb255(132, 94, 60);

    public static WeaponsShop AddTo(Scene scene)
    {
        var park = ShopLayout.ParkPosition;
        var area = scene.Create(AreaName);
        area.Transform.Position = park;
        var trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = ShopLayout.AreaSize;
        // Lifted by half its height, so the trigger's bottom rests at the area's origin; a height
        // of 4 would span y 0 to 4.
        trigger.Center = new Vector3(0f, ShopLayout.AreaSize.Y * 0.5f, 0f);

        var spot = new SceneObject(ParkPointName);
        spot.Transform.SetParent(area.Transform, false);
        // The point keeps a zero offset from the area, so only the yaw distinguishes its pose.
        spot.Transform.Rotation = Rotations.FromEuler(new Vector3(0f, ShopLayout.ParkYaw, 0f));
        var shop = area.AddComponent<WeaponsShop>();
        shop.upgradePlayerPos = spot.Transform;
        shop.moveToUpgradePos = true;

        AddModel(area);
        return shop;
    }

    // Built around the pad's centre; the workshop stands on its west side, behind the parked machine.
    private static void AddModel(SceneObject area)
    {
        var b = new ModelBuilder { Segments = 12 };
        b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(6f, 0.06f, 6f), Pad);
        // The pad reaches 3 from its centre and a stripe is 0.3 wide, so 3 - 0.15 = 2.85 puts the
        // outer edges flush. Stripe tops stand at 0.085, above the pad's 0.06, so the two surfaces
        // don't coincide.
        foreach (var z in new[] { -2.85f, 2.85f })
            b.Box(new Vector3(0f, 0.07f, z), new Vector3(6f, 0.03f, 0.3f), Stripe);
        foreach (var x in new[] { -2.85f, 2.85f })
            b.Box(new Vector3(x, 0.07f, 0f), new Vector3(0.3f, 0.03f, 6f), Stripe);
        // Five bars with centres from z = -2.2 to 2.2; each ends at x = 2.65, just inside the edge
        // stripe that begins at 2.7.
        for (var i = -2; i <= 2; i++)
            b.Box(new Vector3(2.2f, 0.07f, i * 1.1f), new Vector3(0.9f, 0.03f, 0.35f), Stripe);

        b.Box(new Vector3(-3.6f, 1.7f, 0f), new Vector3(0.4f, 3.4f, 7f), Wall);
        foreach (var z in new[] { -3.4f, 3.4f })
        {
            b.Box(new Vector3(-2.2f, 1.7f, z), new Vector3(3f, 3.4f, 0.3f), Wall);
            b.Box(new Vector3(-0.7f, 1.9f, z), new Vector3(0.3f, 3.8f, 0.3f), Steel);
        }

        // The negative turn about Z lowers the +X end, so the roof slopes about 10 degrees down
        // towards the pad.
        b.Box(new Vector3(-2.1f, 3.75f, 0f), new Vector3(3.6f, 0.25f, 7.4f), Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.18f));
        b.Box(new Vector3(-2.2f, 4.9f, 0f), new Vector3(0.2f, 1.2f, 4.4f), Rubber);
        b.Box(new Vector3(-3.1f, 0.55f, -2.2f), new Vector3(0.8f, 1.1f, 2f), Wood);
        foreach (var y in new[] { 0.2f, 0.6f, 1f })
            b.Cylinder(new Vector3(-3f, y, 2.3f), 0.5f, 0.38f, Rubber);
        var renderer = area.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Weapons Shop");
        renderer.SharedMaterial = new Material(ShaderKind.Lit, "Weapons Shop");
        AddWalls(area);
    }

    /// <summary>
    /// Repeats the sizes and centres of the three wall boxes in AddModel; change both together, or
    /// the machine will collide with something other than what is drawn.
    /// </summary>
    private static void AddWalls(SceneObject area)
    {
        Solid(area, new Vector3(-3.6f, 1.7f, 0f), new Vector3(0.4f, 3.4f, 7f));
        foreach (var z in new[] { -3.4f, 3.4f })
            Solid(area, new Vector3(-2.2f, 1.7f, z), new Vector3(3f, 3.4f, 0.3f));
    }

    private static void Solid(SceneObject parent, Vector3 center, Vector3 size)
    {
        var solid = new SceneObject("Shop Wall");
        solid.Transform.SetParent(parent.Transform, false);
        solid.Transform.LocalPosition = center;
        solid.AddComponent<BoxCollider>().Size = size;
    }
}
