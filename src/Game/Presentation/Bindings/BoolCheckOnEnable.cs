using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Each time it is enabled, runs <see cref="actionOnTrue"/> or <see cref="actionOnFalse"/> by the bool named <see cref="boolName"/>, at once or at the end of the frame.</summary>
public sealed class BoolCheckOnEnable : Component
{
    public SceneEvent actionOnTrue = new();
    public SceneEvent actionOnFalse = new();
    /// <summary>One of the shared names; the bool is looked up by it in Awake.</summary>
    public string boolName = "";
    [Required] public SharedBool? boolToCheck;
    public bool waitFrameBeforeChecking;

    protected override void Awake() => boolToCheck ??= Runtime.Shared.GetBool(boolName);

    protected override void OnEnable()
    {
        if (waitFrameBeforeChecking)
            StartRoutine(WaitFrameAndCheck());
        else
            CheckNow();
    }

    private IEnumerator WaitFrameAndCheck()
    {
        yield return Wait.EndOfFrame;
        CheckNow();
    }

    private void CheckNow()
    {
        if (boolToCheck is null)
            return;
        (boolToCheck.Value ? actionOnTrue : actionOnFalse).Invoke();
    }
}
