/*
 * Tests crowd colliders at three levels: CrowdGrid alone, trigger pairs in a running world, and
 * dynamic bodies and queries that meet the crowd. The grid test uses Place for its layouts and
 * Round for the expected boxes. The trigger test compares what each PairSet has gathered with
 * Overlap, which reduces both shapes to a segment and a radius through Segment. CrowdInTreeCount
 * tells how many crowd colliders are in Jitter's tree at the moment, which the later tests use to
 * set up or check that state. The random seed is fixed, so a failure repeats.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Jitter2.Collision.Shapes;

namespace Gravlor.Engine.Tests.Physics;

// Static spheres and capsules live in the crowd grid; each check below holds what the grid and the world find
// against a brute-force pass over every collider.
public class CrowdTests
{
    /// <summary>
    /// The number filters nothing by itself: a test must first call IgnoreLayerCollision with it.
    /// </summary>
    private const int IgnoredLayer = 3;

    /// <summary>
    /// Place has no case for the last name and gives it the default branch, so a new layout needs a
    /// case of its own there.
    /// </summary>
    public static TheoryData<string> Layouts => new() { "on cell corners", "lying capsules", "dense crowd" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void GridQueries_FindWhatABruteForceCheckFinds_ThroughMovesRemovalsAndReusedSlots(string layout)
    {
        using var scene = new PhysicsScene();
        var owner = scene.Sphere("Owner", new Vector3(500, 0, 0), 0.5f).GetComponent<SphereCollider>()!;
        var random = new Random(7);
        var grid = new CrowdGrid();
        // Mirrors the grid by the slot that Add returns. Each Add, Move and Remove must be
        // repeated here, or the expected answers go stale.
        var placed = new Dictionary<int, Round>();
        foreach (var round in Place(layout, random))
            placed[grid.Add(owner, new ColliderShape(owner, round.Primitive()), round.Position, round.Rotation)] = round;

        for (var pass = 0; pass < 6; pass++)
        {
            for (var q = 0; q < 40; q++)
            {
                var center = new Vector3(random.NextSingle() * 30f - 15f, random.NextSingle() * 4f - 1f, random.NextSingle() * 30f - 15f);
                // Every tenth query is wider than the whole crowd.
                var half = q % 10 == 9 ? new Vector3(40f) : new Vector3(random.NextSingle() * 5f, random.NextSingle() * 2f, random.NextSingle() * 5f);
                var found = new List<int>();
                grid.Query(center - half, center + half, found);
                // Touches compares bounding boxes, so Query is held to box overlap and not to the
                // exact round shape. Sorting removes the order but keeps duplicates, so a slot
                // reported twice fails.
                var expected = placed.Where(p => p.Value.Touches(center - half, center + half)).Select(p => p.Key).Order();
                Assert.Equal(expected, found.Order());
            }

            // A third walk over cell borders, a few leave, and new ones take their slots.
            foreach (var slot in placed.Keys.Where(s => s % 3 == pass % 3).ToList())
            {
                var moved = placed[slot] with { Position = placed[slot].Position + new Vector3(1.7f, 0f, -1.3f) };
                grid.Move(slot, moved.Position, moved.Rotation);
                placed[slot] = moved;
            }

            // The keys are copied with ToList because the loop removes from the dictionary. Passes
            // 0 to 5 take slots whose remainder by 7 is the pass number, so slots with remainder 6
            // stay throughout.
            foreach (var slot in placed.Keys.Where(s => s % 7 == pass).ToList())
            {
                grid.Remove(slot);
                placed.Remove(slot);
            }

            for (var i = 0; i < 3; i++)
            {
                var round = new Round(new Vector3(random.NextSingle() * 20f - 10f, 0.9f, random.NextSingle() * 20f - 10f), Quaternion.Identity, 0.4f, 0.5f);
                placed[grid.Add(owner, new ColliderShape(owner, round.Primitive()), round.Position, round.Rotation)] = round;
            }

            // Also catches Add handing out a slot still in use: the dictionary entry would be
            // overwritten and the two counts would differ.
            Assert.Equal(placed.Count, grid.Count);
        }
    }

    [Fact]
    public void TriggerPairs_InACrowd_AreThoseOfABruteForceCheck_AsItWalksLosesMembersAndFiltersLayers()
    {
        using var scene = new PhysicsScene();
        scene.World.IgnoreLayerCollision(0, IgnoredLayer);
        var sweeper = scene.Host.Runtime.Scenes.ActiveScene.Create("Sweeper");
        sweeper.Transform.Position = new Vector3(-9f, 0.9f, -1f);
        // Both triggers are children of this one kinematic body, so they move together but must
        // each keep their own pairs.
        var body = PhysicsScene.AddBody(sweeper, kinematic: true);
        var ball = Trigger(scene, sweeper, "Ball", Vector3.Zero, o => o.AddComponent<SphereCollider>().Radius = 2.5f);
        var bar = Trigger(scene, sweeper, "Bar", new Vector3(0f, 0f, 3f), o =>
        {
            // Lays the capsule along x, where it reaches 2.5 m to either side of the sweeper.
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 5f;
        });

        var crowd = new List<Collider>();
        for (var i = 0; i < 7; i++)
        {
            for (var j = 0; j < 7; j++)
            {
                var n = i * 7 + j;
                var at = new Vector3(-4.5f + i * 1.5f, 0f, -4.5f + j * 1.6f);
                // n % 7 equals j, so the fourth member of each row along z is a trigger sphere and
                // the others are solid capsules. The sweeper's triggers have to find both kinds.
                Collider c = n % 7 == 3 ? scene.Sphere("Member " + n, at + new Vector3(0f, 0.9f, 0f), 0.6f, trigger: true).GetComponent<SphereCollider>()! : Member(scene, "Member " + n, at);
                var obj = c.SceneObject;
                // Every fifth member goes on the ignored layer. It stands within the sweep like
                // the rest but must not turn up in a PairSet.
                obj.Layer = n % 5 == 0 ? IgnoredLayer : 0;

                // Fragile members switch their collider off when the sweeper finds them, within the step.
                if (n % 6 == 1)
                    obj.AddComponent<SwitchOffOnEnter>();
                crowd.Add(c);
            }
        }

        // Takes the whole crowd into the world before the sweep starts; the first target below is
        // the sweeper's starting position.
        scene.Run(1);
        for (var step = 0; step < 60; step++)
        {
            // Goes from x -9 to 8.7 while swaying 2 m about z -1. The crowd starts between x -4.5
            // and 4.5, so members are both entered and left.
            body.MovePosition(new Vector3(-9f + step * 0.3f, 0.9f, -1f + MathF.Sin(step * 0.2f) * 2f));
            // Walkers cross cell borders as the sweeper passes.
            for (var k = 0; k < crowd.Count; k += 4)
                crowd[k].Transform.Position += new Vector3(0.13f, 0f, -0.11f);
            // Member 24 starts near the middle and is neither fragile nor on the ignored layer. It
            // is off from step 20 to 29 and counts again from step 30.
            if (step == 20)
                crowd[24].Enabled = false;
            if (step == 30)
                crowd[24].Enabled = true;
            scene.Run(1);

            foreach (var trigger in new[] { ball, bar })
            {
                // Contacts end silently with a collider switched off, as the game's hit loops know.
                var inside = trigger.GetComponent<PairSet>()!.Inside;
                // Edits the PairSet's own set, not a copy. A collider that is switched back on can
                // then enter again without failing the "entered twice" check.
                inside.RemoveWhere(c => !c.IsActiveAndEnabled);
                var expected = crowd.Where(c => c.IsActiveAndEnabled && c.SceneObject.Layer != IgnoredLayer && Overlap(trigger, c)).Select(c => c.Name).Order();
                Assert.Equal(expected, inside.Select(c => c.Name).Order());
            }
        }

        // The asserts in PairSet throw inside callbacks run by the engine, so this count shows a
        // failure that the engine caught.
        Assert.Equal(0, scene.Host.Runtime.ExceptionCount);

        var fragile = crowd.Where(c => c.GetComponent<SwitchOffOnEnter>() is not null).ToList();
        // At least one member must have been switched off, or the next check would pass on an
        // empty list.
        Assert.Contains(fragile, c => !c.Enabled);
        // Ball and bar can reach a member in the same step. Once the first has switched it off,
        // the second must not report it.
        Assert.All(fragile.Where(c => !c.Enabled), c => Assert.Equal(1, c.GetComponent<SwitchOffOnEnter>()!.Enters));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DynamicBody_IsStoppedByTheCrowd_UnlessTheirLayersIgnoreEachOther_AndTheCrowdLeavesJittersTreeAfterIt(bool ignored)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.World.IgnoreLayerCollision(0, IgnoredLayer);
        var row = new List<SceneObject>();
        // Seven capsules of radius 0.4 stand 0.8 apart, so they touch and leave no gap for the
        // ball.
        for (var z = -3; z <= 3; z++)
        {
            var member = Member(scene, "Member " + z, new Vector3(4f, 0f, z * 0.8f)).SceneObject;
            member.Layer = ignored ? IgnoredLayer : 0;
            member.AddComponent<ContactLog>();
            row.Add(member);
        }

        var rolling = scene.Sphere("Ball", new Vector3(-4f, 0.5f, 0.1f), 0.5f);
        var log = rolling.AddComponent<ContactLog>();
        var body = PhysicsScene.AddBody(rolling);
        scene.Run(1);
        // The ball is still 8 m from the row, so no member needs to be in the tree yet.
        Assert.Equal(0, scene.World.CrowdInTreeCount);
        body.Velocity = new Vector3(10f, 0f, 0f);
        // Holds the greatest x the ball has reached, so a ball that got into the row and bounced
        // back is still caught.
        var nearest = 0f;
        for (var step = 0; step < 90; step++)
        {
            // The row shuffles on the spot, so it glides while the ball meets it.
            foreach (var member in row)
                member.Transform.Position += new Vector3(0f, 0f, step % 2 == 0 ? 0.02f : -0.02f);
            scene.Run(1);
            nearest = MathF.Max(nearest, rolling.Transform.Position.X);
        }

        // Only the row counts as crowd, not the ground or the ball with its dynamic body.
        Assert.Equal(7, scene.World.CrowdCount);
        if (ignored)
        {
            // The row ends at x 4.4 and the ball's radius is 0.5, so beyond x 5 it is clear of the
            // far side.
            Assert.True(nearest > 5f, $"The ball stopped at x = {nearest}.");
            Assert.DoesNotContain(log.Events, e => e.StartsWith("hit Member"));
        }
        else
        {
            // The row begins at x 3.6, so the ball should touch it with its centre at 3.1. The
            // limit leaves 0.4 for sinking in.
            Assert.True(nearest < 3.5f, $"The ball got to x = {nearest}, into the row at 4.");
            Assert.Contains(log.Events, e => e.StartsWith("hit Member"));
        }

        // Once the only dynamic body is gone, nothing is left to keep members in the tree. The two
        // steps give the world time to let them go.
        scene.Host.Runtime.Destroy(rolling);
        scene.Run(2);
        Assert.Equal(0, scene.World.CrowdInTreeCount);
    }

    [Fact]
    public void BodyTeleportedIntoTheCrowd_MeetsItInThatStep()
    {
        using var scene = new PhysicsScene();
        Member(scene, "Member", new Vector3(4f, 0f, 0f));
        var ball = scene.Sphere("Ball", new Vector3(-40f, 0.9f, 0f), 0.5f);
        var log = ball.AddComponent<ContactLog>();
        PhysicsScene.AddBody(ball, gravity: false);
        scene.Run(2);

        // The radii add up to 0.9 and the centres are now 0.85 apart, a 5 cm overlap. The ball was
        // 44 m away until now, so the pair has to be found within the single step that follows.
        ball.Transform.Position = new Vector3(3.15f, 0.9f, 0f);
        scene.Run(1);

        Assert.Equal(["hit Member:Untagged"], log.Events);
    }

    [Fact]
    public void Queries_FindCrowdColliders_OnceEach_WhetherABodyKeepsThemInJittersTreeOrNot()
    {
        using var scene = new PhysicsScene();
        var members = Enumerable.Range(0, 10).Select(i => Member(scene, "Member " + i, new Vector3(i * 1.1f, 0f, (i % 3) * 0.9f))).ToList();

        // A floating dynamic body by the first few keeps those in the tree.
        PhysicsScene.AddBody(scene.Sphere("Float", new Vector3(-1.5f, 0.9f, 0f), 0.5f), gravity: false);
        scene.Run(2);
        // Makes sure the crowd is split, with some members in the tree and others out of it, so
        // the queries below must join both sources.
        Assert.InRange(scene.World.CrowdInTreeCount, 1, members.Count - 1);

        for (var x = -1f; x <= 11f; x += 0.7f)
        {
            var center = new Vector3(x, 1.2f, 0.6f);
            var found = scene.World.OverlapSphere(center, 1.3f).Where(c => c.Name.StartsWith("Member")).Select(c => c.Name).ToList();
            // A capsule is found when its axis is within the two radii, 0.4 + 1.3 = 1.7, of the
            // sphere's centre. Giving the centre as both ends makes the segment a point.
            var expected = members.Where(m => SegmentDistance(m, center, center) <= 0.4f + 1.3f).Select(m => m.Name).ToList();
            // Compared unsorted, so the query must return members in the order they were created,
            // each once.
            Assert.Equal(expected, found);
        }

        foreach (var member in members)
        {
            // Starts 5 m above the foot, so the ray down meets the top at 1.8 m after 3.2 m.
            var top = member.Transform.Position + new Vector3(0f, 5f, 0f);
            Assert.True(scene.World.Raycast(top, -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
            Assert.Same(member, hit.Collider);
            Assert.Equal(5f - 1.8f, hit.Distance, 0.01f);
        }
    }

    // A standing zombie's size: a capsule 1.8 m tall, 0.4 m round, its foot at the object's origin.
    private static CapsuleCollider Member(PhysicsScene scene, string name, Vector3 position)
    {
        var member = scene.Host.Runtime.Scenes.ActiveScene.Create(name);
        member.Transform.Position = position;
        var capsule = member.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return capsule;
    }

    private static SceneObject Trigger(PhysicsScene scene, SceneObject parent, string name, Vector3 at, Action<SceneObject> shape)
    {
        var obj = scene.Host.Runtime.Scenes.ActiveScene.Create(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        // The callback must add a collider, since the next line marks it as a trigger.
        shape(obj);
        obj.GetComponent<Collider>()!.IsTrigger = true;
        obj.AddComponent<PairSet>();
        return obj;
    }

    private static bool Overlap(SceneObject trigger, Collider member)
    {
        var (start, end, radius) = Segment(trigger.GetComponent<Collider>()!);
        var (otherStart, otherEnd, otherRadius) = Segment(member);
        var reach = radius + otherRadius;
        // Two round shapes overlap when their segments are no further apart than the sum of the
        // radii, touching included. The ball and a standing member reach 2.5 + 0.4 = 2.9, compared
        // squared as 8.41.
        return RoundShapeOverlap.SegmentDistanceSquared(start, end, otherStart, otherEnd) <= reach * reach;
    }

    private static float SegmentDistance(CapsuleCollider capsule, Vector3 start, Vector3 end)
    {
        var (a, b, _) = Segment(capsule);
        return MathF.Sqrt(RoundShapeOverlap.SegmentDistanceSquared(a, b, start, end));
    }

    // The segment a round collider's radius sweeps, from its transform (unscaled here).
    private static (Vector3 Start, Vector3 End, float Radius) Segment(Collider c)
    {
        var t = c.Transform;
        var center = t.TransformPoint(c.Center);
        if (c is SphereCollider sphere)
            return (center, center, sphere.Radius);
        var capsule = (CapsuleCollider)c;
        // Half the straight part, without the round caps. For a member it is 0.9 - 0.4 = 0.5, so
        // its segment runs from 0.4 to 1.4 m above the foot.
        var axis = Vector3.Transform(Vector3.UnitY, t.Rotation) * (capsule.Height * 0.5f - capsule.Radius);
        return (center - axis, center + axis, capsule.Radius);
    }

    /// <summary>
    /// An iterator, so random numbers are drawn while the caller enumerates. The grid test runs it
    /// to the end before drawing its queries, which keeps the sequence the same on each run.
    /// </summary>
    private static IEnumerable<Round> Place(string layout, Random random)
    {
        const float Cell = CrowdGrid.CellSize;
        switch (layout)
        {
            case "on cell corners":
                // Makes 49 spheres at whole multiples of the cell size, so each reaches across
                // cell borders on both axes.
                for (var x = -3; x <= 3; x++)
                {
                    for (var z = -3; z <= 3; z++)
                        yield return new Round(new Vector3(x * Cell, 0.5f, z * Cell), Quaternion.Identity, 0.5f, 0f);
                }

                break;
            case "lying capsules":
                for (var i = 0; i < 30; i++)
                {
                    // The roll of a quarter turn lays the capsule's y axis flat, and the yaw then
                    // points it anywhere in the horizontal plane.
                    var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6.28f, 0f, MathF.PI / 2);
                    // Straight parts of up to 5 m make some shapes far longer than they are wide.
                    // The height equals the radius, so they lie on y 0.
                    yield return new Round(new Vector3(random.NextSingle() * 24f - 12f, 0.4f, random.NextSingle() * 24f - 12f), turn, 0.4f, random.NextSingle() * 5f);
                }

                break;
            default:
                // 400 upright capsules on 16 by 16 m, more than one per square metre, so many
                // overlap.
                for (var i = 0; i < 400; i++)
                    yield return new Round(new Vector3(random.NextSingle() * 16f - 8f, 0.9f, random.NextSingle() * 16f - 8f), Quaternion.Identity, 0.4f, 1f);
                break;
        }
    }

    // A sphere (no length) or a capsule along its rotated y axis.
    private readonly record struct Round(Vector3 Position, Quaternion Rotation, float Radius, float Length)
    {
        /// <summary>
        /// Length is the straight part between the caps, as CapsuleShape takes it: radius 0.4 and
        /// length 1 make a capsule 1.8 m tall.
        /// </summary>
        public RigidBodyShape Primitive() => Length > 0f ? new CapsuleShape(Radius, Length) : new SphereShape(Radius);

        public bool Touches(Vector3 min, Vector3 max)
        {
            // Half the rotated axis, made positive on each axis, plus the radius gives the exact
            // bounding box. For an upright radius 0.4 and length 1 it is (0.4, 0.9, 0.4).
            var half = Vector3.Abs(Vector3.Transform(new Vector3(0f, Length * 0.5f, 0f), Rotation)) + new Vector3(Radius);
            var lo = Position - half;
            var hi = Position + half;
            return lo.X <= max.X && hi.X >= min.X && lo.Y <= max.Y && hi.Y >= min.Y && lo.Z <= max.Z && hi.Z >= min.Z;
        }
    }

    /// <summary>The colliders a trigger is inside, by its enters and exits; an exit must follow an enter.</summary>
    private sealed class PairSet : Component
    {
        public HashSet<Collider> Inside { get; } = [];

        protected override void OnTriggerEnter(Collider other) => Assert.True(Inside.Add(other), $"{other.Name} entered twice.");

        protected override void OnTriggerExit(Collider other) => Assert.True(Inside.Remove(other), $"{other.Name} left without entering.");
    }

    private sealed class SwitchOffOnEnter : Component
    {
        public int Enters { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            Enters++;
            // Switches off from inside the callback, while the step is still handing out pairs.
            // Nothing turns it on again, so Enters should stay at 1.
            GetComponent<Collider>()!.Enabled = false;
        }
    }
}
