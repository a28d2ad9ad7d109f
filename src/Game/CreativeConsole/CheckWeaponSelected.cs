using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.CreativeConsole;

/// <summary>Shows the blade model (saw, mace or shurikens) of the console's current blade type.</summary>
public sealed class CheckWeaponSelected : Component
{
    public SceneObject? saw;
    public SceneObject? mace;
    public SceneObject? shurikens;

    private Action? _check;

    /// <summary>Switches the models to the console's blade type; roller and unknown types change nothing.</summary>
    public void Check()
    {
        var console = UAConsoleController.instance;
        if (console is null)
            return;
        switch (console.weaponsType)
        {
            case UAConsoleController.WeaponsType.saw:
                Show(mace: false, saw: true, shurikens: false);
                break;
            case UAConsoleController.WeaponsType.maces:
                Show(mace: true, saw: false, shurikens: false);
                break;
            case UAConsoleController.WeaponsType.shurikens:
                Show(mace: false, saw: false, shurikens: true);
                break;
        }
    }

    protected override void OnEnable()
    {
        StartRoutine(CheckAtEndOfFrame());
        var console = UAConsoleController.instance;
        if (console is null)
            return;
        _check ??= Check;
        console.changedWeaponTypeEvent.Add(_check);
        Own(new Subscription(console, _check));
    }

    private IEnumerator CheckAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Check();
    }

    private void Show(bool mace, bool saw, bool shurikens)
    {
        this.mace?.SetActive(mace);
        this.saw?.SetActive(saw);
        this.shurikens?.SetActive(shurikens);
    }

    // Removes the check from the console's list when the display is disabled or destroyed.
    private sealed class Subscription(UAConsoleController console, Action check) : IDisposable
    {
        public void Dispose()
        {
            if (console.IsLive())
                console.changedWeaponTypeEvent.Remove(check);
        }
    }
}
