/*
 * Checks when bodies come to rest, what wakes them, and that resting does not disturb
 * repeatability. Each test first runs long enough for its boxes to settle, then acts on them or
 * keeps stepping, and reads IsResting, the world's awake and resting counts, or the poses.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

/// <summary>Still bodies leave the solver with their pose kept, and come back when anything acts on them.</summary>
public class RestTests
{
    [Fact]
    public void SettledBody_Rests_AndKeepsItsPose()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Box", new Vector3(0, 0.8f, 0), Vector3.One);
        var body = PhysicsScene.AddBody(box);

        scene.Run(100);
        // Taken after 2 seconds, when the box has dropped 0.3 onto the ground. The later
        // comparison is exact, so even a tiny drift over the next 50 steps fails.
        var pose = (box.Transform.Position, box.Transform.Rotation);
        scene.Run(50);

        Assert.True(body.IsResting);
        Assert.Equal(1, scene.World.RestingBodyCount);
        Assert.Equal(0, scene.World.AwakeBodyCount);
        Assert.Equal(pose, (box.Transform.Position, box.Transform.Rotation));
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("force")]
    [InlineData("impulse")]
    [InlineData("move")]
    [InlineData("transform")]
    [InlineData("support removed")]
    [InlineData("static collider pushed into it")]
    public void RestingBody_WakesAndMoves_WhenActedOn(string action)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The shelf's top is y = 1, so the box drops 0.1 and rests with its centre near 1.5.
        // Without the shelf it can fall about 1 further, to the ground.
        var shelf = scene.Box("Shelf", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var box = scene.Box("Box", new Vector3(0, 1.6f, 0), Vector3.One);
        var body = PhysicsScene.AddBody(box);
        scene.Run(100);
        Assert.True(body.IsResting);
        var start = box.Transform.Position;

        SceneObject? pusher = null;
        switch (action)
        {
            case "velocity":
                body.Velocity = new Vector3(2, 0, 0);
                break;
            case "force":
                // A force acts over one step, so this gives 400 * 0.02 = 8 units of impulse.
                body.AddForce(new Vector3(400, 0, 0));
                break;
            case "impulse":
                body.AddImpulse(new Vector3(3, 0, 0));
                break;
            case "move":
                body.MovePosition(start + new Vector3(0.3f, 0, 0));
                break;
            case "transform":
                box.Transform.Position = start + new Vector3(0.3f, 0.2f, 0);
                break;
            case "support removed":
                shelf.SetActive(false);
                break;
            case "static collider pushed into it":
                // It has no Rigidbody, so only its transform moves it. Its right face starts at x
                // = -1 and the box's left face is at -0.5, a gap of 0.5.
                pusher = scene.Box("Pusher", new Vector3(-1.5f, 1.5f, 0), new Vector3(1, 1, 1));
                break;
        }

        for (var i = 0; i < 60; i++)
        {
            // At 0.04 per step the pusher closes the gap in the 13th step and has travelled 2.4
            // after all 60.
            if (pusher is not null)
                pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            scene.Run(1);
        }

        Assert.True(Vector3.Distance(start, box.Transform.Position) > 0.1f, $"The box stayed at {box.Transform.Position}.");
    }

    [Fact]
    public void RestingBody_Wakes_WhenABodyLandsOnIt_AndCarriesIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var below = PhysicsScene.AddBody(scene.Box("Below", new Vector3(0, 0.6f, 0), Vector3.One));
        scene.Run(100);
        Assert.True(below.IsResting);

        var falling = scene.Box("Falling", new Vector3(0.2f, 2.5f, 0), Vector3.One);
        var above = PhysicsScene.AddBody(falling);
        var woke = false;
        for (var i = 0; i < 150; i++)
        {
            scene.Run(1);
            // Latched on every step, because the body is expected to be at rest again by the end,
            // when a single look would miss the waking.
            woke |= !below.IsResting;
        }

        Assert.True(woke, "The body below never woke.");
        Assert.True(below.IsResting && above.IsResting, "The stack did not come to rest again.");
        // Two unit boxes stacked on y = 0 put the upper centre at 0.5 + 1 = 1.5.
        Assert.Equal(1.5f, falling.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void StaticColliders_ThatStopMoving_LeaveTheAwakeBodies()
    {
        using var scene = new PhysicsScene();
        // Colliders only, with no Rigidbody. Centres 2 apart and boxes 1 wide leave gaps of 1, so
        // they don't touch as they move along z together.
        var walkers = Enumerable.Range(0, 30).Select(i => scene.Box("Walker " + i, new Vector3(i * 2f, 0.5f, 0), Vector3.One)).ToList();
        scene.Run(2);
        for (var step = 0; step < 10; step++)
        {
            foreach (var walker in walkers)
                walker.Transform.Position += new Vector3(0, 0, 0.05f);
            scene.Run(1);
        }

        // Checked straight after the last move and again five steps later, so moved colliders may
        // not linger among the awake bodies.
        Assert.Equal(0, scene.World.AwakeBodyCount);
        scene.Run(5);

        Assert.Equal(0, scene.World.AwakeBodyCount);
    }

    [Fact]
    public void Pile_AtRest_RepeatsStepForStep()
    {
        Assert.Equal(PileTrace(), PileTrace());
    }

    // A heap that comes to rest, is knocked by a shove to one box, and settles again.
    private static List<string> PileTrace()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var boxes = new List<Rigidbody>();
        // Integer division stacks three boxes to a layer. Box 7 gets x = 1 * 0.7, y = 0.6 + 2 *
        // 0.9 = 2.4 and z = 0.5. Spacings below 1 make unit boxes overlap at the start, so the
        // solver has to push them apart.
        for (var i = 0; i < 24; i++)
            boxes.Add(PhysicsScene.AddBody(scene.Box("Box " + i, new Vector3(i % 3 * 0.7f, 0.6f + (i / 3 * 0.9f), i / 2 % 2 * 0.5f), Vector3.One)));

        var trace = new List<string>();
        for (var sample = 0; sample < 12; sample++)
        {
            // Six samples of 40 steps, 4.8 seconds, pass before the shove. It comes before Run, so
            // sample 6 is the first to show it.
            if (sample == 6)
                boxes[0].AddImpulse(new Vector3(6, 0, 0));
            scene.Run(40);
            // Floats print with enough digits to tell values apart, so equal strings mean equal
            // poses, and equal resting flags too.
            trace.Add(string.Join(";", boxes.Select(b => $"{b.Transform.Position}{b.Transform.Rotation}{b.IsResting}")));
        }

        return trace;
    }
}
