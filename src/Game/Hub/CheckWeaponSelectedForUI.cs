using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>
/// Once the roller is bought, shows the roller-side or the saw-side panel objects by the machine's
/// equipped weapon each time it is enabled; before that it leaves them as they are.
/// </summary>
public sealed class CheckWeaponSelectedForUI : Component
{
    public List<SceneObject> disableIfSaws = [];
    public List<SceneObject> enableIfSaws = [];

    protected override void OnEnable()
    {
        var machine = GravlorController.instance;
        if (machine is null || Runtime.Store.GetString(SaveKeys.UnlockedRoller) != SaveKeys.TrueFlag)
            return;
        var onSaws = machine.weaponEquipped != GravlorController.WeaponEquipped.Roller;
        foreach (var obj in enableIfSaws)
            obj.SetActive(onSaws);
        foreach (var obj in disableIfSaws)
            obj.SetActive(!onSaws);
    }
}
