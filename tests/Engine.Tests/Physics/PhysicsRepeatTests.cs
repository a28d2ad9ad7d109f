using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Physics;

/// <summary>A world steps the same way whatever other worlds the process made before it.</summary>
public class PhysicsRepeatTests
{
    [Fact]
    public void Pile_AfterOtherWorldsMadeBodies_SettlesTheSameWay()
    {
        var first = PileTrace();
        for (var i = 0; i < 3; i++)
            PileTrace(extra: 7 + i);
        var second = PileTrace();

        Assert.Equal(first, second);
    }

    // Boxes dropped into one heap, touching each other: the solver's order among them shows in their poses.
    private static List<string> PileTrace(int extra = 0)
    {
        const int boxCount = 40;
        using var scene = new PhysicsScene();
        scene.Ground();
        var boxes = new List<SceneObject>();
        for (var i = 0; i < boxCount + extra; i++)
        {
            var box = scene.Box("Box " + i, new Vector3(i % 4 * 0.7f, 0.6f + (i / 4 * 0.9f), i / 2 % 2 * 0.6f), Vector3.One);
            PhysicsScene.AddBody(box);
            boxes.Add(box);
        }

        var trace = new List<string>();
        for (var sample = 0; sample < 6; sample++)
        {
            scene.Run(20);
            trace.Add(string.Join(";", boxes.Take(boxCount).Select(b => $"{b.Transform.Position}{b.Transform.Rotation}")));
        }

        return trace;
    }
}
