using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// A place where a hub survivor works: its job and the spots the survivor walks to, climbs and stands on.
/// <see cref="SurvivorArrived"/> runs the zone's arrival wiring when a survivor gets there.
/// </summary>
public sealed class SurvivorAssignmentZone : Component
{
    public UIManager.AssignmentType assignmentType;

    /// <summary>Foot of the ladder (towers): where a walking survivor heads, facing the ladder.</summary>
    public Transform? survivorLadderTarget;

    public Transform? topOfLadderPos;
    public Transform? shootingPos;
    public Transform? farmingPos;
    public Transform? smithPos;

    /// <summary>Runs when a survivor arrives or is placed.</summary>
    public SceneEvent onSurvivorArrived = new();

    public void SurvivorArrived() => onSurvivorArrived.Invoke();
}
