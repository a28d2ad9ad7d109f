using Gravlor.Game.CreativeConsole;

using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

// The weapons shown on the machine and the saved blade.
public sealed partial class GravlorController
{
    public const string UnlockedText = "True";

    /// <summary>Shows the gun once it is bought; never hides it.</summary>
    public void SetGun()
    {
        if (IsUnlocked(SaveKeys.UnlockedGun))
            gun?.SetActive(true);
    }

    /// <summary>Shows the rocket launcher once it is bought; never hides it.</summary>
    public void SetRL()
    {
        if (IsUnlocked(SaveKeys.UnlockedRL))
            rocketLauncher?.SetActive(true);
    }

    /// <summary>Once the roller is bought: roller shown, saws hidden, roller saved as the blade.</summary>
    public void SetRoller()
    {
        if (!IsUnlocked(SaveKeys.UnlockedRoller))
            return;
        roller?.SetActive(true);
        saws?.SetActive(false);
        weaponEquipped = WeaponEquipped.Roller;
        Runtime.Store.SetString(SaveKeys.WeaponEquipped, nameof(UAConsoleController.WeaponsType.roller));
    }

    /// <summary>Saws shown, roller hidden; the console's blade (saw, maces or shurikens) saved as the blade.</summary>
    public void SetSaw()
    {
        roller?.SetActive(false);
        saws?.SetActive(true);
        weaponEquipped = WeaponEquipped.Saws;
        // The console is optional; without it the blades are saws.
        var blade = UAConsoleController.instance?.weaponsType ?? UAConsoleController.WeaponsType.saw;
        Runtime.Store.SetString(SaveKeys.WeaponEquipped, blade.ToString());
    }

    private bool IsUnlocked(string key) => Runtime.Store.GetString(key) == UnlockedText;

    // Without a console the saved blade is not applied; "roller" only raises its event, whose listener
    // equips the roller.
    private void RestoreSavedBlade()
    {
        var console = UAConsoleController.instance;
        if (console is null)
            return;
        switch (Runtime.Store.GetString(SaveKeys.WeaponEquipped))
        {
            case nameof(UAConsoleController.WeaponsType.roller):
                weaponEquipped = WeaponEquipped.Roller;
                equipRoller.Raise();
                break;
            case nameof(UAConsoleController.WeaponsType.saw):
                RestoreBlade(console, WeaponEquipped.Saws, UAConsoleController.WeaponsType.saw);
                break;
            case nameof(UAConsoleController.WeaponsType.maces):
                RestoreBlade(console, WeaponEquipped.Maces, UAConsoleController.WeaponsType.maces);
                break;
            case nameof(UAConsoleController.WeaponsType.shurikens):
                RestoreBlade(console, WeaponEquipped.Shurikens, UAConsoleController.WeaponsType.shurikens);
                break;
        }
    }

    private void RestoreBlade(UAConsoleController console, WeaponEquipped equipped, UAConsoleController.WeaponsType blade)
    {
        weaponEquipped = equipped;
        equipSaws.Raise();
        console.weaponsType = blade;
    }
}
