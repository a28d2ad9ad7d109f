using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;

namespace Gravlor.Game.CreativeConsole;

// The tower commands: open the listed zones one by one with a survivor on each, and raise their levels in turn.
public sealed partial class UAConsoleController
{
    /// <summary>Opens the first locked zone of <see cref="towersToPurchase"/> for good and puts a new survivor on its job.</summary>
    public void UnlockTowersInSequence()
    {
        var tower = towersToPurchase.FirstOrDefault(static z => z.IsLive() && !z.unlockedAlready);
        if (tower is null)
            return;
        tower.UnlockZone();
        // Saved as bought, as the weapon keys save their unlocks: the zone's job saves its own upgrades, and a
        // zone that came back locked would open later at the levels it was given.
        Runtime.Store.SetInt(tower.SaveKey, 0);
        // A zone without a job opens and takes nobody.
        if (AssignmentZoneOf(tower) is not { } zone)
            return;
        var spot = zone.shootingPos ?? zone.smithPos ?? zone.farmingPos ?? zone.Transform;
        var copy = Instantiate(SurvivorsManager.instance!.survivor, spot.Position, Quaternion.Identity, spot);
        // The hub's posts stand at the world's scale, so the copy keeps the template's own size.
        var survivor = copy.GetComponent<SurvivorController>()!;
        survivor.Enabled = true;
        zone.survivorToAssign = survivor;
        survivor.MoveToAssignmentZone(spot, zone);
        zone.SetSurvivorShootLevelToMatchZone();
    }

    /// <summary>
    /// Raises the next unlocked zone below its top level, from <see cref="lastTowerUpgraded"/> on, in one pass
    /// that wraps round the list; locked zones, zones without a job and zones at their top level are passed.
    /// </summary>
    public void UpgradeTowers()
    {
        var count = towersToPurchase.Length;
        if (count == 0)
            return;
        var start = Math.Clamp(lastTowerUpgraded, 0, count - 1);
        for (var step = 0; step < count; step++)
        {
            var index = (start + step) % count;
            var tower = towersToPurchase[index];
            if (!tower.IsLive() || !tower.unlockedAlready || AssignmentZoneOf(tower) is not { } zone)
                continue;
            lastTowerUpgraded = (index + 1) % count;
            if (zone.zoneLevel >= zone.maxLevel)
                continue;
            Upgrade(zone);
            return;
        }
    }

    public static SurvivorAssignmentZone? AssignmentZoneOf(Purchasable_Zone tower) =>
        tower.SceneObject.GetComponentInChildren<SurvivorAssignmentZone>(includeInactive: true);

    // The zone acts only while it is on deck; it is put back as it was, so later real upgrades skip it.
    private static void Upgrade(SurvivorAssignmentZone zone)
    {
        var wasOnDeck = zone.onDeckToAssign;
        zone.onDeckToAssign = true;
        zone.UpgradeZone();
        if (!wasOnDeck)
            zone.LeaveZone();
    }
}
