using Gravlor.Engine.Data;
using Gravlor.Engine.Input;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.CreativeConsole;

// The shortcut keys, tested in the table's order on the frame each goes down, only while the console is on.
public sealed partial class UAConsoleController
{
    protected override void Update()
    {
        if (!consoleEnabled.Value)
            return;
        var input = Runtime.Input;
        if (input.WasPressed(Key.Up))
            Step(vehicleLoadLevel, 1);
        if (input.WasPressed(Key.Down))
            Step(vehicleLoadLevel, -1);
        if (input.WasPressed(Key.I))
            Step(vehicleSpeedLevel, 1);
        if (input.WasPressed(Key.K))
            Step(vehicleSpeedLevel, -1);
        if (input.WasPressed(Key.N))
            UnlockTowersInSequence();
        if (input.WasPressed(Key.B))
            UpgradeTowers();
        if (input.WasPressed(Key.F))
            ToggleFlames();
        if (input.WasPressed(Key.Digit0))
            amountOfFuel.SetValueAndNotify(0f);
        BladeKeys(input);
        WeaponKeys(input);
        if (input.WasPressed(Key.C))
            gloryCam?.SetActive(!gloryCam.ActiveSelf);
    }

    /// <summary>The highest level the shortcut keys may give a level value: the last index of every table that reads it.</summary>
    public int TopLevel(SharedInt level)
    {
        var machine = GravlorController.instance;
        return level.Name switch
        {
            SharedNames.CurrentLevelSawUpgradeQuantity => shop.SawQuantityPrices.Length - 1,
            SharedNames.CurrentLevelSawUpgradeQuality => shop.SawQualityPrices.Length - 1,
            SharedNames.CurrentLevelRollerDamage => shop.RollerQualityPrices.Length - 1,
            SharedNames.CurrentLevelRollerSize => shop.RollerSizePrices.Length - 1,
            SharedNames.CurrentLevelGunUpgradeDamage => shop.GunDamagePrices.Length - 1,
            SharedNames.CurrentLevelGunUpgradeFireRate => shop.GunFireRatePrices.Length - 1,
            SharedNames.CurrentLevelRLDamage => shop.RocketDamagePrices.Length - 1,
            SharedNames.CurrentLevelRLBoomArea => shop.RocketBlastAreaPrices.Length - 1,
            MachineSharedNames.GravlorCapacityLevel => (machine?.currentVehicle.vehicleTemplateName?.Length ?? 1) - 1,
            MachineSharedNames.CurrentLevelSpeedUpgrade => SpeedLevels(machine) - 1,
            _ => 0,
        };
    }

    private int SpeedLevels(GravlorController? machine)
    {
        if (machine is null)
            return shop.CarSpeedPrices.Length;
        var table = shop.SpeedPricesOf(machine.currentVehicle.vehicleTypeName ?? string.Empty).Length;
        return Math.Min(table, machine.matsForSpeedChange.Length);
    }

    // Flames put out by the key end as their own time does, so the next power-up runs its full time.
    private void ToggleFlames()
    {
        flameThrowerActive.Value = !flameThrowerActive.Value;
        if (!flameThrowerActive.Value)
            GravlorController.instance!.flamethrowerTimer = 0f;
    }

    // Saws and roller share W, S, A and D; O and L move both saw levels.
    private void BladeKeys(InputState input)
    {
        var onRoller = GravlorController.instance?.weaponEquipped == GravlorController.WeaponEquipped.Roller;
        if (input.WasPressed(Key.W))
            Step(onRoller ? rollerSizeLevel : sawQuantityLevel, 1);
        if (input.WasPressed(Key.S))
            Step(onRoller ? rollerSizeLevel : sawQuantityLevel, -1);
        if (input.WasPressed(Key.A))
            Step(onRoller ? rollerQualityLevel : sawQualityLevel, -1);
        if (input.WasPressed(Key.D))
            Step(onRoller ? rollerQualityLevel : sawQualityLevel, 1);
        if (input.WasPressed(Key.O))
            StepBoth(sawQuantityLevel, sawQualityLevel, 1);
        if (input.WasPressed(Key.L))
            StepBoth(sawQuantityLevel, sawQualityLevel, -1);
    }

    private void WeaponKeys(InputState input)
    {
        if (input.WasPressed(Key.T))
        {
            UnlockOnce(SaveKeys.UnlockedGun, static m => m.SetGun());
            StepBoth(gunDamageLevel, gunFireRateLevel, 1);
        }

        if (input.WasPressed(Key.G))
            StepBoth(gunDamageLevel, gunFireRateLevel, -1);
        if (input.WasPressed(Key.Y))
        {
            UnlockOnce(SaveKeys.UnlockedRL, static m => m.SetRL());
            StepBoth(rocketLauncherBlastRadius, rocketLauncherDamageLevel, 1);
        }

        if (input.WasPressed(Key.H))
            StepBoth(rocketLauncherBlastRadius, rocketLauncherDamageLevel, -1);
    }

    // A weapon not yet bought is saved as bought and shown; anything but "True" counts as not bought.
    private void UnlockOnce(string key, Action<GravlorController> show)
    {
        if (Runtime.Store.GetString(key) == SaveKeys.TrueFlag)
            return;
        Runtime.Store.SetString(key, SaveKeys.TrueFlag);
        show(GravlorController.instance!);
        PurchaseManager.instance!.ShowWeaponOffers();
    }

    private void StepBoth(SharedInt first, SharedInt second, int by)
    {
        Step(first, by);
        Step(second, by);
    }

    // At either end of its tables the level stays as it is; a level above the top comes down to it.
    private void Step(SharedInt level, int by)
    {
        var next = level.Value + by;
        var top = TopLevel(level);
        if (next < 0 || (by > 0 && next > top))
            return;
        level.Value = Math.Min(next, top);
    }
}
