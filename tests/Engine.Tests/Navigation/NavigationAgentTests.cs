/*
 * Runs NavigationAgent in small baked worlds, stepping the host frame by frame and reading back
 * the transform and path state. Geometry goes in before the surface, and the surface before the
 * agents, since an agent takes its place on the mesh when it is enabled. The tests cover walking
 * and arriving, refused and unreachable destinations, crossing between surfaces, and what becomes
 * of agents when a surface is removed or baked again. The last ones cover copying, parented agents
 * and the system's bookkeeping as agents are switched on and off.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Tests.Mathematics;

namespace Gravlor.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    [Fact]
    public void SetDestination_AroundAWall_ArrivesWithoutEnteringIt()
    {
        using var world = new NavigationWorld();
        world.Ground(30f, 30f);
        // The wall covers x from -0.5 to 0.5 and z from -6 to 6, right across the straight line
        // from start to target.
        world.Wall(0f, 0f, 1f, 12f);
        world.Surface();
        var agent = world.Agent(new Vector3(-5f, 0f, 0f));
        var target = new Vector3(5f, 0f, 0f);

        Assert.True(agent.SetDestination(target));
        var enteredWall = false;
        // The condition runs as the frames go by, so it also records whether the agent was ever
        // inside the wall. HasPath turning false only says the path ended, so the position is
        // checked afterwards.
        var finished = world.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            enteredWall |= MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 6f;
            return !agent.HasPath;
        }, maxFrames: 600);

        Assert.True(finished);
        VectorAssert.Near(target, agent.Transform.Position, 0.01f);
        Assert.False(enteredWall);
        // Arrival clears distance and velocity to exactly zero, hence no tolerance.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Moving_FacesItsMotionAndStaysOnTheGround()
    {
        using var world = new NavigationWorld();
        world.Ground(30f, 30f, topY: 1.5f);
        world.Surface();
        // The agent starts 1 m below the ground's top and its destination is lower still; height
        // must come from the mesh and not from either point.
        var agent = world.Agent(new Vector3(-5f, 0.5f, 0f));

        agent.SetDestination(new Vector3(8f, 0f, 0f));
        world.Host.Run(30);

        Assert.Equal(1.5f, agent.Transform.Position.Y, 3);
        VectorAssert.Near(Vector3.UnitX, agent.Transform.Forward, 0.01f);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 2);
        Assert.True(agent.HasPath);
        // The whole way is 13 m, from -5 to 8, so the remaining distance must lie below that and
        // above zero while the agent is moving.
        Assert.InRange(agent.RemainingDistance, 0.1f, 13f);
    }

    [Fact]
    public void ManyAgents_OneTarget_AllArrive()
    {
        using var world = new NavigationWorld();
        world.Ground(40f, 40f);
        world.Wall(0f, 0f, 1f, 20f);
        world.Wall(8f, 5f, 6f, 1f);
        world.Surface();
        var target = new Vector3(10f, 0f, 0f);
        var agents = new List<NavigationAgent>();
        // Eight columns, x from -15 to -8, by five rows, z from -12 to 12. The row is the
        // whole-number quotient i / 8, so agent 39 starts at (-8, 0, 12).
        for (var i = 0; i < 40; i++)
            agents.Add(world.Agent(new Vector3(-15f + (i % 8), 0f, -12f + (i / 8 * 6f))));

        foreach (var agent in agents)
            Assert.True(agent.SetDestination(target));
        // Everyone must be within 5 cm of the same point at the same time, so agents may not push
        // each other off the target.
        var arrived = world.Host.RunUntil(() => agents.TrueForAll(a => Vector3.Distance(a.Transform.Position, target) < 0.05f), maxFrames: 900);

        Assert.True(arrived, string.Join(", ", agents.Select(a => a.Transform.Position)));
    }

    [Fact]
    public void StoppingDistanceAndIsStopped_HoldTheAgentBack()
    {
        using var world = new NavigationWorld();
        world.Ground(30f, 30f);
        world.Surface();
        var stopper = world.Agent(new Vector3(-5f, 0f, 2f));
        stopper.StoppingDistance = 2f;
        var held = world.Agent(new Vector3(-5f, 0f, -2f));
        held.IsStopped = true;

        stopper.SetDestination(new Vector3(5f, 0f, 2f));
        held.SetDestination(new Vector3(5f, 0f, -2f));
        world.Host.Run(300);

        // The stop comes 2 m short of the target: 5 - 2 = 3.
        Assert.Equal(3f, stopper.Transform.Position.X, 1);
        Assert.Equal(-5f, held.Transform.Position.X, 3);
        // IsStopped holds the agent in place but keeps its path.
        Assert.True(held.HasPath);
    }

    /// <summary>
    /// Ways for an agent to have no place on the mesh: switched off, its object inactive, 40 m
    /// beyond the ground's edge, or on an object that was never put into the scene.
    /// </summary>
    public enum Unusable
    {
        Disabled,
        Inactive,
        OffTheGround,
        Template,
    }

    [Theory]
    [InlineData(Unusable.Disabled)]
    [InlineData(Unusable.Inactive)]
    [InlineData(Unusable.OffTheGround)]
    [InlineData(Unusable.Template)]
    public void SetDestination_AgentNotOnTheGround_FalseWithoutThrowing(Unusable state)
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Surface();
        var agent = state switch
        {
            Unusable.OffTheGround => world.Agent(new Vector3(50f, 0f, 0f)),
            Unusable.Template => new SceneObject("t").AddComponent<NavigationAgent>(),
            _ => world.Agent(Vector3.Zero),
        };
        // These two agents begin on the ground and lose their place only when switched off.
        if (state == Unusable.Disabled)
            agent.Enabled = false;
        if (state == Unusable.Inactive)
            agent.SceneObject.SetActive(false);

        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void SetDestination_PointNotFinite_False(float x, float y, float z)
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Surface();
        var agent = world.Agent(Vector3.Zero);

        Assert.False(agent.SetDestination(new Vector3(x, y, z)));
        Assert.False(agent.HasPath);
        // A refused destination leaves the agent on the mesh.
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void SetDestination_OutsideTheReachableGround_HeadsForTheNearestReachablePoint()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        // The second patch starts at x = 28 and the first ends at 10. The surface covers both, so
        // the target is on baked ground that no path reaches.
        world.Ground(4f, 4f, x: 30f);
        world.Surface(size: 80f);
        var agent = world.Agent(Vector3.Zero);

        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 0f)));

        // Destination already holds the reachable point before any frame has run; it is not the
        // point that was asked for.
        Assert.Equal(10f, agent.Destination.X, 1);
        world.Host.Run(300);
        Assert.Equal(10f, agent.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(16f, -5f, 20f)]
    [InlineData(16f, 8f, 20f)]
    [InlineData(22f, -5f, 10f)]
    public void SetDestination_OnAnotherSurface_StepsOverWhereTheSurfacesOverlap(float secondX, float startX, float reachedX)
    {
        using var world = new NavigationWorld();
        world.Ground(80f, 10f);
        world.Surface(size: 20f);
        // The first surface covers x from -10 to 10. Centred at 16, the second begins at 6 and
        // overlaps it, so the agent can step over; centred at 22 it begins at 12, and the agent
        // ends at 10, the edge of its own surface. In the second row it starts at 8, already
        // within the overlap.
        world.Surface(size: 20f, x: secondX);
        var agent = world.Agent(new Vector3(startX, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(20f, 0f, 0f)));
        world.Host.Run(600);

        Assert.Equal(reachedX, agent.Transform.Position.X, 0);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void SetDestination_ItsSurfaceRebakedOnTheWay_StillGoesForThePointAskedFor()
    {
        using var world = new NavigationWorld();
        world.Ground(80f, 10f);
        var first = world.Surface(size: 20f);
        world.Surface(size: 20f, x: 16f);
        var agent = world.Agent(new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        world.Host.Run(10);

        // The agent loses the surface under it and gets a new one of the same size. It must end at
        // 20 on the other surface, so the point first asked for has to outlive the rebake and not
        // be replaced by one on the first surface.
        first.RemoveData();
        world.Surface(size: 20f);
        world.Host.Run(600);

        Assert.Equal(20f, agent.Transform.Position.X, 0);
    }

    [Fact]
    public void Warp_MovesAndPlacesTheAgent()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Surface();
        var agent = world.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 5f));

        // Warp puts the agent on the ground below the given point, so y goes from 1 to 0, and
        // drops the current path.
        Assert.True(agent.Warp(new Vector3(-4f, 1f, 3f)));
        Assert.Equal(new Vector3(-4f, 0f, 3f), agent.Transform.Position);
        Assert.False(agent.HasPath);

        // Far from any mesh, Warp returns false yet still moves the transform, leaving the agent
        // off the mesh.
        Assert.False(agent.Warp(new Vector3(60f, 0f, 0f)));
        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(60f, 0f, 0f), agent.Transform.Position);

        agent.Enabled = false;
        // A disabled agent is moved as well but gets no place on the mesh; enabling it then places
        // it where it stands.
        Assert.False(agent.Warp(new Vector3(1f, 0f, 1f)));
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void OnNavMesh_FollowsRemovalAndBakeOfItsSurface()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        var surface = world.Surface();
        var agent = world.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        surface.RemoveData();
        // Removal takes effect at once, without a frame in between, and stepping an agent that has
        // no surface must not move it.
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        world.Host.Step();
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        surface.BuildNavMesh();
        world.Host.Step();
        // The agent is back on the mesh without any call on it, and accepts a destination again.
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
    }

    [Fact]
    public void LocalRebake_MovesAgentsToTheNewSurfaceAndKeepsTheirDestination()
    {
        using var world = new NavigationWorld();
        world.Ground(60f, 60f);
        var section = world.Surface(size: 60f);
        var near = world.Agent(new Vector3(-5f, 0f, 0f));
        var far = world.Agent(new Vector3(-25f, 0f, 0f));
        near.SetDestination(new Vector3(5f, 0f, 0f));

        section.RemoveData();
        // The new surface reaches only from -10 to 10, so it takes in the agent at -5 but not the
        // one at -25.
        world.Surface(size: 20f);

        // No frame has run since the bake, so the move to the new surface is already done here.
        // The path is there without a second SetDestination.
        Assert.True(near.IsOnNavMesh);
        Assert.False(far.IsOnNavMesh);
        Assert.True(near.HasPath);
        world.Host.Run(200);
        VectorAssert.Near(new Vector3(5f, 0f, 0f), near.Transform.Position, 0.05f);
    }

    [Fact]
    public void Enable_NearTheGround_PutsTheAgentOnIt()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        world.Wall(0f, 0f, 2f, 2f);
        world.Surface();

        // Inside the wall, 0.5 m from its face at x = 1. The carved area ends near 1.5, and the
        // nearest way out is along +X.
        var inWall = world.Agent(new Vector3(0.5f, 0f, 0f));
        var above = world.Agent(new Vector3(5f, 1.5f, 5f));

        Assert.True(inWall.IsOnNavMesh);
        Assert.InRange(inWall.Transform.Position.X, 1.25f, 2f);
        Assert.Equal(new Vector3(5f, 0f, 5f), above.Transform.Position);
    }

    [Fact]
    public void Instantiate_Template_CopiesTuning()
    {
        using var world = new NavigationWorld();
        var template = new SceneObject("t");
        var authored = template.AddComponent<NavigationAgent>();
        authored.Speed = 7f;
        authored.Acceleration = 11f;
        authored.AngularSpeed = 90f;
        authored.StoppingDistance = 0.5f;

        // The values are set on an object outside the scene, so they must be copied from the
        // template's component and not come from defaults.
        var copy = world.Runtime.Instantiate(template).GetComponent<NavigationAgent>()!;

        Assert.Equal((7f, 11f, 90f, 0.5f), (copy.Speed, copy.Acceleration, copy.AngularSpeed, copy.StoppingDistance));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_InsideContainers_WalksLikeAnAgentWithoutParents(bool turnedContainer)
    {
        using var world = new NavigationWorld();
        world.Ground(30f, 30f);
        world.Wall(0f, 0f, 1f, 8f);
        world.Surface();
        var outer = world.Runtime.Scenes.ActiveScene.Create("outer");
        outer.Transform.Position = new Vector3(3.3f, 0f, -7.1f);
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(outer.Transform, worldPositionStays: false);
        inner.Transform.LocalPosition = new Vector3(-1.7f, 0f, 0.45f);
        // With the turn, a world position or heading can no longer be made local by subtracting
        // offsets alone.
        if (turnedContainer)
            inner.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
        var start = new Vector3(-5f, 0f, 1f);
        var free = world.Agent(start);
        var contained = new SceneObject("contained agent");
        contained.Transform.SetParent(inner.Transform);
        // The world position is set after parenting, which could shift it, and before the
        // component is added, so the agent is enabled already standing at the start point.
        contained.Transform.Position = start;
        var agent = contained.AddComponent<NavigationAgent>();
        (agent.Speed, agent.Acceleration, agent.AngularSpeed) = (free.Speed, free.Acceleration, free.AngularSpeed);

        var target = new Vector3(5f, 0f, -1f);
        Assert.True(free.SetDestination(target) && agent.SetDestination(target));
        // Compared after every frame and not just at the end, so a detour or a late turn shows
        // too. The small tolerance leaves room for rounding in the container's transforms.
        for (var frame = 0; frame < 240; frame++)
        {
            world.Host.Step();
            VectorAssert.Near(free.Transform.Position, agent.Transform.Position, 1e-3f);
            VectorAssert.Near(free.Transform.Forward, agent.Transform.Forward, 1e-3f);
        }

        VectorAssert.Near(target, agent.Transform.Position, 0.01f);
    }

    [Fact]
    public void EnableAndDisable_InAnyOrder_StepsEachEnabledAgentOnce()
    {
        using var world = new NavigationWorld();
        world.Ground(40f, 40f);
        world.Surface();
        // ToList makes the agents once; without it, each pass over the sequence would create six
        // new ones.
        var agents = Enumerable.Range(0, 6).Select(i => world.Agent(new Vector3(-10f, 0f, -10f + (4f * i)), speed: 2f)).ToList();
        foreach (var agent in agents)
            agent.SetDestination(agent.Transform.Position + new Vector3(15f, 0f, 0f));

        world.Host.Run(5);
        // Takes out the first, the last and a middle agent, then puts the middle one back, so
        // leaving and joining do not follow the order in which the agents were made.
        agents[0].Enabled = false;
        agents[5].Enabled = false;
        agents[2].Enabled = false;
        agents[2].Enabled = true;
        // Switching off lost its path, so it needs a new destination to go on walking.
        agents[2].SetDestination(agents[2].Transform.Position + new Vector3(15f, 0f, 0f));
        agents[3].Enabled = false;
        world.Host.Run(30);

        // Agents 1, 2 and 4 are left.
        Assert.Equal(3, NavigationSystem.Of(world.Runtime).AgentCount);
        var xs = agents.Select(a => a.Transform.Position.X).ToArray();
        // All six start at x = -10 with the same speed, so agents that ran the same frames must
        // match exactly. 0, 3 and 5 stopped after the first 5 frames; 1 and 4 ran all 35, and a
        // skipped or doubled step on one of them would part the pair.
        Assert.Equal(xs[0], xs[5]);
        Assert.Equal(xs[0], xs[3]);
        Assert.Equal(xs[1], xs[4]);
        Assert.InRange(xs[1] - xs[0], 0.5f, 1.5f);
        // Agent 2 also ran every frame but had to start its path anew, so it may trail agent 1,
        // though it must be well ahead of the stopped ones.
        Assert.InRange(xs[2], xs[0] + 0.5f, xs[1]);

        // By now the system has put its agents back in making order: each still leaves and rejoins by its slot.
        foreach (var agent in agents)
            agent.Enabled = false;
        // The loop also disables 0, 3 and 5, which are off already; that must not be counted a
        // second time.
        Assert.Equal(0, NavigationSystem.Of(world.Runtime).AgentCount);
        agents[4].Enabled = true;
        Assert.Equal(1, NavigationSystem.Of(world.Runtime).AgentCount);
    }
}
