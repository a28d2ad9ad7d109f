using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Zones;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The cannon post on the watch-post tile: a smaller gun platform of its level (the guard tower's models, scaled to
/// the tile) with a gunner's ladder and spot, and a trigger over the tile that opens its windows.
/// </summary>
public static class CannonPostBuilder
{
    public const string CannonPostName = "Cannon Post";
    public const string ContainerName = "Tower Container";

    /// <summary>The platform's scale: a guard tower's pad shrunk to the tile.</summary>
    public const float Scale = HubZoneModels.TileSize / HubZoneModels.PadSize;

    public static UseCannonZone AddTo(SceneObject watchPost)
    {
        var post = SceneObject.Create(CannonPostName, watchPost.Transform);
        var container = SceneObject.Create(ContainerName, post.Transform);
        container.Transform.LocalScale = new Vector3(Scale);
        var zone = post.AddComponent<UseCannonZone>();
        zone.IdPrefix = HubZoneIds.AssignmentZonePrefix;
        zone.ID = HubZoneIds.CannonPost;
        // One level a price of the tower table, whose last entry is never charged.
        zone.maxLevel = ShopTuning.Default.UpgradeTowerPrices.Length - 1;
        zone.towerSpawnPos = post.Transform;
        zone.towerContainer = container.Transform;
        // On the scaled platform, so they stand where its ladder and sandbags are.
        zone.survivorLadderTarget = SurvivorPostBuilder.Spot(container, "Survivor Ladder Target", SurvivorPostBuilder.LadderFoot, 180f);
        zone.topOfLadderPos = SurvivorPostBuilder.Spot(container, "Top Of Ladder Pos", SurvivorPostBuilder.LadderTop, 180f);
        zone.shootingPos = SurvivorPostBuilder.Spot(container, "Shooting Pos", SurvivorPostBuilder.ShootingSpot, 0f);
        var area = SurvivorPostBuilder.MachineArea(post, HubZoneModels.TileSize);
        area.onPlayerEnter.Add(zone.CheckAssignSurvivor);
        area.onPlayerExit.Add(zone.LeaveZone);
        return zone;
    }
}
