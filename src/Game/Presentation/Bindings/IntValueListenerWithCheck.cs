using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>
/// On each change of the int named <see cref="valueName"/> while enabled: <see cref="OnTrue"/> with the new value
/// when the int named <see cref="intToCheckName"/> equals <see cref="valueToCompare"/>, else <see cref="OnFalse"/>.
/// </summary>
public sealed class IntValueListenerWithCheck : Component
{
    public const float CheckDelaySeconds = 0.1f;

    /// <summary>One of the shared names: the listened value.</summary>
    public string valueName = "";
    [Required] public SharedInt? value;
    public SceneIntEvent OnTrue = new();
    public SceneIntEvent OnFalse = new();
    /// <summary>One of the shared names: the value compared.</summary>
    public string intToCheckName = "";
    [Required] public SharedInt? intToCheck;
    public int valueToCompare;

    /// <summary>Compares <see cref="CheckDelaySeconds"/> later and passes <see cref="intToCheck"/>'s value on.</summary>
    public void Check() => StartRoutine(WaitAndCheck());

    public void OnRaiseEvents(int newValue) => Raise(newValue);

    protected override void Awake()
    {
        value ??= Runtime.Shared.GetInt(valueName);
        intToCheck ??= Runtime.Shared.GetInt(intToCheckName);
    }

    protected override void OnEnable()
    {
        if (value is not null)
            Own(value.Subscribe(OnRaiseEvents));
    }

    private IEnumerator WaitAndCheck()
    {
        yield return Wait.Seconds(CheckDelaySeconds);
        if (intToCheck is not null)
            Raise(intToCheck.Value);
    }

    private void Raise(int argument)
    {
        if (intToCheck is null)
            return;
        if (intToCheck.Value == valueToCompare)
            OnTrue.Invoke(argument);
        else
            OnFalse.Invoke(argument);
    }
}
