/*
 * Runs survivors through their life in the booted game: hopping off the machine at the hub,
 * walking to a job, shooting from the tower and earning idle income. SurvivorScene supplies the
 * host, the survivors and the posed zombies; each test then puts a survivor in one state, calls or
 * triggers a change and reads the resulting fields and animator flags. Several waits are computed
 * from the survivor's own tuning plus a small margin, so they follow the tuning when it changes.
 * The tests touch singletons such as the machine and the effects spawner, so the class sits in a
 * shared collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Presentation;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Survivors;

[Collection(nameof(RealGameCollection))]
public class SurvivorControllerTests
{
    [Fact]
    public void Carried_MachineBackInTheHub_HopsOffOnceWandersAndCountsOneRescue()
    {
        using var host = SurvivorScene.Boot();
        var rescue = new DailyEvent("Rescue 3 survivors", 99, DailyEvent.DailyEventType.RescueXSurvivors, 3, 10) { amountToCompleteRuntime = 3 };
        DailyScene.Board.slots[0].dailyEventMission = rescue;
        // The counter is attached before the drop-off so no raise is missed, and the machine
        // starts out in the level so that moving it to the gate later is a real arrival.
        var dropped = host.CountRaises(SurvivorController.DroppedOffEvent);
        host.PutMachine(SurvivorScene.InLevel);
        var survivor = host.Carried();
        host.RunSeconds(1f);
        Assert.Equal(survivor.Transform.Position, SurvivorScene.Machine.survivorPos!.Position, new VectorNear(0.05f));

        host.PutMachine(SurvivorScene.InGate);

        Assert.False(survivor.beingCarried);
        Assert.True(survivor.agent.IsOnNavMesh, "The survivor hopped off where it cannot walk.");
        Assert.InRange(survivor.Transform.Position.Y, -0.1f, 0.3f);
        Assert.True(survivor.inHub);
        Assert.Null(survivor.Transform.Parent);
        Assert.False(survivor.smoothFollow.Enabled);
        Assert.True(survivor.agent.Enabled && survivor.wanderingAI.Enabled);
        Assert.True(survivor.speechBubble.ActiveSelf);
        Assert.Equal(0, SurvivorScene.Machine.survivorsCarried);
        var start = survivor.Transform.Position;
        host.RunSeconds(survivor.tuning.SpeechSeconds + 0.1f);
        Assert.False(survivor.speechBubble.ActiveSelf);
        // A pick may land close by or off the ground: a few of its wander intervals must take it somewhere.
        var interval = survivor.wanderingAI.timeToWanderSurvivor;
        Assert.True(host.RunUntil(() => Vector3.Distance(start, survivor.Transform.Position) > 0.5f, (int)(4f * interval / GameHost.DefaultFrameSeconds)), "The survivor never wandered.");

        // A second trip with nobody aboard must change nothing: the event stays at one raise and
        // the mission at 3 - 1 = 2.
        host.PutMachine(SurvivorScene.InLevel);
        host.PutMachine(SurvivorScene.InGate);
        Assert.Equal(1, dropped());
        Assert.Equal(2, rescue.amountToCompleteRuntime);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void AssignToZone_Tower_WalksThereClimbsAndTakesUpTheGunAtThreeTimesItsPace()
    {
        using var host = SurvivorScene.Boot();
        var post = host.TurretPost();
        var survivor = host.InHub(post.survivorLadderTarget!.Position + new Vector3(4f, 0f, 5f));
        host.Run(5);
        // Read before the assignment, which multiplies the speed. The double call must apply the
        // factor once, not give walk * factor * factor.
        var walk = survivor.agent.Speed;

        survivor.AssignToZone(post);
        survivor.AssignToZone(post);
        Assert.Equal(walk * survivor.tuning.SpeedFactorToTask, survivor.agent.Speed);
        Assert.True(survivor.enRouteToTask);
        var climbed = host.RunUntil(() => survivor.anim.GetBool(SurvivorController.ClimbingBool), 60 * 8);
        Assert.True(climbed, "The survivor never reached the ladder.");
        Assert.False(survivor.enRouteToTask);
        Assert.False(survivor.agent.Enabled);
        host.RunSeconds(survivor.tuning.ClimbSeconds + survivor.tuning.ToShootingPosSeconds + 0.2f);

        Assert.Equal(post.shootingPos!.Position, survivor.Transform.Position, new VectorNear(0.05f));
        Assert.True(survivor.anim.GetBool(SurvivorController.HoldingGunBool));
        Assert.False(survivor.taskGeneratesIdleIncome);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void PlacedOnTheTower_ShootsTheNearestAttackerInReachAtItsLevelsPace(int level)
    {
        using var host = SurvivorScene.Boot();
        var post = host.TurretPost();
        var survivor = host.InHub(SurvivorScene.InYard);
        // The zone goes first, because a survivor without one keeps its first gun when its level
        // is set, as the income test checks.
        survivor.zoneAssignedTo = post;
        survivor.SetSurvivorLevel(level);
        survivor.MoveToAssignmentZone(post.shootingPos!, post);
        var near = host.InFrontOfTower(20f);
        // The nearest is second in the list: the first stands 3 m to its side, about 20.2 m away
        // against 20, so simply taking the first entry would fail. The third is 6 m beyond reach.
        var zombies = host.Attackers(near + new Vector3(3f, 0f, 0f), near, host.InFrontOfTower(survivor.maxDistanceToShoot + 6f));
        var frames = 0;

        var killed = host.RunUntil(() => { frames++; return zombies[1].dead; }, 60 * 3);

        Assert.True(killed, "The nearest zombie was never shot.");
        // Waiting and aiming shrink with the level while the bullet's flight does not: level 3
        // divides the first two by 4 and still takes 20 / BulletSpeed to land.
        var expected = (survivor.shootTime / (level + 1)) + (survivor.tuning.AimSeconds / (level + 1)) + (20f / survivor.tuning.BulletSpeed);
        Assert.InRange(frames / 60f, expected - 0.1f, expected + 0.1f);
        Assert.False(zombies[0].dead);
        Assert.True(survivor.gunLevels[level]!.ActiveSelf);
        Assert.Single(survivor.gunLevels, g => g!.ActiveSelf);
        host.RunSeconds(6f);
        Assert.True(zombies[0].dead);
        Assert.False(zombies[2].dead, "A zombie out of reach was shot.");
    }

    [Fact]
    public void PlacedTwiceHiddenAndShownAgain_RunsOneShootingLoopThatGoesOn()
    {
        using var host = SurvivorScene.Boot();
        var post = host.TurretPost();
        var survivor = host.InHub(SurvivorScene.InYard);
        survivor.MoveToAssignmentZone(post.shootingPos!, post);
        // A second placement must not start a second loop, which would show as two bullets in
        // flight at once.
        survivor.MoveToAssignmentZone(post.shootingPos!, post);
        var front = host.InFrontOfTower(15f);
        var zombies = host.Attackers([.. Enumerable.Range(0, 8).Select(i => front + new Vector3(i - 4f, 0f, 0f))]);
        // The eight zombies span -4 m to 3 m across at 15 m, so the farthest is about 15.5 m away.
        // Using 16 m for the flight makes the cycle slightly long rather than short.
        var cycle = survivor.ShotWaitSeconds + survivor.tuning.AimSeconds + (16f / survivor.tuning.BulletSpeed);
        var bullet = SpawnParticleEffects.instance!.survivorBullets[0]!;
        var mostInFlight = 0;

        // The condition is only a sampler: the maximum starts at 0 and can't fall, so it is not
        // below 0 and the run lasts its full three cycles plus 0.2 s.
        host.RunUntil(() => (mostInFlight = Math.Max(mostInFlight, ObjectPool.Of(host.Runtime).InUseCount(bullet))) < 0, (int)(((cycle * 3f) + 0.2f) * 60f));
        Assert.Equal(1, mostInFlight);
        Assert.Equal(3, zombies.Count(z => z.dead));

        survivor.SceneObject.SetActive(false);
        host.RunSeconds(cycle * 2f);
        Assert.Equal(3, zombies.Count(z => z.dead));
        survivor.SceneObject.SetActive(true);
        host.RunSeconds(cycle + 0.2f);
        Assert.Equal(4, zombies.Count(z => z.dead));
    }

    [Fact]
    public void HurtZombie_TwoBulletsInOneFrameOrAShotAtTheDead_KillTheZombieOnce()
    {
        using var host = SurvivorScene.Boot();
        var survivor = host.InHub(SurvivorScene.InYard);
        var zombies = host.Attackers(host.InFrontOfTower(10f), host.InFrontOfTower(12f));
        var kills = GameBoot.Zombies.KillCount;

        survivor.HurtZombie(zombies[0].Transform, null);
        survivor.HurtZombie(zombies[0].Transform, null);
        host.Run(3);
        survivor.ShootAndHurt(zombies[0].Transform);
        Engine.Core.Component.Destroy(zombies[1].SceneObject);
        // The step lets the destruction take effect, so the next shot aims at the transform of an
        // object already gone.
        host.Step();
        survivor.ShootAndHurt(zombies[1].Transform);
        host.Run(30);

        // One kill for four attempts: the repeat hit, the shot at the dead and the shot at the
        // destroyed one add nothing and leave no shooting pose behind.
        Assert.Equal(kills + 1, GameBoot.Zombies.KillCount);
        Assert.False(survivor.anim.GetBool(SurvivorController.ShootingBool));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(0, "+0 / min")]
    [InlineData(2, "+10 / min")]
    [InlineData(3, "+15 / min")]
    public void SetSurvivorLevel_Level_SetsIncomeAndBadgeAndLeavesAZonelessGunAlone(int level, string text)
    {
        using var host = SurvivorScene.Boot();
        var survivor = host.InHub(SurvivorScene.InYard);

        survivor.SetSurvivorLevel(level);

        // Each level adds 5 a minute, so level 3 gives 15 and level 0 still shows a badge of +0.
        Assert.Equal(5 * level, survivor.idleIncomePerMinute);
        Assert.Equal(text, survivor.idleIncomeText.Text);
        Assert.True(survivor.gunLevels[0]!.ActiveSelf);
    }

    [Theory]
    [InlineData(UIManager.AssignmentType.Farmer, SurvivorController.FarmingBool)]
    [InlineData(UIManager.AssignmentType.Smith, SurvivorController.SmithingBool)]
    public void Workers_PlacedEarnAtOnceWalkingOnlyOnArrival(UIManager.AssignmentType job, string pose)
    {
        using var host = SurvivorScene.Boot();
        var zone = WorkZone(host, job, SurvivorScene.InYard + new Vector3(-6f, 0f, 0f));
        var placed = host.InHub(SurvivorScene.InYard);
        // This one starts about 6.7 m from the zone (6 m across, 3 m along), so it has a real walk
        // to make before it may earn.
        var walker = host.InHub(SurvivorScene.InYard + new Vector3(0f, 0f, 3f));
        host.Run(5);

        placed.MoveToAssignmentZone(zone.farmingPos!, zone);
        walker.AssignToZone(zone);
        Assert.True(placed.taskGeneratesIdleIncome && placed.idleIncome.ActiveSelf && placed.anim.GetBool(pose));
        Assert.False(walker.taskGeneratesIdleIncome);
        var arrived = host.RunUntil(() => walker.taskGeneratesIdleIncome, 60 * 6);

        Assert.True(arrived, "The walking worker never arrived.");
        Assert.True(walker.idleIncome.ActiveSelf && walker.anim.GetBool(pose));
    }

    /// <summary>
    /// Both job positions point at the zone's own transform, so one helper serves farmer and smith
    /// and the worker's target is wherever the zone is put.
    /// </summary>
    private static SurvivorAssignmentZone WorkZone(Engine.Hosting.GameHost host, UIManager.AssignmentType job, Vector3 at)
    {
        var obj = host.Runtime.Scenes.GetSceneByName(MainScene.Name)!.Create("Work Zone");
        obj.Transform.Position = at;
        var zone = obj.AddComponent<SurvivorAssignmentZone>();
        zone.assignmentType = job;
        zone.farmingPos = zone.smithPos = obj.Transform;
        return zone;
    }
}
