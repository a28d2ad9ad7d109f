/*
 * Tests where a wanderer picks its next point, when it picks one, and whether it flees. Most tests
 * build a flat baked ground with one survivor wanderer and no manager or machine, so nothing else
 * moves it; the fleeing test needs both and boots the full scene. Picks are observed through the
 * agent's destination, either right after a direct ResetWander call or frame by frame. The frame
 * test keeps its own copy of the timer and compares it with the real picks.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Navigation;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class WanderingAITests
{
    /// <summary>
    /// Half the side of the square ground: it runs from -30 to 30 on X and Z, so a point at 200 has
    /// no ground near it.
    /// </summary>
    private const float GroundHalfSize = 30f;

    [Fact]
    public void ResetWander_ZombieAtHome_EveryPointWithinTheSurvivorRadiusOfHome()
    {
        using var host = GroundHost();
        var wanderer = Wanderer(host, new Vector3(5f, 0f, -4f));
        Assert.True(wanderer.isSurvivor);

        // The point is drawn at random, so one draw inside the radius would prove little; 60 draws
        // make a stray one likely to show.
        for (var i = 0; i < 60; i++)
        {
            wanderer.ResetWander();
            Assert.InRange(Vector3.Distance(wanderer.agent!.Destination, wanderer.originalPos), 0f, wanderer.survivorRadius);
        }
    }

    [Fact]
    public void ResetWander_AroundTheCurrentPosition_DrawsAroundWhereItStandsNotHome()
    {
        using var host = GroundHost();
        var wanderer = Wanderer(host, new Vector3(-20f, 0f, 0f));
        wanderer.navigateAroundOriginalPosition = false;
        // Home is at X -20 and the agent now stands at X 20. Forty units apart, a draw around the
        // wrong centre cannot pass both checks below.
        wanderer.agent!.Warp(new Vector3(20f, 0f, 0f));

        wanderer.ResetWander();

        Assert.InRange(Vector3.Distance(wanderer.agent.Destination, wanderer.Transform.Position), 0f, wanderer.survivorRadius);
        Assert.True(Vector3.Distance(wanderer.agent.Destination, wanderer.originalPos) > wanderer.survivorRadius);
    }

    [Fact]
    public void ResetWander_NoGroundWithinTheRadius_LeavesTheAgentAsItWas()
    {
        using var host = GroundHost();
        var wanderer = Wanderer(host, new Vector3(0f, 0f, 0f));
        var agent = wanderer.agent!;
        Assert.True(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        var destination = agent.Destination;
        // Moves the centre of the draw off the ground, so no point can be found and the earlier
        // destination must survive.
        wanderer.originalPos = new Vector3(200f, 0f, 200f);

        wanderer.ResetWander();

        Assert.Equal(destination, agent.Destination);
        // An infinite target must be refused with a false result rather than an exception.
        Assert.False(agent.SetDestination(new Vector3(float.PositiveInfinity)));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Update_FleeingOnAndMachineNear_ZombiesNeverFleeOthersRunUnlessChasing()
    {
        using var host = ZombieScene.Boot();
        var manager = ZombieScene.Manager;
        manager.zombieFleeingEnabled!.Value = true;
        var zombie = ZombieScene.AnyRegular(host);
        var home = zombie.Transform.Position;
        ZombieScene.PutMachineAt(home + new Vector3(2f, 0f, 0f));
        host.RunSeconds(ZombieScene.NavCheckSeconds);
        // Two wanderers without a zombie controller stand on either side of the zombie, both close
        // to the machine; they differ only in the chase flag.
        var plain = PlainWanderer(zombie, home + new Vector3(0f, 0f, 1f));
        var chasing = PlainWanderer(zombie, home + new Vector3(0f, 0f, -1f));
        chasing.attackingPlayer = true;
        host.RunSeconds(0.5f);

        Assert.True(zombie.wanderingAI!.isSurvivor && zombie.wanderingAI.IsActiveAndEnabled);
        Assert.False(zombie.wanderingAI.fleeing);
        Assert.True(plain.fleeing);
        // Fleeing speed grows with level: a base of 5 and a boost of 0.5 would give 6 at level 2.
        Assert.Equal(manager.speedWhenFleeing + (manager.speedBoostPerLevel * plain.zombieLevel), plain.agent!.Speed);
        // The machine is held where it was put: zombies nudging it away would end the chase.
        for (var elapsed = 0f; elapsed < manager.maxTimeToWander; elapsed += 0.1f)
        {
            ZombieScene.PutMachineAt(home + new Vector3(2f, 0f, 0f));
            host.RunSeconds(0.1f);
        }

        Assert.False(chasing.fleeing);
        // The timer has run past its interval and yet no path exists, so the chase held back the
        // pick; it was not simply too early for one.
        Assert.True(chasing.timer > chasing.wanderTimer && !chasing.agent!.HasPath, "A chasing wanderer near the machine wandered.");
    }

    [Fact]
    public void FrameStep_SurvivorWanderer_PicksWhenAFrameCountedTimerWouldAndKeepsItsProgressWhileOff()
    {
        using var host = GroundHost();
        var wanderer = Wanderer(host, new Vector3(5f, 0f, -4f));
        // Starts the copy from the wanderer's own values, because it has already run for a step
        // while being set up.
        var (timer, interval) = (wanderer.timer, wanderer.wanderTimer);
        int? due = null;
        var picks = new List<(int Frame, int Due)>();
        for (var frame = 0; frame < 900; frame++)
        {
            // Switched off for frames 200 to 259 and again for 500 to 529. The copied timer stands
            // still in those spans.
            if (frame is 200 or 500)
                wanderer.Enabled = false;
            if (frame is 260 or 530)
            {
                wanderer.Enabled = true;
                // Only the interval is read again after switching on. The copied time is kept, so
                // a wanderer that lost its progress would pick too late.
                interval = wanderer.wanderTimer;
            }

            var before = wanderer.agent!.Destination;
            host.Step();
            if (wanderer.Enabled)
                timer += host.Runtime.Clock.DeltaTime;
            // Remembers the first frame at which the counted time reaches the interval; later
            // frames must not overwrite it.
            if (due is null && timer >= interval)
                due = frame;
            if (wanderer.agent.Destination == before)
                continue;
            // A pick before the interval ended has no due frame. int.MaxValue then makes the
            // difference hugely negative, so the range check fails.
            picks.Add((frame, due ?? int.MaxValue));
            (timer, interval, due) = (wanderer.timer, wanderer.wanderTimer, null);
        }

        // Guards the check below, which would pass on an empty list of picks.
        Assert.True(picks.Count >= 3, $"{picks.Count} picks.");
        // Within a frame of the counted timer, where rounding puts the interval's end on a frame.
        Assert.All(picks, static p => Assert.InRange(p.Frame - p.Due, 0, 1));
    }

    private static GameHost GroundHost()
    {
        // These statics outlive a host, so values left by an earlier test would bring a machine or
        // manager into this bare scene.
        GravlorController.instance = null;
        ZombieManager.instance = null;
        var host = new GameHost(GameBoot.Options(seed: 1));
        var ground = host.Runtime.Scenes.ActiveScene.Create("Ground");
        var modifier = ground.AddComponent<NavigationModifier>();
        // A box one unit high centred at -0.5 has its top at height 0, where the tests place their
        // wanderers.
        modifier.Center = new Vector3(0f, -0.5f, 0f);
        modifier.Size = new Vector3(2f * GroundHalfSize, 1f, 2f * GroundHalfSize);
        var surface = ground.AddComponent<NavigationSurface>();
        surface.Size = new Vector3(2f * GroundHalfSize, 10f, 2f * GroundHalfSize);
        Assert.True(surface.BuildNavMesh());
        return host;
    }

    private static WanderingAI Wanderer(GameHost host, Vector3 at)
    {
        var obj = new SceneObject("Zombie") { Tag = ZombieController.ZombieTag };
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavigationAgent>();
        obj.AddComponent<ZombieController>().agent = agent;
        var wanderer = obj.AddComponent<WanderingAI>();
        // Added only when its tag, position and agent are set, so its components do not start half
        // built. The step then lets them run once.
        host.Runtime.Scenes.ActiveScene.Add(obj);
        host.Step();
        return wanderer;
    }

    // A wanderer that is not a zombie's, on the zombie's ground beside it.
    private static WanderingAI PlainWanderer(ZombieController beside, Vector3 at)
    {
        var obj = SceneObject.Create("Wanderer", beside.Transform.Parent);
        obj.Transform.Position = at;
        obj.AddComponent<NavigationAgent>();
        return obj.AddComponent<WanderingAI>();
    }
}
