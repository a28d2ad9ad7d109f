/*
 * Checks how the console keeps the selected blade in step with the save store, the machine and the
 * weapon models. Setting weaponsType is the central path: it stores the blade's name, swaps saws
 * and roller, and raises an event, and a CheckWeaponSelected display then shows the matching
 * model. Some tests save a name before the boot to follow the way back from store to machine, and
 * others change the type on a running game. The console is a singleton, so one test also adds a
 * second to see it give way.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.LevelRun.Machine;
using static Gravlor.Game.CreativeConsole.UAConsoleController;

namespace Gravlor.Game.Tests.CreativeConsole;

public class UAConsoleControllerTests
{
    /// <summary>
    /// The machine knows only saws or roller, so all three blades here count as Saws and only the
    /// console's type tells them apart. Restoring must also leave the stored name as it was.
    /// </summary>
    [Theory]
    [InlineData("saw", WeaponsType.saw)]
    [InlineData("maces", WeaponsType.maces)]
    [InlineData("shurikens", WeaponsType.shurikens)]
    public void MachineWake_SavedBlade_RestoredThroughTheConsole(string saved, WeaponsType expected)
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.WeaponEquipped, saved));
        var machine = MachineScene.Machine;

        Assert.Equal(expected, instance!.weaponsType);
        Assert.Equal(GravlorController.WeaponEquipped.Saws, machine.weaponEquipped);
        Assert.Equal(saved, host.Runtime.Store.GetString(SaveKeys.WeaponEquipped));
        Assert.True(machine.saws!.ActiveSelf);
        Assert.False(machine.roller!.ActiveSelf);
    }

    [Fact]
    public void MachineWake_SavedRoller_EquipsTheRoller()
    {
        using var host = MachineScene.Boot(s =>
        {
            // The unlock flag goes in along with the equipped name, so the machine wakes owning
            // the roller it is told to equip.
            s.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag);
            s.SetString(SaveKeys.WeaponEquipped, "roller");
        });
        var machine = MachineScene.Machine;

        Assert.Equal(WeaponsType.roller, instance!.weaponsType);
        Assert.Equal(GravlorController.WeaponEquipped.Roller, machine.weaponEquipped);
        Assert.True(machine.roller!.ActiveSelf);
        Assert.False(machine.saws!.ActiveSelf);
    }

    /// <summary>
    /// "Saw" differs from the known name "saw" only by its capital, so names match by exact case.
    /// The type reads saw either way; it is the stored text staying unchanged that shows no blade
    /// was restored and written back.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Saw")]
    public void MachineWake_UnknownBlade_LeavesTheBladeAsBuilt(string saved)
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.WeaponEquipped, saved));

        Assert.Equal(WeaponsType.saw, instance!.weaponsType);
        Assert.Equal(saved, host.Runtime.Store.GetString(SaveKeys.WeaponEquipped));
        Assert.True(MachineScene.Machine.saws!.ActiveSelf);
    }

    [Fact]
    public void Awake_SecondConsole_RemovesItselfAndRecordsNothing()
    {
        using var host = MachineScene.Boot();
        var first = instance!;
        var recorded = first.originalSkyboxColor;
        var sky = new Material(ShaderKind.Sky, "Other Sky");
        // The sky turns magenta before the second console wakes, so a colour recorded at that
        // moment would differ from the one the first console took at the start.
        sky.SetColor(SkyTintProperty, Color.Magenta);
        RenderWorld.Of(host.Runtime).Settings.Skybox = sky;
        var second = SceneObject.Create("Second Console");
        second.AddComponent<UAConsoleController>();

        host.Step();

        Assert.Same(first, instance);
        Assert.False(second.IsAlive);
        Assert.Equal(recorded, first.originalSkyboxColor);
    }

    [Fact]
    public void WeaponsType_RollerThenMaces_SwapsTheWeaponsAndShowsTheMace()
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag));
        var machine = MachineScene.Machine;
        var display = machine.saws!.GetComponent<CheckWeaponSelected>()!;

        instance!.weaponsType = WeaponsType.roller;
        Assert.True(machine.roller!.ActiveSelf);
        Assert.False(machine.saws.ActiveSelf);
        Assert.Equal("roller", host.Runtime.Store.GetString(SaveKeys.WeaponEquipped));

        instance.weaponsType = WeaponsType.maces;
        // The display sits on the saws object, which was inactive while the roller was equipped,
        // so a frame runs after its return before the models are checked.
        host.Step();

        Assert.False(machine.roller.ActiveSelf);
        Assert.True(machine.saws.ActiveSelf);
        Assert.Equal(GravlorController.WeaponEquipped.Saws, machine.weaponEquipped);
        Assert.Equal("maces", host.Runtime.Store.GetString(SaveKeys.WeaponEquipped));
        Assert.True(display.mace!.ActiveSelf);
        Assert.False(display.saw!.ActiveSelf);
        Assert.False(display.shurikens!.ActiveSelf);
    }

    [Fact]
    public void WeaponsType_SameTypeAgainOrOutOfRange_StillNotifies()
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        var calls = 0;
        instance!.changedWeaponTypeEvent.Add(() => calls++);
        // With the stored name deleted, finding "saw" again proves that the setter writes it even
        // when the type has not changed.
        host.Runtime.Store.DeleteKey(SaveKeys.WeaponEquipped);

        instance.weaponsType = WeaponsType.saw;
        Assert.Equal("saw", host.Runtime.Store.GetString(SaveKeys.WeaponEquipped));

        // The saws are hidden first so that any re-equipping would show. An undefined type such as
        // 7 is kept and announced, making two calls in all, but it neither brings the saws back
        // nor replaces the stored "saw".
        machine.saws!.SetActive(false);
        instance.weaponsType = (WeaponsType)7;

        Assert.Equal(2, calls);
        Assert.Equal((WeaponsType)7, instance.weaponsType);
        Assert.False(machine.saws.ActiveSelf);
        Assert.Equal("saw", host.Runtime.Store.GetString(SaveKeys.WeaponEquipped));
    }

    /// <summary>
    /// While disabled, the display must keep showing the saw even though the type is now shurikens.
    /// Enabling it has to read the current type afresh, because the change it missed is not
    /// announced again.
    /// </summary>
    [Fact]
    public void CheckWeaponSelected_DisabledDisplay_HearsNothingAndCatchesUpWhenEnabled()
    {
        using var host = MachineScene.Boot();
        var display = MachineScene.Machine.saws!.GetComponent<CheckWeaponSelected>()!;
        display.Enabled = false;

        instance!.weaponsType = WeaponsType.shurikens;
        host.Step();
        Assert.True(display.saw!.ActiveSelf);
        Assert.False(display.shurikens!.ActiveSelf);

        display.Enabled = true;
        host.Step();

        Assert.True(display.shurikens.ActiveSelf);
        Assert.False(display.saw.ActiveSelf);
    }
}
