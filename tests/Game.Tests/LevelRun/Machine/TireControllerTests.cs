/*
 * Checks how the steering angle becomes front wheel yaw, first as a plain calculation and then on
 * vehicles in a booted game. The booted tests reach the tire controller through the machine's
 * current vehicle and step the host with chosen frame times, so a single frame's turn can be
 * measured.
 */
using Gravlor.Engine.Mathematics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Machine;

public class TireControllerTests
{
    /// <summary>
    /// The yaw is a third of the steering angle with the sign turned round: 45 gives -15, while 135
    /// would give -45 and is held at -30.
    /// </summary>
    [Theory]
    [InlineData(90f, -30f)]
    [InlineData(0f, 0f)]
    [InlineData(-90f, 30f)]
    [InlineData(45f, -15f)]
    [InlineData(135f, -30f)]
    [InlineData(180f, -30f)]
    [InlineData(-180f, 30f)]
    public void WantedYaw_SteeringAngle_ClampsAtThirtyDegrees(float steeringAngle, float expected) =>
        Assert.Equal(expected, TireController.WantedYaw(steeringAngle), 4);

    [Fact]
    public void Update_SteeringLeft_FrontWheelsTurnAtTheTurningRateAndStop()
    {
        using var host = MachineScene.Boot();
        var driving = MachineScene.Machine.playerDrivingController!;
        var tires = MachineScene.Machine.currentVehicleInstance!.GetComponent<TireController>()!;
        // Stopping the drive leaves the steering angle at zero, so the angle must be set after it.
        driving.SetCantWalk();
        driving.steeringAngle = 120f;

        host.Step(0.05f);
        // DeltaAngle turns a yaw read as 330 into -30, so left turns compare as negative numbers.
        var afterOneFrame = Mathf.DeltaAngle(0f, tires.frontTireContainers[0].LocalEulerAngles.Y);
        host.Run(10, 0.05f);
        var settled = Mathf.DeltaAngle(0f, tires.frontTireContainers[0].LocalEulerAngles.Y);

        Assert.Equal(-0.05f * tires.turningRate, afterOneFrame, 1);
        Assert.Equal(-30f, settled, 1);
    }

    [Fact]
    public void Update_AutoTurnWheels_SpinsTenDegreesAFrameWhateverTheSpeed()
    {
        using var host = MachineScene.Boot(s => s.SetString(SaveKeys.VehicleEquipped, "Flying"));
        var rotors = MachineScene.Machine.currentVehicleInstance!.GetComponent<TireController>()!;
        host.RunSeconds(0.2f);
        Assert.True(rotors.autoTurnWheels);
        var before = rotors.actualWheels[0].LocalRotation;

        // One long frame of 0.1 seconds, so the angle between the two rotations is the spin of
        // that frame alone.
        host.Step(0.1f);

        Assert.Equal(10f, Rotations.Angle(before, rotors.actualWheels[0].LocalRotation), 2);
    }
}
