using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// Where hub survivors walk and work: the walkable ground of the yard and of the land before its gate, baked when the hub wakes, and the guard
/// tower's post (its ladder foot, the top of the ladder and the spot on the sandbags a survivor shoots from).
/// </summary>
public static class SurvivorPostBuilder
{
    public const string NavigationName = "Hub NavMesh";
    public const string TurretPostName = "Turret Post";

    /// <summary>Local to the tower: its ladder climbs the face towards the yard, up to the sandbags' top.</summary>
    public static readonly Vector3 LadderFoot = new(HubZoneModels.LadderX, 0f, HubZoneModels.LadderZ + 0.7f);
    public static readonly Vector3 LadderTop = new(HubZoneModels.LadderX, HubZoneModels.PostTop, HubZoneModels.LadderZ - 0.3f);
    public static readonly Vector3 ShootingSpot = new(HubZoneModels.LadderX, HubZoneModels.PostTop, 0.35f);

    public static void AddTo(Scene scene, SceneObject turretUnlocked)
    {
        AddNavigation(scene);
        AddTurretPost(turretUnlocked);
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
        var post = SceneObject.Create(TurretPostName, unlocked.Transform);
        var zone = post.AddComponent<SurvivorAssignmentZone>();
        zone.assignmentType = UIManager.AssignmentType.Turret;
        zone.survivorLadderTarget = Spot(post, "Survivor Ladder Target", LadderFoot, 180f);
        zone.topOfLadderPos = Spot(post, "Top Of Ladder Pos", LadderTop, 180f);
        zone.shootingPos = Spot(post, "Shooting Pos", ShootingSpot, 0f);
    }

    private static Transform Spot(SceneObject post, string name, Vector3 at, float yaw)
    {
        var spot = SceneObject.Create(name, post.Transform);
        spot.Transform.LocalPosition = at;
        spot.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return spot.Transform;
    }
}
