/*
 * Checks the console's keyboard shortcuts against a fully booted game. Most tests boot with the
 * console on, set or save a starting state, press keys for a frame each, then read the shared
 * levels, the save store or the machine and shop objects. Levels live in shared values found by
 * name, so a test can set them directly and the next key press works from there. One test boots
 * with the console off, to show that the same keys then do nothing but drive.
 */
using Gravlor.Engine.Input;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;
using static Gravlor.Game.Tests.CreativeConsole.ConsoleScene;

namespace Gravlor.Game.Tests.CreativeConsole;

public class ConsoleShortcutsTests
{
    /// <summary>
    /// These short names keep the key table readable, and together they stand for the same ten
    /// values that ShortcutInts lists.
    /// </summary>
    private const string Load = MachineSharedNames.GravlorCapacityLevel;
    private const string Speed = MachineSharedNames.CurrentLevelSpeedUpgrade;
    private const string SawCount = SharedNames.CurrentLevelSawUpgradeQuantity;
    private const string SawPower = SharedNames.CurrentLevelSawUpgradeQuality;
    private const string RollerSize = SharedNames.CurrentLevelRollerSize;
    private const string RollerPower = SharedNames.CurrentLevelRollerDamage;
    private const string GunDamage = SharedNames.CurrentLevelGunUpgradeDamage;
    private const string GunRate = SharedNames.CurrentLevelGunUpgradeFireRate;
    private const string RocketDamage = SharedNames.CurrentLevelRLDamage;
    private const string RocketBlast = SharedNames.CurrentLevelRLBoomArea;

    // Each key from levels of 1: the values it moves and by how much; every other level stays.
    public static TheoryData<Key, string[], int> LevelKeys => new()
    {
        { Key.Up, [Load], 1 }, { Key.Down, [Load], -1 },
        { Key.I, [Speed], 1 }, { Key.K, [Speed], -1 },
        { Key.W, [SawCount], 1 }, { Key.S, [SawCount], -1 },
        { Key.A, [SawPower], -1 }, { Key.D, [SawPower], 1 },
        { Key.O, [SawCount, SawPower], 1 }, { Key.L, [SawCount, SawPower], -1 },
        { Key.T, [GunDamage, GunRate], 1 }, { Key.G, [GunDamage, GunRate], -1 },
        { Key.Y, [RocketDamage, RocketBlast], 1 }, { Key.H, [RocketDamage, RocketBlast], -1 },
    };

    /// <summary>
    /// Starting each level at 1 leaves room to move either way: with O both saw levels go from 1 to
    /// 2, with L from 1 to 0, and the other eight must still read 1. From 0, a key that lowers a
    /// level could not be told from one that does nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelKeys))]
    public void Key_ConsoleOn_MovesItsLevelsAndNoOther(Key key, string[] moved, int by)
    {
        using var host = Boot(on: true);
        foreach (var name in ShortcutInts)
            host.Int(name).Value = 1;
        var before = host.ShortcutState();

        host.PressKey(key);

        foreach (var name in ShortcutInts)
            Assert.Equal((int)before[name] + (moved.Contains(name) ? by : 0), host.Int(name).Value);
    }

    /// <summary>
    /// Pressing the keys one at a time could still nudge the machine, so its start position is
    /// taken before them. The snapshot covers levels, flames, gas, weapon unlocks, the glory cam
    /// and the towers.
    /// </summary>
    [Fact]
    public void EveryKey_ConsoleOff_ChangesNothingAndTheDrivingKeysStillDrive()
    {
        using var host = Boot(on: false);
        var before = host.ShortcutState();
        var start = GravlorController.instance!.Transform.Position;

        foreach (var key in new[] { Key.Up, Key.Down, Key.I, Key.K, Key.N, Key.B, Key.F, Key.Digit0, Key.W, Key.S, Key.A, Key.D, Key.O, Key.L, Key.T, Key.G, Key.C, Key.Y, Key.H })
            host.PressKey(key);
        // W is held for 60 frames here, unlike the single-frame presses above, so the machine has
        // time to cover the 2 units the last check asks for.
        host.Input!.Press(Key.W);
        host.Run(60);
        host.Input.ReleaseAll();

        Assert.Equal(before, host.ShortcutState());
        Assert.False(ConsoleScene.Console.gloryCam!.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(start, GravlorController.instance!.Transform.Position) > 2f, "W did not drive the machine.");
    }

    [Fact]
    public void OtherKeys_ConsoleOn_ToggleFlamesEmptyTheTankReachTheZombiesAndSwitchTheGloryCam()
    {
        using var host = Boot(on: true);
        var flames = host.Bool(MachineSharedNames.FlamethrowerActive);
        var machine = GravlorController.instance!;

        host.PressKey(Key.F);
        Assert.True(flames.Value);
        host.PressKey(Key.F);
        Assert.False(flames.Value);

        // The tank is checked in both places that hold the amount, the shared value and the
        // machine's own field, because the key must bring both to zero.
        host.PressKey(Key.Digit0);
        Assert.Equal(0f, host.Float(MachineSharedNames.GasFillAmount).Value);
        Assert.Equal(0f, machine.gasFillAmount);

        // The zombie manager's weapon cache follows a power key at once.
        host.PressKey(Key.D);
        Assert.Equal(1, Gravlor.Game.LevelRun.Zombies.ZombieManager.instance!.currentWeaponQualityValue);

        host.PressKey(Key.C);
        Assert.True(ConsoleScene.Console.gloryCam!.ActiveSelf);
        host.PressKey(Key.C);
        Assert.False(ConsoleScene.Console.gloryCam.ActiveSelf);
    }

    /// <summary>
    /// Guards the flame timer against time left over from the key. With a step of T, the key's
    /// flames burn for 0.6T and are put out, leaving 0.4T unused. The power-up must still burn
    /// after 0.8T, which a timer resumed from that remainder would not reach, and be out by 1.1T.
    /// </summary>
    [Fact]
    public void F_FlamesPutOutEarly_TheNextPowerupRunsItsFullTime()
    {
        using var host = Boot(on: true);
        var machine = GravlorController.instance!;
        var step = machine.flamethrowerTimeStep;
        host.PressKey(Key.F);
        host.RunSeconds(step * 0.6f);
        host.PressKey(Key.F);

        host.Place(CashScene.HubSpot);
        SpawnParticleEffects.instance!.SpawnFlamethrowerCollectible(machine.Transform.Position);
        host.Run(3);
        Assert.True(machine.flamethrowerActive.Value);
        host.RunSeconds(step * 0.8f);

        Assert.True(machine.flamethrowerActive.Value, "The power-up ran only what the key's flames had left.");
        host.RunSeconds(step * 0.3f);
        Assert.False(machine.flamethrowerActive.Value);
    }

    /// <summary>
    /// The same W, S, A and D keys act on whichever blade the console has selected. With the roller
    /// chosen, W takes its size from 0 to 1 and A its power from 1 to 0, while both saw levels stay
    /// at 0.
    /// </summary>
    [Fact]
    public void BladeKeys_OnTheRoller_MoveTheRollerLevels()
    {
        // The roller is saved as unlocked before the boot, so that it is already owned when the
        // console selects it below.
        using var host = Boot(on: true, s => s.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag));
        ConsoleScene.Console.weaponsType = Gravlor.Game.CreativeConsole.UAConsoleController.WeaponsType.roller;
        host.Int(RollerPower).Value = 1;

        host.PressKey(Key.W);
        host.PressKey(Key.A);

        Assert.Equal(1, host.Int(RollerSize).Value);
        Assert.Equal(0, host.Int(RollerPower).Value);
        Assert.Equal(0, host.Int(SawCount).Value);
        Assert.Equal(0, host.Int(SawPower).Value);
    }

    /// <summary>
    /// Each row pairs the raising and lowering key of one level; for T, G, Y and H, which move two
    /// levels at once, one of the two stands for the pair.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, Key.Down, Load)]
    [InlineData(Key.I, Key.K, Speed)]
    [InlineData(Key.W, Key.S, SawCount)]
    [InlineData(Key.D, Key.A, SawPower)]
    [InlineData(Key.T, Key.G, GunDamage)]
    [InlineData(Key.Y, Key.H, RocketBlast)]
    public void LevelKeys_AtEitherEnd_LeaveTheLevel(Key up, Key down, string name)
    {
        using var host = Boot(on: true);
        var level = host.Int(name);
        var top = ConsoleScene.Console.TopLevel(level);
        // A top above zero keeps the two ends apart; with a top of 0 the checks below would pass
        // without showing anything.
        Assert.True(top > 0);

        level.Value = 0;
        host.PressKey(down);
        Assert.Equal(0, level.Value);

        level.Value = top;
        host.PressKey(up);
        Assert.Equal(top, level.Value);

        // A level past its tables comes back within them.
        level.Value = top + 3;
        // The result is brought into range and not just lowered by one: from top + 3 a plain step
        // down would give top + 2, yet the level must read top.
        host.PressKey(down);
        Assert.Equal(top, level.Value);
    }

    /// <summary>
    /// The speed level also picks a body paint, so its top must be a valid index into that array.
    /// With 5 paints the key is pressed 8 times, and the level may end no higher than 4.
    /// </summary>
    [Fact]
    public void SpeedKey_PastTheBodyPaints_NeverIndexesOutsideThem()
    {
        using var host = Boot(on: true);
        var machine = GravlorController.instance!;
        for (var i = 0; i < machine.matsForSpeedChange.Length + 3; i++)
            host.PressKey(Key.I);

        var top = ConsoleScene.Console.TopLevel(host.Int(Speed));
        Assert.Equal(top, host.Int(Speed).Value);
        Assert.InRange(top, 1, machine.matsForSpeedChange.Length - 1);
    }

    [Fact]
    public void T_Twice_UnlocksTheGunOnceAndRaisesBothLevelsByTwo()
    {
        using var host = Boot(on: true);
        var gun = GravlorController.instance!.gun!;

        host.PressKey(Key.T);
        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(SaveKeys.UnlockedGun));
        Assert.True(gun.ActiveSelf);
        // Hiding the gun by hand makes a second unlock visible: if T unlocked it again the gun
        // would reappear, so its staying hidden shows that only the levels moved, from 1 to 2.
        gun.SetActive(false);
        host.PressKey(Key.T);

        Assert.False(gun.ActiveSelf);
        Assert.Equal(2, host.Int(GunDamage).Value);
        Assert.Equal(2, host.Int(GunRate).Value);
    }

    /// <summary>
    /// A stored "False" is a value that exists but is not the true flag, so the key must compare
    /// with that flag and not merely look for a saved entry. The shop is checked as well, because
    /// its buy panel has to give way to the upgrade panel without a reload.
    /// </summary>
    [Theory]
    [InlineData(Key.T, SaveKeys.UnlockedGun)]
    [InlineData(Key.Y, SaveKeys.UnlockedRL)]
    public void WeaponKey_SavedFlagNotTrue_SavesTrueShowsTheWeaponAndTheShopOffersItsUpgrades(Key key, string saved)
    {
        using var host = Boot(on: true, s => s.SetString(saved, "False"));
        var machine = GravlorController.instance!;
        var shop = PurchaseManager.instance!;

        host.PressKey(key);

        Assert.Equal(SaveKeys.TrueFlag, host.Runtime.Store.GetString(saved));
        Assert.True((key == Key.T ? machine.gun : machine.rocketLauncher)!.ActiveSelf);
        var (buy, upgrade) = key == Key.T ? (shop.buyGunPanel, shop.gunUpgradePanel) : (shop.buyRLPanel, shop.upgradeRLPanel);
        Assert.False(buy!.ActiveSelf);
        Assert.True(upgrade!.ActiveSelf);
    }
}
