/*
 * Checks the world values of Transform against hand-worked poses and against a plain
 * recomputation. World position, rotation and scale are cached, so a move of a parent must make
 * the values of everything below it stale, whichever of them were read before. The first tests
 * cover fixed cases; the random one mixes moves, reparenting and reads, then compares each result
 * with the Chain helpers, which climb the parents using local values alone. AssertNear absorbs
 * rounding.
 */
using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void WorldPose_ComposesParentPositionRotationAndScale()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about Y to (2, 0,
        // 0), then moved by 10 to (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position) / 1f);
    }

    [Fact]
    public void CachedPoses_AfterPartialReadsAndANewChild_FollowEveryMoveOfTheRoot()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        child.Transform.SetParent(root.Transform, false);
        grandchild.Transform.SetParent(child.Transform, false);
        grandchild.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Reading once fills the caches, so the moves below have something to make stale.
        _ = grandchild.Transform.Position;

        // Moved twice with only the child read in between: the grandchild, never read, must still follow.
        root.Transform.Position = new Vector3(5, 0, 0);
        // Refreshes the child but not the grandchild. The second move must still reach the
        // grandchild, although its values were stale already.
        AssertNear(new Vector3(5, 0, 0), child.Transform.Position);
        root.Transform.Position = new Vector3(7, 0, 0);
        // The root's 7 on X plus the grandchild's own offset of 1 on Z.
        AssertNear(new Vector3(7, 0, 1), grandchild.Transform.Position);

        // A child added while the others are stale, then read, must follow the next move too.
        var late = new SceneObject("late");
        late.Transform.SetParent(root.Transform, false);
        AssertNear(new Vector3(7, 0, 0), late.Transform.Position);
        root.Transform.Position = new Vector3(9, 0, 0);
        AssertNear(new Vector3(9, 0, 0), late.Transform.Position);
        AssertNear(new Vector3(9, 0, 1), grandchild.Transform.Position);
    }

    [Fact]
    public void SetParent_KeepingWorldPose_LeavesPositionAndRotationInPlace()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(3, 1, -2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(5, 5, 5);
        child.Transform.EulerAngles = new Vector3(0, 10, 0);

        // The world pose stays, so the local one must change: under a parent turned by 45 degrees,
        // a world yaw of 10 becomes a local yaw of -35.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);

        AssertNear(new Vector3(5, 5, 5), child.Transform.Position);
        Assert.Equal(10f, child.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Find_ByNameAndPath()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);

        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        // Find matches a path from the children down, so a bare "b" misses the grandchild;
        // FindDeep searches all levels.
        Assert.Null(root.Transform.Find("b"));
        Assert.Same(b.Transform, root.Transform.FindDeep("b"));
        Assert.Equal(["root", "a", "b"], root.Transform.SelfAndDescendants().Select(t => t.Name));
    }

    [Fact]
    public void CachedWorldValues_MatchTheParentChain_ThroughAnySequenceOfChanges()
    {
        // A fixed seed repeats the same sequence of changes, so a failure can be reproduced.
        var random = new Random(7);
        var objects = Enumerable.Range(0, 6).Select(i => new SceneObject($"t{i}")).ToArray();
        var transforms = objects.Select(o => o.Transform).ToArray();
        for (var step = 0; step < 400; step++)
        {
            var t = transforms[random.Next(transforms.Length)];
            // Draws 0 to 5, so 4 and 5 both land in the default case and reparenting takes a third
            // of the steps.
            switch (random.Next(6))
            {
                case 0:
                    t.LocalPosition = RandomVector(random, 5f);
                    break;
                case 1:
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
                    break;
                case 2:
                    // The factor runs from 0.5 to just under 1.5, so no axis reaches zero and the
                    // inverse checked below exists.
                    t.LocalScale = new Vector3(0.5f, 1f, 2f) * (0.5f + random.NextSingle());
                    break;
                case 3:
                    t.Position = RandomVector(random, 5f);
                    break;
                default:
                    var parent = transforms[random.Next(transforms.Length)];
                    // Skips a parent that is the transform itself or lies below it, which would
                    // close a loop and leave the Chain helpers recursing without end.
                    if (parent != t && !parent.IsChildOf(t))
                        t.SetParent(random.Next(3) == 0 ? null : parent, worldPositionStays: random.Next(2) == 0);
                    break;
            }

            // Read some values between changes, so stale and fresh caches mix.
            var probe = transforms[random.Next(transforms.Length)];
            foreach (var x in random.Next(2) == 0 ? [probe] : transforms)
            {
                AssertNear(ChainPoint(x, Vector3.Zero), x.Position);
                AssertNear(ChainPoint(x, new Vector3(1, 2, 3)), x.TransformPoint(new Vector3(1, 2, 3)));
                AssertNear(ChainScale(x), x.LossyScale);
                // Takes the local point to world space without the caches and expects the inverse
                // to bring it back.
                AssertNear(new Vector3(1, 2, 3), x.InverseTransformPoint(ChainPoint(x, new Vector3(1, 2, 3))));
                // A quaternion and its negative are the same rotation, so a dot product near -1
                // passes as well as one near 1.
                Assert.True(Quaternion.Dot(ChainRotation(x), x.Rotation) is > 0.9999f or < -0.9999f, $"rotation of {x.Name}");
            }
        }
    }

    [Fact]
    public void InverseTransformPoint_UnderAZeroScale_MapsThatAxisToZero()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalScale = new Vector3(0, 2, 1);

        // Less the position, (5, 4, 3) becomes (4, 4, 3). Y gives 4 / 2 = 2 and Z gives 3 / 1 = 3,
        // while X, with a scale of zero, must give 0 and not infinity.
        AssertNear(new Vector3(0, 2, 3), parent.Transform.InverseTransformPoint(new Vector3(5, 4, 3)));
    }

    /// <summary>
    /// Each axis falls from -range up to, but not including, range.
    /// </summary>
    private static Vector3 RandomVector(Random random, float range) =>
        new((random.NextSingle() * 2f - 1f) * range, (random.NextSingle() * 2f - 1f) * range, (random.NextSingle() * 2f - 1f) * range);

    /// <summary>
    /// Scales, rotates and then moves the point into the parent's space, and repeats this up to the
    /// root. The order matters, as the scales used are not uniform.
    /// </summary>
    private static Vector3 ChainPoint(Transform t, Vector3 local)
    {
        var inParent = t.LocalPosition + Vector3.Transform(local * t.LocalScale, t.LocalRotation);
        return t.Parent is null ? inParent : ChainPoint(t.Parent, inParent);
    }

    /// <summary>
    /// The parent stands on the left because the right-hand rotation of a product is applied first.
    /// </summary>
    private static Quaternion ChainRotation(Transform t) => t.Parent is null ? t.LocalRotation : ChainRotation(t.Parent) * t.LocalRotation;

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so LossyScale is expected to do the same even
    /// under turned parents.
    /// </summary>
    private static Vector3 ChainScale(Transform t) => t.Parent is null ? t.LocalScale : ChainScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// The allowance grows with the expected length, as float error does: 0.0001 up to length 1,
    /// and 0.005 at length 50.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
