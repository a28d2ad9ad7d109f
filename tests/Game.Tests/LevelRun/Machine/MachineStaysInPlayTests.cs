/*
 * Drives the machine of a fully booted headless game into walls, props and ground seams, and
 * checks where it ends up. Most tests boot through InLevel, then place the machine by its
 * transform, hold keys for a set game time and judge the position. One machine serves a whole
 * test, so each try resets position and velocity and releases its keys before the next. The tries
 * gather their failures in a list, so that one run reports all the bad spots, and each test ends
 * by checking that the runtime counted no exceptions.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The machine of "Main" driven into the level's walls and props: it never leaves the land and never stays trapped.</summary>
public class MachineStaysInPlayTests
{
    /// <summary>
    /// Matched as a part of the log message with ordinal comparison, so rewording that message in
    /// the game breaks the test that counts it.
    /// </summary>
    private const string FallLine = "fell through the land";

    [Fact]
    public void ForcedBelowTheLand_IsPutBackUprightNearByWithItsStackAndOneLogLine()
    {
        // The five coins go on while the machine stands on the land, and log capture starts only
        // afterwards, so the single line counted below must come from the fall.
        using var host = InLevel();
        var machine = MachineScene.Machine;
        machine.Transform.Position = new Vector3(0f, 0.5f, 40f);
        host.Run(5);
        for (var i = 0; i < 5; i++)
            machine.AddCashToStack();
        using var log = Log.Capture();

        // Four units under the land and tilted on all axes. The yaw of 90 degrees faces +X, which
        // is why the heading is later compared with UnitX while pitch and roll must be gone.
        machine.Transform.SetPositionAndRotation(new Vector3(3f, -4f, 42f), Rotations.FromEuler(35f, 90f, 50f));
        host.RunSeconds(1.5f);

        var at = machine.Transform.Position;
        Assert.True(at.Y > -0.5f && at.Y < 1.5f, $"The machine is at {at}.");
        // Measured on the ground plane only, since the height is meant to change; the fall began
        // at X 3, Z 42.
        Assert.True(Vector2.Distance(new(3f, 42f), new(at.X, at.Z)) < 8f, $"Put back far from the fall, at {at}.");
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.99f, $"Not upright: up is {machine.Transform.Up}.");
        Assert.True(Vector3.Dot(machine.Transform.Forward, Vector3.UnitX) > 0.9f, $"Heading lost: {machine.Transform.Forward}.");
        Assert.True(machine.stackedCash.Count >= 5, $"The stack holds {machine.stackedCash.Count} coins.");
        // Coins must follow the machine up: one left at the place of the fall, or at the spot
        // where the stack was built, would lie too far from it.
        Assert.All(machine.stackedCash, coin => Assert.True(Vector3.Distance(coin.Transform.Position, at) < 4f, $"A coin stayed at {coin.Transform.Position}."));
        // Exactly one entry, so a rescue that logs again on later frames fails as well as one that
        // logs nothing.
        Assert.Single(log.Entries, e => e.Message.Contains(FallLine, StringComparison.Ordinal));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void WedgedHalfSunkIntoProps_ComesBackOnTheLandEveryTime()
    {
        using var host = InLevel();
        var machine = MachineScene.Machine;
        var failures = new List<string>();
        // Both depths lie under the -0.5 limit checked below, so a machine that merely stays where
        // it was put counts as a failure.
        foreach (var depth in new[] { -0.6f, -0.9f })
        {
            foreach (var prop in Props(host).Take(12))
            {
                // Flat drops the prop's own height, so the depth is measured from Y 0 whatever the
                // prop's size or pivot.
                machine.Transform.SetPositionAndRotation(Flat(prop.Transform.Position) + new Vector3(0f, depth, 0f), Rotations.FromEuler(0f, 30f, 0f));
                machine.rb!.Velocity = Vector3.Zero;
                host.Input!.Press(Key.Up);
                DriveDecliningBoosts(host, seconds: 1.2f);
                host.Input.Release(Key.Up);
                if (machine.Transform.Position.Y < -0.5f)
                    failures.Add($"inside {prop.Transform.Position} from {depth}: at {machine.Transform.Position}");
            }
        }

        Assert.True(failures.Count == 0, $"Left below the land: {string.Join("; ", failures)}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void StartingFromStandstillJustShortOfWhereTwoGroundSlabsMeet_DrivesStraightAcross()
    {
        using var host = InLevel();
        ClearZombies(host);
        var machine = MachineScene.Machine;
        var failures = new List<string>();
        // Two seams with three gaps each make six starts, all with the same machine.
        foreach (var (seam, into) in GroundSeams(host))
        {
            // Settled on the ground a few centimetres short of the seam, the bottom sunk a little into the ground.
            foreach (var gap in new[] { 0.01f, 0.03f, 0.05f })
            {
                // Sets the centre back by half the collider's length plus the gap: a collider 4
                // long with a gap of 0.03 starts 2.03 before the seam. The small lift and the
                // second of running that follow let it settle by itself.
                var start = seam - (Direction(into) * ((machine.coll!.Size.Z * 0.5f) + gap));
                machine.Transform.SetPositionAndRotation(start + new Vector3(0f, 0.2f, 0f), Rotations.LookRotation(Direction(into)));
                machine.rb!.Velocity = Vector3.Zero;
                host.RunSeconds(1f);
                var before = machine.Transform.Position;
                // The driving controller keeps its own speed apart from the body's velocity, so
                // both must be zero for a true standing start.
                machine.playerDrivingController!.currentSpeed = 0f;
                host.Input!.Press(into);
                host.RunSeconds(1f);
                host.Input.Release(into);
                // Only movement along the held key's direction counts; sliding sideways along the
                // seam adds nothing.
                var moved = Vector3.Dot(machine.Transform.Position - before, Direction(into));
                if (moved < 3f)
                    failures.Add($"{into} across {seam} from {gap} short: {moved:0.00}");
            }
        }

        Assert.True(failures.Count == 0, $"Held at the seam: {string.Join("; ", failures)}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void BoostedBikeHeldDiagonallyIntoTheEdges_NeverLeavesTheLand()
    {
        // The callback writes the save before the content boots, so the machine wakes with the
        // motorbike and its speed level already in place.
        using var host = MachineScene.Boot(s =>
        {
            s.SetString(SaveKeys.VehicleEquipped, "Motorbike");
            s.SetInt(SaveKeys.CarSpeedLevel("Motorbike"), 3);
        });
        host.RunUntilLevelReady();
        ClearZombies(host);
        var machine = MachineScene.Machine;
        // Compared with the absolute X further down, so this one value stands for the left and the
        // right edge alike.
        var edge = host.Runtime.Scenes.Find(HubBuilder.HubGroundName)!.GetComponent<BoxCollider>()!.Bounds.Max.X;
        var failures = new List<string>();
        foreach (var start in new[] { new Vector3(0f, 0.2f, 20f), new Vector3(0f, 0.2f, 60f) })
        {
            foreach (var keys in new[] { new[] { Key.Up, Key.Left }, new[] { Key.Up, Key.Right }, new[] { Key.Down, Key.Left }, new[] { Key.Down, Key.Right } })
            {
                machine.Transform.Position = start;
                machine.rb!.Velocity = Vector3.Zero;
                // Started again for each try, so that a boost used up in an earlier one does not
                // leave the later ones slower.
                machine.StartSpeedBoost();
                host.Run(3);
                foreach (var key in keys)
                    host.Input!.Press(key);
                var farthest = 0f;
                var lowest = 0f;
                // The predicate never returns true, so RunUntil goes on to its limit of five
                // seconds' worth of frames and the lambda serves as a probe along the way. Its
                // result is ignored for that reason.
                host.RunUntil(() =>
                {
                    if (machine.rvCollectibleInScreen is not null)
                        RVCollectibleController.instance!.Decline();
                    // Keeps the extremes rather than the final position, so a short trip over the
                    // edge is caught even if the machine is brought back.
                    farthest = MathF.Max(farthest, MathF.Abs(machine.Transform.Position.X));
                    lowest = MathF.Min(lowest, machine.Transform.Position.Y);
                    return false;
                }, (int)(5f / GameHost.DefaultFrameSeconds));
                host.Input!.ReleaseAll();
                // Held at the wall, the middle of the box may end a little past the land's edge, never out over the sea.
                if (farthest > edge + 1f || lowest < -0.5f)
                    failures.Add($"{string.Join("+", keys)} from {start}: {farthest - edge:0.0} past the edge, {lowest:0.00} down");
            }
        }

        Assert.True(failures.Count == 0, $"Left the land: {string.Join("; ", failures)}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void BlockedByAnEdgeWall_HeldAwayFromIt_GetsFreeThatWay()
    {
        using var host = InLevel();
        ClearZombies(host);
        var spots = new List<(Vector3 Start, Key Into)>();
        // Z runs from 10 to 100 in steps of 6, which gives 16 rows and 32 spots. With three ways
        // out each, that is 96 tries, of which at least 30 must be judged.
        for (var z = 10f; z <= 100f; z += 6f)
        {
            spots.Add((new Vector3(28f, 0.5f, z), Key.Right));
            spots.Add((new Vector3(-28f, 0.5f, z), Key.Left));
        }

        AssertGetsFree(host, spots, leastJudged: 30);
    }

    [Fact]
    public void BlockedByAProp_HeldAwayFromIt_GetsFreeThatWay()
    {
        using var host = InLevel();
        ClearZombies(host);
        // Each spot lies 5 units to the -X side of a prop, so holding Right drives into it. The
        // prop itself passes the 3-unit clearance, being 5 away, while spots close to another prop
        // or near the side edges are dropped.
        var spots = Props(host)
            .Select(p => Flat(p.Transform.Position) + new Vector3(-5f, 0.5f, 0f))
            .Where(at => MathF.Abs(at.X) < 26f && IsClear(host, at, 3f))
            .Take(24)
            .Select(at => (at, Key.Right))
            .ToList();

        AssertGetsFree(host, spots, leastJudged: 8);
    }

    // Drives into the obstacle from each spot, then holds each key that turns away from it and has no prop
    // ahead. Blocked on the land, the machine must be on its way (0.3 units or more) half a second later;
    // hung up on an obstacle above the land, it must be on its way or back on the land within a second and a half.
    private static void AssertGetsFree(GameHost host, List<(Vector3 Start, Key Into)> spots, int leastJudged)
    {
        var machine = MachineScene.Machine;
        var failures = new List<string>();
        var judged = 0;
        foreach (var (start, into) in spots)
        {
            foreach (var away in AwayKeys(into))
            {
                machine.Transform.SetPositionAndRotation(start, Rotations.LookRotation(Direction(into)));
                machine.rb!.Velocity = Vector3.Zero;
                host.Run(2);
                host.Input!.Press(into);
                host.RunSeconds(1f);
                // Taken after a full second of pushing, so the half second that follows shows
                // whether the machine still gets anywhere.
                var pushing = machine.Transform.Position;
                host.RunSeconds(0.5f);
                host.Input.Release(into);
                var blockedAt = machine.Transform.Position;
                // Under half a unit of ground movement in the last half second counts as blocked;
                // height is left out, so climbing on the spot is still blocked.
                var blocked = Vector3.Distance(Flat(pushing), Flat(blockedAt)) < 0.5f;
                // A try that was never blocked, or whose way out leads towards a prop, is skipped
                // and not failed. The judged count keeps the test from passing when too many are
                // skipped.
                if (!blocked || !IsClear(host, blockedAt + (Direction(away) * 3.5f), 2.5f))
                    continue;
                judged++;
                var onLand = MathF.Abs(blockedAt.Y) < 0.15f;
                host.Input.Press(away);
                host.RunSeconds(onLand ? 0.5f : 1.5f);
                host.Input.Release(away);
                var at = machine.Transform.Position;
                var moved = Vector3.Dot(at - blockedAt, Direction(away));
                // Hung at Y 0.8 and ending at Y 0.05 after moving 0.1 passes, because it is back
                // on the land. The same 0.1 fails when the machine was on the land to begin with.
                if (moved < 0.3f && (onLand || MathF.Abs(at.Y) > 0.15f))
                    failures.Add($"{away} from {blockedAt}: {moved:0.0}, now at {at}");
                // Stops the test at once, unlike the gathered failures: later tries would start
                // from a machine already lost.
                Assert.True(at.Y > -1f, $"The machine left the land at {at}.");
            }
        }

        Assert.True(judged >= leastJudged, $"Only {judged} ways out were free of props.");
        Assert.True(failures.Count == 0, $"Still blocked: {string.Join("; ", failures)}.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// The opposite way first, then both ways along the obstacle. Other keys give an empty list, so
    /// a spot that drives Up or Down would be passed over without a try.
    /// </summary>
    private static Key[] AwayKeys(Key into) => into switch
    {
        Key.Right => [Key.Left, Key.Up, Key.Down],
        Key.Left => [Key.Right, Key.Up, Key.Down],
        _ => [],
    };

    /// <summary>
    /// Down and any key not named here fall through to -Z.
    /// </summary>
    private static Vector3 Direction(Key key) => key switch
    {
        Key.Right => Vector3.UnitX,
        Key.Left => -Vector3.UnitX,
        Key.Up => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    private static GameHost InLevel()
    {
        var host = MachineScene.Boot();
        host.RunUntilLevelReady();
        return host;
    }

    // Only the obstacles themselves: crowds pressing on the machine would make each run different.
    // Kills here may drop a boost pickup whose screen stops the machine: a player closes it and drives on.
    private static void DriveDecliningBoosts(GameHost host, float seconds)
    {
        // The lambda always returns false, so the full time is run, rounded up to whole frames. It
        // also declines an open pickup screen, which would otherwise hold the machine still and
        // spoil the try.
        host.RunUntil(() =>
        {
            if (MachineScene.Machine.rvCollectibleInScreen is not null)
                RVCollectibleController.instance!.Decline();
            return false;
        }, (int)MathF.Ceiling(seconds / GameHost.DefaultFrameSeconds));
    }

    /// <summary>
    /// Takes the inactive zombies too, so none of those can be switched on later in the run. It
    /// works once, on what exists now; zombies created afterwards are not touched.
    /// </summary>
    private static void ClearZombies(GameHost host)
    {
        foreach (var zombie in host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true))
            Component.Destroy(zombie.SceneObject);
        host.Run(1);
    }

    // Where the hub's ground meets the level's, in front of the gate, and where two of the level's sections meet side by side.
    private static List<(Vector3 Seam, Key Into)> GroundSeams(GameHost host)
    {
        var hub = host.Runtime.Scenes.Find(HubBuilder.HubGroundName)!.GetComponent<BoxCollider>()!.Bounds;
        var grounds = host.Runtime.Scenes.AllComponents<BoxCollider>(includeInactive: false)
            .Where(b => b.SceneObject.Name == LevelTemplateBuilder.GroundName && b.IsActiveAndEnabled)
            .Select(b => b.Bounds)
            .ToList();
        // Picks a slab well past the hub with a neighbour whose left edge touches its right edge,
        // at the same centre Z; the 0.01 allows for rounding. The seam is then its Max.X, crossed
        // with Left from the neighbour's side. First throws if the level has no such pair.
        var west = grounds.First(a => a.Max.Z > hub.Max.Z + 6f && grounds.Any(b => MathF.Abs(b.Min.X - a.Max.X) < 0.01f && MathF.Abs(b.Center.Z - a.Center.Z) < 0.01f));
        return
        [
            (new Vector3(0f, 0f, hub.Max.Z), Key.Up),
            (new Vector3(west.Max.X, 0f, west.Center.Z), Key.Left),
        ];
    }

    // The level's solid props: the obstacles of its sections.
    private static List<BoxCollider> Props(GameHost host) =>
        host.Runtime.Scenes.AllComponents<BoxCollider>(includeInactive: false)
            .Where(b => !b.IsTrigger && b.SceneObject.Name == "Obstacle")
            .ToList();

    // No prop but the one let through within the distance of the point.
    private static bool IsClear(GameHost host, Vector3 point, float distance, BoxCollider? except = null) =>
        Props(host).All(p => p == except || Vector2.Distance(new(p.Transform.Position.X, p.Transform.Position.Z), new(point.X, point.Z)) > distance);

    /// <summary>
    /// Zeroes the height, both for distances on the ground plane and as a base to which callers add
    /// their own Y.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
