using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>
/// Each <see cref="TriggerEvent"/> runs <see cref="action"/> <see cref="time"/> seconds later; with
/// <see cref="checkBoolFirst"/> only if, by then, the bool named <see cref="boolName"/> differs from <see cref="checkBoolInverse"/>.
/// </summary>
public sealed class EventTriggerWithDelay : Component
{
    public SceneEvent action = new();
    public float time;
    public bool checkBoolFirst;
    /// <summary>One of the shared names, looked up in Awake when <see cref="checkBoolFirst"/> is set.</summary>
    public string boolName = "";
    public SharedBool? boolToCheck;
    public bool checkBoolInverse;

    public void TriggerEvent() => StartRoutine(TriggerEventAfterTime());

    protected override void Awake()
    {
        if (checkBoolFirst)
            boolToCheck ??= Runtime.Shared.GetBool(boolName);
    }

    private IEnumerator TriggerEventAfterTime()
    {
        yield return Wait.Seconds(time);
        if (checkBoolFirst && !BoolCondition.Holds(boolToCheck, checkBoolInverse))
            yield break;
        action.Invoke();
    }
}
