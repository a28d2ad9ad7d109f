using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>Switches the wheels of its object and below to a constant spin shortly after start.</summary>
public sealed class AutoTurnWheels : Component
{
    /// <summary>Seconds after start before the wheels switch.</summary>
    public const float DelaySeconds = 0.1f;

    protected override void Start() => StartRoutine(SwitchAfterDelay());

    private IEnumerator SwitchAfterDelay()
    {
        yield return Wait.Seconds(DelaySeconds);
        foreach (var tires in GetComponentsInChildren<TireController>(includeInactive: true))
            tires.autoTurnWheels = true;
    }
}
