using System.Numerics;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The machine of "Main" driven into the level's walls and props: it never leaves the land and never stays trapped.</summary>
public class MachineStaysInPlayTests
{
    private const string FallLine = "fell through the land";

    // Zombies pressing on the front can slow the machine down to its crawl of 1 unit per second.
    private const float MovingSpeed = 0.8f;

    [Fact]
    public void ForcedBelowTheLand_IsPutBackUprightNearByWithItsStackAndOneLogLine()
    {
        using var host = InLevel();
        var machine = MachineScene.Machine;
        machine.Transform.Position = new Vector3(0f, 0.5f, 40f);
        host.Run(5);
        for (var i = 0; i < 5; i++)
            machine.AddCashToStack();
        using var log = Log.Capture();

        machine.Transform.SetPositionAndRotation(new Vector3(3f, -4f, 42f), Rotations.FromEuler(35f, 90f, 50f));
        host.RunSeconds(1.5f);

        var at = machine.Transform.Position;
        Assert.True(at.Y > -0.5f && at.Y < 1.5f, $"The machine is at {at}.");
        Assert.True(Vector2.Distance(new(3f, 42f), new(at.X, at.Z)) < 8f, $"Put back far from the fall, at {at}.");
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.99f, $"Not upright: up is {machine.Transform.Up}.");
        Assert.True(Vector3.Dot(machine.Transform.Forward, Vector3.UnitX) > 0.9f, $"Heading lost: {machine.Transform.Forward}.");
        Assert.True(machine.stackedCash.Count >= 5, $"The stack holds {machine.stackedCash.Count} coins.");
        Assert.All(machine.stackedCash, coin => Assert.True(Vector3.Distance(coin.Transform.Position, at) < 4f, $"A coin stayed at {coin.Transform.Position}."));
        Assert.Single(log.Entries, e => e.Message.Contains(FallLine, StringComparison.Ordinal));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void WedgedIntoAProp_NeverStaysBelowTheLand()
    {
        using var host = InLevel();
        var machine = MachineScene.Machine;
        var prop = Props(host).OrderBy(p => Vector3.Distance(p.Transform.Position, new Vector3(0f, 0f, 40f))).First();
        var into = Vector3.Normalize(Flat(prop.Transform.Position) - new Vector3(0f, 0f, 40f));
        // Half sunk and half inside the prop, driven on into it.
        machine.Transform.SetPositionAndRotation(Flat(prop.Transform.Position) - (into * 1.2f) + new Vector3(0f, -0.7f, 0f), Rotations.LookRotation(into));
        host.Input!.Press(KeyFor(into));
        var lowest = float.MaxValue;
        var framesBelow = 0;
        for (var i = 0; i < 180; i++)
        {
            host.Run(1);
            lowest = MathF.Min(lowest, machine.Transform.Position.Y);
            framesBelow += machine.Transform.Position.Y < -1.2f ? 1 : 0;
        }

        Assert.True(framesBelow <= 2, $"Below the land for {framesBelow} frames, down to {lowest}.");
        Assert.True(machine.Transform.Position.Y > -0.5f, $"The machine is at {machine.Transform.Position}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void BlockedByTheEdgeWall_HeldAwayFromIt_MovesThatWayWithinHalfASecond(Key away, float x, float z)
    {
        using var host = InLevel();
        var machine = MachineScene.Machine;
        var along = Enumerable.Range(5, 45).Select(i => i * 2f).First(at => IsClear(host, new Vector3(31f, 0f, at), 6f));
        machine.Transform.Position = new Vector3(28f, 0.5f, along);
        host.Run(2);
        host.Input!.Press(Key.Right);
        host.RunSeconds(2f);
        Assert.True(machine.Transform.Position.X > 33f, $"Not at the wall: at {machine.Transform.Position}.");

        host.Input.Release(Key.Right);
        host.Run(1);
        host.Input.Press(away);
        host.RunSeconds(0.5f);

        var wanted = new Vector3(x, 0f, z);
        Assert.True(Vector3.Dot(machine.rb!.Velocity, wanted) > MovingSpeed, $"Moving at {machine.rb.Velocity} after half a second of {away}.");
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(Flat(machine.Transform.Forward)), wanted) > 0.9f, $"Facing {machine.Transform.Forward} after a second of {away}.");
    }

    [Fact]
    public void AgainstAProp_HeldOppositeKey_TurnsRoundAndDrivesAway()
    {
        using var host = InLevel();
        var machine = MachineScene.Machine;
        var prop = Props(host).First(p => MathF.Abs(p.Transform.Position.X) < 20f && p.Transform.Position.Z > 10f
            && IsClear(host, p.Transform.Position, 9f, p) && IsClear(host, p.Transform.Position + new Vector3(-6f, 0f, 0f), 5f, p));
        machine.Transform.SetPositionAndRotation(Flat(prop.Transform.Position) + new Vector3(-6f, 0.5f, 0f), Rotations.FromEuler(0f, 90f, 0f));
        host.Input!.Press(Key.Right);
        host.RunSeconds(2f);
        var blockedAt = machine.Transform.Position;

        host.Input.Release(Key.Right);
        host.Input.Press(Key.Left);
        host.RunSeconds(1f);

        Assert.True(machine.rb!.Velocity.X < -MovingSpeed, $"Moving at {machine.rb.Velocity} after a second of Left, blocked at {blockedAt}.");
        Assert.True(machine.Transform.Forward.X < -0.9f, $"Facing {machine.Transform.Forward}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    private static GameHost InLevel()
    {
        var host = MachineScene.Boot();
        host.RunUntilLevelReady();
        return host;
    }

    // The level's solid props: the obstacles of its sections.
    private static List<BoxCollider> Props(GameHost host) =>
        host.Runtime.Scenes.AllComponents<BoxCollider>(includeInactive: false)
            .Where(b => !b.IsTrigger && b.SceneObject.Name == "Obstacle")
            .ToList();

    // No prop but the one let through within the distance of the point.
    private static bool IsClear(GameHost host, Vector3 point, float distance, BoxCollider? except = null) =>
        Props(host).All(p => p == except || Vector2.Distance(new(p.Transform.Position.X, p.Transform.Position.Z), new(point.X, point.Z)) > distance);

    private static Key KeyFor(Vector3 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Z)
            ? (direction.X > 0f ? Key.Right : Key.Left)
            : (direction.Z > 0f ? Key.Up : Key.Down);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
