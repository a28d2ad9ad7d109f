/*
 * Drives the machine as a player would, by holding keys while the host runs for some seconds, then
 * checks where it went and which way it faces. Positions are compared on the ground plane through
 * Flat, and headings through AssertHeading with some tolerance, because physics does not land on
 * exact values. The tests at the land's edges wait for the level to be ready before moving the
 * machine there.
 */
using System.Numerics;
using Gravlor.Engine.Input;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Tests.LevelRun.WorldMap;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The machine in "Main" driven by held keys through the on-screen thumbstick.</summary>
public class MachineDriveTests
{
    [Fact]
    public void Drive_UpThenRight_LeavesTheHubAlongTheStickTurnsAndCoastsWhenReleased()
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        var start = Flat(machine.Transform.Position);

        host.Input!.Press(Key.Up);
        host.RunSeconds(3f);
        var afterUp = Flat(machine.Transform.Position);
        // Up on the stick means world +Z and Right means +X, whichever way the machine faced
        // before.
        AssertHeading(Vector3.UnitZ, machine.Transform.Forward);
        Assert.True(afterUp.Z > HubBuilder.YardNorth + 2f, $"Drove up from {start} to {afterUp}, still in the hub.");
        Assert.True(MathF.Abs(afterUp.X - start.X) < 6f, $"Drove up from {start} to {afterUp}.");

        host.Input.Release(Key.Up);
        host.Input.Press(Key.Right);
        host.RunSeconds(1.5f);
        AssertHeading(Vector3.UnitX, machine.Transform.Forward);

        host.Input.Release(Key.Right);
        var driving = machine.playerDrivingController!;
        // Speed is read after the release but before another step runs, so it is the full driving
        // speed that the coasting is measured against.
        var speed = Flat(machine.rb!.Velocity).Length();
        host.RunSeconds(1f);

        Assert.True(Flat(machine.rb.Velocity).Length() < speed * 0.5f, "A released stick lets the machine slow down.");
        // The target speed stays at its driving value with the stick released, so the slowdown
        // does not come from lowering it.
        Assert.Equal(machine.DriveTargetSpeed(), driving.targetSpeed, 3);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Spin_FromAKnock_DoesNotOutturnTheStick()
    {
        using var host = MachineScene.Boot();
        var machine = MachineScene.Machine;
        host.Input!.Press(Key.Up);
        host.RunSeconds(0.5f);

        // Left alone, 7 radians per second would turn the machine about 200 degrees in the half
        // second that follows. Up is still held, so the stick has to win.
        machine.rb!.AngularVelocity = new Vector3(0f, 7f, 0f);
        host.RunSeconds(0.5f);

        AssertHeading(Vector3.UnitZ, machine.Transform.Forward);
    }

    [Theory]
    [InlineData(Key.Right, 66f)]
    [InlineData(Key.Left, 66f)]
    [InlineData(Key.Right, 8f)]
    public void Drive_AtTheLevelsSide_StopsAtItsEdgeInsteadOfFallingIntoTheSea(Key key, float z)
    {
        using var host = MachineScene.Boot();
        host.RunUntilLevelReady();
        var machine = MachineScene.Machine;
        // Starts 9 units inside the 37 limit, which four seconds of driving would pass if nothing
        // stopped the machine. The height check catches a fall.
        machine.Transform.Position = new Vector3(key == Key.Right ? 28f : -28f, 0.5f, z);
        host.Run(2);

        host.Input!.Press(key);
        host.RunSeconds(4f);

        var at = machine.Transform.Position;
        Assert.True(MathF.Abs(at.X) < 37f && at.Y > -1f, $"The machine left the land at {at}.");
    }

    [Theory]
    [InlineData(28f, -40f, Key.Right)]
    [InlineData(-28f, -40f, Key.Left)]
    [InlineData(28f, -40f, Key.Down)]
    public void Drive_OnTheLandAroundTheYard_StopsAtTheShore(float x, float z, Key key)
    {
        using var host = MachineScene.Boot();
        host.RunUntilLevelReady();
        var machine = MachineScene.Machine;
        machine.Transform.Position = new Vector3(x, 0.5f, z);
        host.Run(2);

        host.Input!.Press(key);
        // The land around the yard ends at x = ±36 and z = -48.
        for (var i = 0; i < 180; i++)
        {
            // Checking after each step catches a brief slip over the edge that a check at the end
            // would miss. The limits lie one unit beyond the shore.
            host.Run(1);
            var at = machine.Transform.Position;
            Assert.True(MathF.Abs(at.X) < 37f && at.Z > -49f && at.Y > -1f, $"The machine went off the land at {at}.");
        }
    }

    // The world map covers the window: a key pressed under it is the map's until released, as a press on it
    // would be, while a key held from before keeps driving, as a drag in progress does.
    [Fact]
    public void Drive_KeysUnderTheWorldMap_OnlyThoseHeldFromBeforeItOpened()
    {
        using var host = WorldMapScene.Boot(levelsUnlocked: 0);
        var machine = MachineScene.Machine;
        host.OpenMap();
        var start = Flat(machine.Transform.Position);

        host.Input!.Press(Key.Up);
        host.RunSeconds(1.5f);
        var underMap = Vector3.Distance(start, Flat(machine.Transform.Position));
        // Up is still held as the map closes. It was pressed under the map, so it must go on doing
        // nothing until it is released.
        host.CloseMap();
        host.RunSeconds(1f);
        var afterClosing = Vector3.Distance(start, Flat(machine.Transform.Position));
        host.Input.Release(Key.Up);
        // A step between release and press lets the game see the key up; otherwise it could pass
        // for the same long press.
        host.Step();
        host.Input.Press(Key.Up);
        host.RunSeconds(0.5f);
        var pressedAgain = Flat(machine.Transform.Position);
        // Now Up is held from before the map opens, so the machine must travel on from
        // pressedAgain while covered.
        host.OpenMap();
        host.RunSeconds(0.5f);

        Assert.True(underMap < 0.3f, $"The machine drove {underMap} under the map.");
        Assert.True(afterClosing < 0.3f, $"The key pressed under the map drove {afterClosing} once it closed.");
        Assert.True(Vector3.Distance(start, pressedAgain) > 1f, "A key pressed anew after the map closed did not drive.");
        Assert.True(Vector3.Distance(pressedAgain, Flat(machine.Transform.Position)) > 1f, "A key held from before the map opened stopped driving.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// A dot of 0.97 allows about 14 degrees off the expected heading. A forward pointing straight
    /// up flattens to zero, normalizes to NaN and fails.
    /// </summary>
    private static void AssertHeading(Vector3 expected, Vector3 forward)
    {
        var flat = Vector3.Normalize(Flat(forward));
        Assert.True(Vector3.Dot(expected, flat) > 0.97f, $"Heading {flat}, expected {expected}.");
    }
}
