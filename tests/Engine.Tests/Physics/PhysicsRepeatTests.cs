using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Physics;

/// <summary>
/// A world steps the same way whatever other worlds the process made before it, and tells what it finds
/// in collider order, not in the order of Jitter's hashes and tree, which change from process to process.
/// </summary>
public class PhysicsRepeatTests
{
    // Made in this order, laid out of it along x, so neither place nor hash gives the order of making.
    private static readonly float[] BlockXs = [1.2f, -2.4f, 2.4f, 0f, -1.2f, 3.6f, -3.6f];

    private static readonly string[] BlockNames = [.. BlockXs.Select((_, i) => "Block " + i)];

    [Fact]
    public void SlabLandingOnBlocks_HitsArriveInTheOrderTheBlocksWereMade()
    {
        using var scene = new PhysicsScene();
        foreach (var (x, i) in BlockXs.Select((x, i) => (x, i)))
            scene.Box(BlockNames[i], new Vector3(x, 0.5f, 0), new Vector3(1, 1, 1));
        var slab = scene.Box("Slab", new Vector3(0, 1.6f, 0), new Vector3(9, 0.2f, 1));
        var log = slab.AddComponent<ContactLog>();
        PhysicsScene.AddBody(slab);

        scene.Run(30);

        Assert.Equal(BlockNames.Select(n => $"hit {n}:Untagged"), log.Events);
    }

    [Fact]
    public void TriggerOverBlocks_EntersExitsAndOverlapsComeInTheOrderTheBlocksWereMade()
    {
        using var scene = new PhysicsScene();
        foreach (var (x, i) in BlockXs.Select((x, i) => (x, i)))
            scene.Box(BlockNames[i], new Vector3(x, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        var sweeper = scene.Box("Sweeper", new Vector3(0, 0.5f, 20), new Vector3(9, 1, 1), trigger: true);
        var log = sweeper.AddComponent<ContactLog>();
        var body = PhysicsScene.AddBody(sweeper, kinematic: true);
        scene.Run(2);

        body.MovePosition(new Vector3(0, 0.5f, 0));
        scene.Run(2);
        var overlaps = scene.World.OverlapBox(new Vector3(0, 0.5f, 0), new Vector3(4.5f, 0.5f, 0.5f), Quaternion.Identity);
        body.MovePosition(new Vector3(0, 0.5f, 20));
        scene.Run(2);

        Assert.Equal([.. BlockNames.Select(n => $"enter {n}:Untagged"), .. BlockNames.Select(n => $"exit {n}:Untagged")], log.Events);
        Assert.Equal([.. BlockNames, "Sweeper"], overlaps.Select(c => c.Name));
    }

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
