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

        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position) / 1f);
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
        Assert.Null(root.Transform.Find("b"));
        Assert.Same(b.Transform, root.Transform.FindDeep("b"));
        Assert.Equal(["root", "a", "b"], root.Transform.SelfAndDescendants().Select(t => t.Name));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
