/*
 * Checks the fork yaw that follows the stick's horizontal deflection, as a calculation and on the
 * motorbike in a booted game. The save must name the motorbike before boot, since the fork is
 * looked up in the vehicle the machine then carries.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Input;
using Gravlor.Engine.Mathematics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Machine;

public class UpdateTireRotationBasedOnJoystickTests
{
    /// <summary>
    /// Fifty degrees per unit of deflection, limited to 25 either way: 0.25 gives 12.5, and 0.5
    /// already gives the full turn.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -25f)]
    [InlineData(-1f, -25f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 12.5f)]
    [InlineData(0.5f, 25f)]
    [InlineData(1f, 25f)]
    public void WantedYaw_Horizontal_FullTurnAtHalfDeflection(float horizontal, float expected) =>
        Assert.Equal(expected, UpdateTireRotationBasedOnJoystick.WantedYaw(horizontal), 4);

    [Fact]
    public void Update_StickRight_ForkTurnsRightWithoutLogging()
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.VehicleEquipped, "Motorbike"));
        var fork = MachineScene.Machine.currentVehicleInstance!.GetComponentInChildren<UpdateTireRotationBasedOnJoystick>()!;
        // Keeps the machine from driving off while the key is held; the fork must follow the stick
        // all the same.
        MachineScene.Machine.playerDrivingController!.SetCantWalk();
        using var log = Log.Capture();

        host.Input!.Press(Key.Right);
        host.Run(30);

        Assert.Equal(25f, Mathf.DeltaAngle(0f, fork.Transform.LocalEulerAngles.Y), 1);
        // The fork settles at 25 degrees, so a log line that printed the angle would contain this
        // text.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("25", StringComparison.Ordinal));
    }
}
