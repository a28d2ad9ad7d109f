using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Hub.Survivors;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// What the machine arriving on a survivor job's zone opens, for the assignment zones and the cannon post alike:
/// on a staffed zone the upgrade window with the next level's price (none at the top), on a free one the assign
/// window with an idle hub survivor, or the "rescue survivors first" hint when there is none.
/// </summary>
public static class AssignmentZoneVisit
{
    /// <summary>Opens the zone's window; returns the idle survivor offered on a free zone, or null.</summary>
    public static SurvivorController? Arrive(Runtime runtime, UIManager.AssignmentType job, bool staffed, int level, int maxLevel, SharedEvent openUpgrade, SharedEvent openAssign, SharedEvent rescueSurvivorsFirst)
    {
        // Absent in a scene without the display: the windows have no icon to set.
        UIManager.instance?.SetAssignIcon(job);
        if (staffed)
        {
            PurchaseManager.instance!.SetPriceUpgradeTower(level);
            if (level < maxLevel)
                openUpgrade.Raise();
            return null;
        }

        var idle = IdleSurvivor(runtime, includeInactive: false);
        (idle is null ? rescueSurvivorsFirst : openAssign).Raise();
        return idle;
    }

    /// <summary>The first survivor in the hub without a job, in the engine's order.</summary>
    public static SurvivorController? IdleSurvivor(Runtime runtime, bool includeInactive)
    {
        foreach (var survivor in runtime.Scenes.AllComponents<SurvivorController>(includeInactive))
        {
            if (survivor is { isBusy: false, inHub: true })
                return survivor;
        }

        return null;
    }
}
