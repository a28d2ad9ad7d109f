/*
 * Holds AgentPose to the exact results of Transform's own world position and rotation, for reading
 * and for writing. Each case builds the same hierarchy twice, drives one copy through Transform
 * and the other through AgentPose, and compares without tolerance. Position must be read first,
 * because it also yields the translated flag that the other AgentPose calls take.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;

namespace Gravlor.Engine.Tests.Navigation;

public class AgentPoseTests
{
    public enum Parents
    {
        None,
        Translated,
        Rotated,
        Scaled,
    }

    [Theory]
    [InlineData(Parents.None)]
    [InlineData(Parents.Translated)]
    [InlineData(Parents.Rotated)]
    [InlineData(Parents.Scaled)]
    public void ReadsAndWrites_UnderAnyParents_EqualTheTransformsOwn(Parents parents)
    {
        var byTransform = Build(parents);
        var byPose = Build(parents);
        var read = AgentPose.Position(byPose, out var translated);

        // The flag is true only when no ancestor turns or scales the agent, which includes having
        // no parent.
        Assert.Equal(parents is Parents.None or Parents.Translated, translated);
        Assert.Equal(byTransform.Position, read);
        Assert.Equal(byTransform.Rotation, AgentPose.Rotation(byPose, translated));

        // Both copies get the same world pose, and the stored local values are then compared, so a
        // difference in converting world to local shows directly.
        var position = new Vector3(3.3f, 0.7f, -12.9f);
        var rotation = Rotations.FromEuler(0f, 77.7f, 0f);
        byTransform.Position = position;
        byTransform.Rotation = rotation;
        AgentPose.SetPosition(byPose, position, translated);
        AgentPose.SetRotation(byPose, rotation, translated);

        Assert.Equal(byTransform.LocalPosition, byPose.LocalPosition);
        Assert.Equal(byTransform.LocalRotation, byPose.LocalRotation);
    }

    // Three ancestors with awkward offsets; the middle one turned or scaled where asked.
    private static Transform Build(Parents parents)
    {
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(10.1f, 0.3f, -4.7f);
        var middle = Child("middle", root.Transform);
        middle.Transform.LocalPosition = new Vector3(1.37f, 0f, 22.9f);
        if (parents == Parents.Rotated)
            middle.Transform.LocalRotation = Rotations.FromEuler(0f, 33f, 0f);
        // The scale differs per axis, so it distorts directions as well as lengths.
        if (parents == Parents.Scaled)
            middle.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        var inner = Child("inner", middle.Transform);
        inner.Transform.LocalPosition = new Vector3(-0.61f, 0f, 3.3f);
        var agent = new SceneObject("agent");
        // Without parents the ancestors are still built but the agent stays a root, so its local
        // pose is its world pose.
        if (parents != Parents.None)
            agent.Transform.SetParent(inner.Transform, worldPositionStays: false);
        agent.Transform.LocalPosition = new Vector3(0.77f, 0.1f, 0.9f);
        agent.Transform.LocalRotation = Rotations.FromEuler(0f, -20f, 0f);
        return agent.Transform;
    }

    private static SceneObject Child(string name, Transform parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
