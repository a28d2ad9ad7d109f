/*
 * Assembles the hub's purchasable places from scene objects, models and tuning values, and wires
 * their components together. AddTo builds the two zones first, because the survivor posts and the
 * bridge are handed the zones' unlocked objects. Purchases then reach the bridge through
 * eventOnPurchase, while the tile is driven by the player entering and leaving its trigger. Zones
 * and tile share one pattern: a root with a trigger, a visible for-sale child holding price and
 * fill bar, and a hidden child for what is bought. Mesh and Child are small helpers that other hub
 * builders use too.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// What the player can buy in the hub yard: two purchasable zones along the south wall (a guard tower and a
/// workshop), the walkway between them that appears once both stand, and the watch-post tile north-west of
/// the start, which pays from the bank balance and holds a cannon post; and the farm plot, there from the start.
/// </summary>
public static class HubZonesBuilder
{
    public const string TurretZoneName = "Turret Zone";
    public const string WorkshopZoneName = "Workshop Zone";
    public const string BridgeName = "Zone Bridge";
    public const string TileName = "Watch Post Tile";
    public const string LockedName = "Locked";
    public const string UnlockedName = "Unlocked";

    /// <summary>
    /// Both zones need the same z, and the turret zone must be the western one, because the bridge
    /// takes its z from the left zone and its length from the gap between them.
    /// </summary>
    public static readonly Vector3 TurretZonePosition = new(-7f, 0f, -30.2f);
    public static readonly Vector3 WorkshopZonePosition = new(7f, 0f, -30.2f);
    /// <summary>
    /// Moves the walkway north of the pads' centre line, to z = -29, which keeps its 1.8 width
    /// clear of the flagpole at z = -31.
    /// </summary>
    private const float BridgeShift = 1.2f;

    public static readonly Vector3 TilePosition = new(-6f, 0f, -8.5f);

    public static void AddTo(Scene scene, HubPurchaseTuning tuning)
    {
        var material = new Material(ShaderKind.Lit, "Hub Zones");
        var turret = Zone(scene, TurretZoneName, HubZoneIds.TurretZone, tuning.TurretZonePrice, TurretZonePosition, null, material, tuning);
        var workshop = Zone(scene, WorkshopZoneName, HubZoneIds.WorkshopZone, tuning.WorkshopZonePrice, WorkshopZonePosition, HubZoneModels.Workshop(), material, tuning);
        // Zone assigns unlockedVersion before it returns, so the null-forgiving marks hold here.
        SurvivorPostBuilder.AddTo(scene, turret.unlockedVersion!, workshop.unlockedVersion!);
        var bridge = Bridge(scene, turret, workshop, material, tuning);
        // Both zones call the same check, so the bridge is re-evaluated whichever of them is
        // bought last.
        turret.eventOnPurchase.Add(bridge.CheckIfShouldBeActive);
        workshop.eventOnPurchase.Add(bridge.CheckIfShouldBeActive);
        Tile(scene, material, tuning);
        FarmPlotBuilder.AddTo(scene);
        // Uses the same balance name as the watch-post tile, so the two refer to one currency.
        scene.Create("Idle Arcade Manager").AddComponent<IdleArcadeManager>().cashCollectedName = SharedNames.CashInBank;
    }

    /// <summary>
    /// Builds one zone and returns its component with the references filled in. A null
    /// unlockedModel leaves the unlocked object without a mesh, for a caller that supplies the
    /// visuals elsewhere.
    /// </summary>
    private static Purchasable_Zone Zone(Scene scene, string name, int id, int price, Vector3 at, Mesh? unlockedModel, Material material, HubPurchaseTuning tuning)
    {
        var root = scene.Create(name);
        root.Transform.Position = at;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(HubZoneModels.PadSize, 3f, HubZoneModels.PadSize);
        // Half the height of 3, so the trigger stands on the ground over the pad's full footprint.
        trigger.Center = new Vector3(0f, 1.5f, 0f);

        var locked = Child(root, LockedName, Vector3.Zero);
        Mesh(locked, HubZoneModels.LockedPad(HubZoneModels.PadSize), material);
        // High enough to read over the machine standing on the pad.
        var priceText = Child(locked, "Price", new Vector3(0f, 3.2f, 0f)).AddComponent<WorldText>();
        priceText.Size = 1.5f;
        priceText.Color = Color.White;
        // Starts half a bar's width to the left, since the fill grows rightwards, which centres it
        // on the pad; in z it lies 0.5 beyond the pad's north edge. As a child of the locked
        // object it is hidden along with it.
        var fill = FillBar(locked, new Vector3(-HubZoneModels.FillWidth * 0.5f, 0.2f, (HubZoneModels.PadSize * 0.5f) + 0.5f), material);
        var unlocked = Child(root, UnlockedName, Vector3.Zero);
        // The guard tower's model is its survivor post's, by the post's level.
        if (unlockedModel is not null)
            Mesh(unlocked, unlockedModel, material);
        // Starts hidden, as the bridge is given this object to test for being active.
        unlocked.SetActive(false);

        var zone = root.AddComponent<Purchasable_Zone>();
        zone.cost = price;
        zone.IDPrefix = HubZoneIds.PurchasableZonePrefix;
        zone.ID = id;
        zone.priceText = priceText;
        zone.fillBar = fill;
        zone.cashStashPos = Child(root, "Cash Stash Pos", new Vector3(0f, 0.4f, 0f)).Transform;
        zone.ticToStashCash = tuning.ZoneTicToStashCash;
        zone.speedUpFactorForTimeStashing = tuning.ZoneSpeedUpFactor;
        zone.maxMultipleCount = tuning.ZoneMaxMultipleCount;
        zone.lockedVersion = locked;
        zone.unlockedVersion = unlocked;
        zone.tuning = tuning;
        return zone;
    }

    // Between the two zones' pads, north of the flag; shown once both zones stand.
    private static BridgeController Bridge(Scene scene, Purchasable_Zone left, Purchasable_Zone right, Material material, HubPurchaseTuning tuning)
    {
        var root = scene.Create(BridgeName);
        var from = left.Transform.Position.X + (HubZoneModels.PadSize * 0.5f);
        var length = right.Transform.Position.X - (HubZoneModels.PadSize * 0.5f) - from;
        var walkway = Child(root, "Walkway", new Vector3(from, 0f, left.Transform.Position.Z + BridgeShift));
        Mesh(walkway, HubZoneModels.Bridge(length), material);
        // Only the walkway is switched off; the controller sits on the root, which stays active.
        walkway.SetActive(false);
        var bridge = root.AddComponent<BridgeController>();
        bridge.objectsToCheckIfActive = [left.unlockedVersion!, right.unlockedVersion!];
        bridge.bridgeGO = walkway;
        bridge.tuning = tuning;
        return bridge;
    }

    private static void Tile(Scene scene, Material material, HubPurchaseTuning tuning)
    {
        var root = scene.Create(TileName);
        root.Transform.Position = TilePosition;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(HubZoneModels.TileSize, 3f, HubZoneModels.TileSize);
        trigger.Center = new Vector3(0f, 1.5f, 0f);

        // Holds the pad, price and fill bar together, so the tile can switch the whole offer
        // through unlockCanvas.
        var canvas = Child(root, "Price Display", Vector3.Zero);
        Mesh(canvas, HubZoneModels.TilePad(), material);
        var text = Child(canvas, "Value", new Vector3(0f, 3f, 0f)).AddComponent<WorldText>();
        text.Size = 1.4f;
        text.Color = Color.White;
        var fill = FillBar(canvas, new Vector3(-HubZoneModels.FillWidth * 0.5f, 0.2f, (HubZoneModels.TileSize * 0.5f) + 0.5f), material);
        var post = Child(root, "Watch Post", Vector3.Zero);
        CannonPostBuilder.AddTo(post);
        // Hidden only after the cannon post has been built into it, ready for the tile to reveal
        // as its unlockObject.
        post.SetActive(false);

        var tile = root.AddComponent<Unlock_Tile>();
        tile.ID = HubZoneIds.WatchPostTile;
        tile.value = tuning.WatchPostTilePrice;
        tile.valueText = text;
        tile.fillImage = fill;
        tile.unlockCanvas = canvas;
        tile.unlockObject = post;
        tile.coll = trigger;
        tile.spawnParticlePos = root.Transform;
        tile.buyParticles = scene.Runtime.Resources.LoadTemplate(EffectResources.UpgradeCarPath);
        tile.payParticle = scene.Runtime.Resources.LoadTemplate(EffectResources.StashPoofPath);
        // The scene's choice: the tile currency is the bank balance.
        tile.cashCollectedName = SharedNames.CashInBank;
        tile.tuning = tuning;
        var area = root.AddComponent<PlayerAreaEvents>();
        // Entering and leaving are wired as a pair; without the exit handler, nothing here would
        // tell the tile that the player has stepped off.
        area.onPlayerEnter.Add(tile.StartPaying);
        area.onPlayerExit.Add(tile.StopPaying);
    }

    /// <summary>
    /// Returns the fill's transform, whose x scale is the paid share. The mesh begins at its
    /// object's origin, so scaling stretches it rightwards only: 0.5 shows 1.6 of the 3.2 units.
    /// </summary>
    private static Transform FillBar(SceneObject parent, Vector3 at, Material material)
    {
        var back = Child(parent, "Fill Back", at);
        Mesh(back, HubZoneModels.FillBackground(), material);
        var fill = Child(back, "Fill", new Vector3(0f, 0.02f, 0f));
        Mesh(fill, HubZoneModels.FillBar(), material);
        // Zero width means nothing paid yet; y and z stay at 1 so that x alone needs changing.
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        return fill.Transform;
    }

    /// <summary>
    /// Adds a new renderer on each call instead of replacing one, so call it once per object. The
    /// material is shared, and a change to it shows on everything built with it.
    /// </summary>
    public static void Mesh(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// The position is in the parent's space: parenting is done without keeping the world
    /// placement, and the local position is set afterwards.
    /// </summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        return obj;
    }
}
