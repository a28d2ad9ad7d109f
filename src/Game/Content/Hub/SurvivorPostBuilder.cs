using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// Where hub survivors walk and work: the walkable ground of the yard and of the land before its gate, baked when the hub wakes, and the guard
/// tower's post (its ladder foot, the top of the ladder and the spot on the sandbags a survivor shoots from) and the
/// workshop's smithy post, each an assignment zone on its building's pad.
/// </summary>
public static class SurvivorPostBuilder
{
    public const string NavigationName = "Hub NavMesh";
    public const string TurretPostName = "Turret Post";
    public const string WorkshopPostName = "Workshop Post";

    /// <summary>Local to the tower: its ladder climbs the face towards the yard, up to the sandbags' top.</summary>
    public static readonly Vector3 LadderFoot = new(HubZoneModels.LadderX, 0f, HubZoneModels.LadderZ + 0.7f);
    public static readonly Vector3 LadderTop = new(HubZoneModels.LadderX, HubZoneModels.PostTop, HubZoneModels.LadderZ - 0.3f);
    public static readonly Vector3 ShootingSpot = new(HubZoneModels.LadderX, HubZoneModels.PostTop, 0.35f);

    /// <summary>Local to the workshop: before its door, towards the yard.</summary>
    public static readonly Vector3 SmithSpot = new(0.9f, 0f, 2.3f);

    public static void AddTo(Scene scene, SceneObject turretUnlocked, SceneObject workshopUnlocked)
    {
        AddNavigation(scene);
        AddTurretPost(turretUnlocked);
        AddWorkshopPost(workshopUnlocked);
    }

    private static void AddNavigation(Scene scene)
    {
        var obj = scene.Create(NavigationName);
        var surface = obj.AddComponent<NavigationSurface>();
        // The yard and the strip of land out to the level, so a survivor dropped off in the gate stands on it.
        var north = LevelLayouts.FirstRowStart - 1f;
        surface.Center = new Vector3(0f, 0f, (north + HubBuilder.YardSouth) * 0.5f);
        surface.Size = new Vector3(HubBuilder.YardHalfWidth * 2f, 6f, north - HubBuilder.YardSouth);
        surface.Source = SceneNavigationSource.Instance;
        obj.AddComponent<NavMeshBakeOnAwake>().navMeshSurface = surface;
    }

    // Towards the yard is +z in the tower's space: the ladder's foot faces the ladder (-z), the gunner the level (+z).
    private static void AddTurretPost(SceneObject unlocked)
    {
        var zone = AddZone(unlocked, TurretPostName, UIManager.AssignmentType.Turret, HubZoneIds.TurretPost);
        var post = zone.SceneObject;
        zone.survivorLadderTarget = Spot(post, "Survivor Ladder Target", LadderFoot, 180f);
        zone.topOfLadderPos = Spot(post, "Top Of Ladder Pos", LadderTop, 180f);
        zone.shootingPos = Spot(post, "Shooting Pos", ShootingSpot, 0f);
        zone.FXSpawnPos = zone.shootingPos;
        zone.towerSpawnPos = post.Transform;
        zone.towerContainer = unlocked.Transform;
    }

    // The smith works at the workshop's door, facing it.
    private static void AddWorkshopPost(SceneObject unlocked)
    {
        var zone = AddZone(unlocked, WorkshopPostName, UIManager.AssignmentType.Smith, HubZoneIds.WorkshopPost);
        zone.smithPos = Spot(zone.SceneObject, "Smith Pos", SmithSpot, 180f);
        zone.FXSpawnPos = zone.smithPos;
    }

    // A zone on a bought building's pad: the machine on the pad opens its windows (only the machine counts).
    public static SurvivorAssignmentZone AddZone(SceneObject unlocked, string name, UIManager.AssignmentType job, string id)
    {
        var post = SceneObject.Create(name, unlocked.Transform);
        var zone = post.AddComponent<SurvivorAssignmentZone>();
        zone.assignmentType = job;
        zone.IdPrefix = HubZoneIds.AssignmentZonePrefix;
        zone.ID = id;
        // One level a price of the tower table, whose last entry is never charged.
        zone.maxLevel = ShopTuning.Default.UpgradeTowerPrices.Length - 1;
        var area = MachineArea(post, HubZoneModels.PadSize);
        area.onPlayerEnter.Add(zone.CheckAssignSurvivor);
        area.onPlayerExit.Add(zone.LeaveZone);
        return zone;
    }

    /// <summary>A square trigger of <paramref name="size"/> on the ground that tells the machine's stay in it.</summary>
    public static PlayerAreaEvents MachineArea(SceneObject post, float size)
    {
        var trigger = post.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size, 3f, size);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        return post.AddComponent<PlayerAreaEvents>();
    }

    public static Transform Spot(SceneObject post, string name, Vector3 at, float yaw)
    {
        var spot = SceneObject.Create(name, post.Transform);
        spot.Transform.LocalPosition = at;
        spot.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return spot.Transform;
    }
}
