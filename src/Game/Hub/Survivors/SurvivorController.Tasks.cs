using Gravlor.Engine.Core;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Hub.Zones;

namespace Gravlor.Game.Hub.Survivors;

// Jobs: walking to a zone or being placed there, climbing a tower, working under the income badge.
public sealed partial class SurvivorController
{
    // Where a walking survivor heads; it has arrived within a couple of metres of it.
    private Transform? _taskSpot;

    // A rebake can take the agent's path away on its way; it heads for its spot again.
    private void KeepHeadingForTask()
    {
        if (_taskSpot is null || agent.HasPath || agent.PathPending)
            return;
        agent.SetDestination(_taskSpot.Position);
    }

    /// <summary>Walks to the zone's spot for its job, three times as fast as it wanders.</summary>
    public void AssignToZone(SurvivorAssignmentZone zone)
    {
        isBusy = true;
        wanderingAI.Enabled = false;
        zoneAssignedTo = zone;
        agent.Speed = _walkSpeed * tuning.SpeedFactorToTask;
        _taskSpot = zone.assignmentType switch
        {
            UIManager.AssignmentType.Turret => zone.survivorLadderTarget,
            UIManager.AssignmentType.Smith => zone.smithPos,
            _ => zone.farmingPos,
        };
        if (_taskSpot is not null)
            agent.SetDestination(_taskSpot.Position);
        enRouteToTask = true;
    }

    /// <summary>Puts the survivor to work at <paramref name="spot"/> at once.</summary>
    public void MoveToAssignmentZone(Transform spot, SurvivorAssignmentZone zone)
    {
        zoneAssignedTo = zone;
        isBusy = true;
        enRouteToTask = false;
        agent.Enabled = false;
        Tweens.Kill(Transform);
        Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        zone.SurvivorArrived();
        if (zone.assignmentType == UIManager.AssignmentType.Turret)
        {
            taskGeneratesIdleIncome = false;
            StartShooting();
        }
        else
        {
            Work(zone);
        }
    }

    /// <summary>Puts the survivor on a cannon post's gun at <paramref name="spot"/> at once; it shoots and earns nothing.</summary>
    public void MoveToCannon(Transform spot)
    {
        isBusy = true;
        enRouteToTask = false;
        agent.Enabled = false;
        Tweens.Kill(Transform);
        Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        taskGeneratesIdleIncome = false;
        StartShooting();
    }

    public void ArrivedAtTask()
    {
        enRouteToTask = false;
        agent.Enabled = false;
        var zone = zoneAssignedTo!;
        zone.SurvivorArrived();
        if (zone.assignmentType == UIManager.AssignmentType.Turret)
            ClimbLadder();
        else
            Work(zone);
    }

    public void ClimbLadder()
    {
        var zone = zoneAssignedTo!;
        if (zone.survivorLadderTarget is { } foot)
            Transform.Rotation = foot.Rotation;
        agent.Enabled = false;
        if (zone.topOfLadderPos is not { } top)
        {
            ClimbedLadder();
            return;
        }

        anim.SetBool(ClimbingBool, true);
        Transform.DoMove(top.Position, tuning.ClimbSeconds).OnComplete(ClimbedLadder);
    }

    public void ClimbedLadder()
    {
        anim.SetBool(ClimbingBool, false);
        if (zoneAssignedTo?.shootingPos is not { } spot)
        {
            StartShooting();
            return;
        }

        Transform.DoMove(spot.Position, tuning.ToShootingPosSeconds).OnComplete(() =>
        {
            Transform.Rotation = spot.Rotation;
            StartShooting();
        });
    }

    private void Work(SurvivorAssignmentZone zone)
    {
        var smith = zone.assignmentType == UIManager.AssignmentType.Smith;
        anim.SetBool(smith ? SmithingBool : FarmingBool, true);
        if ((smith ? zone.smithPos : zone.farmingPos) is { } spot)
            Transform.Rotation = spot.Rotation;
        idleIncome.SetActive(true);
        taskGeneratesIdleIncome = true;
    }
}
