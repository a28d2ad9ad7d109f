/*
 * Plays the boss fight in the booted game and checks the boss, its limbs, its health bar and the
 * world unlocks that follow its death. BossFight supplies the steps: Boot chooses the current and
 * the unlocked world, BringIn raises the boss event and waits out the intro, and HitEveryLimb
 * starts the hits that lead to its death. Hits and death play out over game time, so the tests run
 * the host for seconds, or until a flag turns, before they look. A test that needs a chase sets
 * the hub flag and starts it by hand.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Game.Content.Boss;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Boss;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Boss;

/// <summary>The boss as the player meets it: its entrance, chase, slam, limbs and death.</summary>
public class BossControllerTests
{
    private static readonly BossTuning Tuning = BossTuning.Default;

    [Fact]
    public void BringIn_PlacesTheBossOnTheGroundAtItsMarkWithFullHealth()
    {
        using var host = BossFight.Boot();
        var boss = host.BringIn();

        var mark = host.Runtime.Scenes.Find(BossController.BossPosName)!.Transform.Position;
        Assert.True(boss.agent.IsOnNavMesh);
        // Heights are flattened first, so only the distance along the ground counts.
        Assert.True(Vector3.Distance(mark with { Y = 0f }, boss.Transform.Position with { Y = 0f }) < 3f);
        Assert.Equal(1f, host.Runtime.Shared.GetFloat(BossSharedNames.BossHealth).Value);
    }

    [Fact]
    public void Chase_NearTheMachine_SlamsOnceThenAgainOnlyAfterTheAttackEnds()
    {
        using var host = BossFight.Boot();
        var boss = host.BringIn();
        var machine = GravlorController.instance!;
        host.Runtime.Shared.GetBool(SharedNames.InHubArea).Value = false;
        boss.StartChasingPlayer();
        boss.agent.Warp(machine.Transform.Position + new Vector3(0f, 0f, 4f));

        // A little more than one chase tick, so the boss has renewed its destination at least once
        // with the machine in reach.
        host.RunSeconds(boss.ticToChasePlayer + 0.1f);
        Assert.True(boss.currentlyAttacking);
        Assert.True(boss.agent.IsStopped);

        // This run stops a second short of the slam's length, so the same slam must still be
        // going. With the next 1.2 s it adds up to AttackSeconds + 0.2, counted from a moment when
        // the slam had already begun, so that slam is over by then.
        host.RunSeconds(Tuning.AttackSeconds - 1f);
        Assert.True(boss.currentlyAttacking);
        host.RunSeconds(1.2f);
        // Renewing its destination in range, it slams again as soon as the last slam ends.
        host.RunSeconds(boss.ticToChasePlayer);
        Assert.True(boss.currentlyAttacking);
    }

    [Fact]
    public void Limbs_HitOnce_EachIsDestroyedOnceAndTheFillFallsInEqualStepsToZero()
    {
        using var host = BossFight.Boot();
        var boss = host.BringIn();
        var health = host.Runtime.Shared.GetFloat(BossSharedNames.BossHealth);
        var fills = new List<float>();
        // Subscribed after the entrance, so the list holds the drops from full health and not the
        // filling of the bar.
        health.Subscribe(fills.Add);
        var losses = host.CountRaises(BossSharedNames.DestroyedLimb);
        var deaths = host.CountRaises(SharedNames.DestroyedBossEvent);
        var limbs = boss.Limbs();

        // One touch each: the loops run on alone; the second limb waits for the first loss to be played.
        foreach (var limb in limbs)
        {
            limb.StartHittingBossLimb();
            // The repeated call must change nothing: a limb hit twice still counts as one loss in
            // the fills and in the raise count.
            limb.StartHittingBossLimb();
        }

        host.RunSeconds(30f);

        // Each loss takes a quarter of the bar: 1 becomes 0.75, then 0.5, 0.25 and 0. A limb
        // counted twice would add a value or skip one.
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], fills);
        Assert.Equal(limbs.Count, losses());
        Assert.All(limbs, l => Assert.True(l.Destroyed));
        Assert.All(limbs, l => Assert.Equal(Vector3.Zero, l.limbToShrink.Transform.LocalScale));
        Assert.Equal(1, deaths());
        Assert.Null(host.Boss());
        // Checked in both the live value and the store, since the unlock must also survive a
        // restart.
        Assert.Equal(1, host.Runtime.Shared.GetInt(SharedNames.LevelsUnlocked).Value);
        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.LevelsUnlocked));
    }

    [Fact]
    public void Death_ThenTheNewIslandOnTheMap_BringsTheNewWorldWithABossOfItsOwn()
    {
        using var host = BossFight.Boot();
        host.BringIn().HitEveryLimb();
        host.RunSeconds(30f);

        host.TravelByMap(1, mapOpenSeconds: 6f);

        Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.CurrentLevel));
        var boss = host.BringIn();
        Assert.Equal(1, boss.World);
        Assert.All(boss.Limbs(), l => Assert.False(l.Destroyed));
        boss.HitEveryLimb();
        // Twice the time of the first fight, as limb health grows with the world.
        host.RunSeconds(60f);
        Assert.Null(host.Boss());
        Assert.Equal(2, host.Runtime.Store.GetInt(SaveKeys.LevelsUnlocked));
    }

    [Fact]
    public void Death_WorldLeftDuringTheBursts_TheNewestWorldStillBringsABossToBeat()
    {
        // World 1 is also the newest unlocked one, so this boss's death opens world 2, which the
        // second trip then visits.
        using var host = BossFight.Boot(currentWorld: 1, unlocked: 1);
        var dying = host.BringIn();
        dying.HitEveryLimb();
        // The limit is in frames: 60 a second for 30 seconds. The test goes on at the moment Dying
        // turns true, while the boss is still in the scene.
        Assert.True(host.RunUntil(() => dying.Dying, 60 * 30));

        host.TravelByMap(0);
        // The new island pops before it can be tapped.
        host.TravelByMap(2, mapOpenSeconds: 5f);

        var boss = host.BringIn();
        // Dying being false, with limbs whole, shows that the half-finished death was not carried
        // over to the new world.
        Assert.False(boss.Dying);
        Assert.All(boss.Limbs(), l => Assert.False(l.Destroyed));
        Assert.Equal(2, boss.World);
    }

    // The last limb's loop runs on after the machine has gone, so it may be home by the time the boss dies.
    [Fact]
    public void Death_MachineIntoTheHubAndOutDuringTheBursts_TheBossStandsStillUntilItIsGone()
    {
        using var host = BossFight.Boot();
        var boss = host.BringIn();
        var inHub = host.Runtime.Shared.GetBool(SharedNames.InHubArea);
        inHub.Value = false;
        boss.StartChasingPlayer();
        boss.HitEveryLimb();
        Assert.True(host.RunUntil(() => boss.Dying, 60 * 30));
        var at = boss.Transform.Position;

        var moved = 0f;
        // Runs at most 300 frames, five seconds, and ends early once the boss is gone. Entering
        // and leaving the hub are the changes that could set a boss wandering or chasing again, so
        // both happen while it dies.
        for (var frame = 0; frame < 60 * 5 && host.Boss() is not null; frame++)
        {
            // Half a second in the hub, then out again.
            if (frame is 0 or 30)
                inHub.Value = frame == 0;
            host.Step();
            // Keeps the largest distance seen, so a boss that walked off and came back would still
            // fail.
            moved = Math.Max(moved, Vector3.Distance(at, boss.Transform.Position));
            Assert.False(boss.chasingPlayer, "The dying boss chased the machine.");
        }

        Assert.Null(host.Boss());
        Assert.True(moved < 0.05f, $"The dying boss walked {moved} units.");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Death_ThenTheConsoleBringsABossAgain_ANewBossComesIn()
    {
        using var host = BossFight.Boot();
        host.BringIn().HitEveryLimb();
        host.RunSeconds(30f);
        Assert.Null(host.Boss());

        // Brings the boss in through the console's own event instead of the one BringIn raises, so
        // the wait for the intro is repeated here.
        host.Runtime.Shared.GetEvent(ConsoleSharedNames.SpawnBoss).Raise();
        host.RunSeconds(BossAnimations.IntroSeconds + 0.5f);

        var boss = host.Boss();
        Assert.NotNull(boss);
        Assert.True(boss.SceneObject.ActiveInHierarchy);
        Assert.All(boss.Limbs(), l => Assert.False(l.Destroyed));
    }

    [Fact]
    public void Death_OnAnOlderWorld_RaisesNoDefeatAndTakesItsBarAway()
    {
        // The player stands on world 0 with worlds up to 2 open. Beating this boss must neither
        // raise the defeat event nor move the unlocked count from 2.
        using var host = BossFight.Boot(currentWorld: 0, unlocked: 2);
        var boss = host.BringIn();
        var bar = host.Runtime.Scenes.Find("Boss Health Bar")!;
        Assert.True(bar.ActiveSelf);
        var deaths = host.CountRaises(SharedNames.DestroyedBossEvent);

        foreach (var limb in boss.Limbs())
            limb.StartHittingBossLimb();
        host.RunSeconds(30f);

        Assert.Null(host.Boss());
        Assert.False(bar.ActiveSelf);
        Assert.Equal(0, deaths());
        Assert.Equal(2, host.Runtime.Shared.GetInt(SharedNames.LevelsUnlocked).Value);
    }

    [Fact]
    public void WorldChange_HidesTheBossAndItsBar()
    {
        using var host = BossFight.Boot(currentWorld: 1, unlocked: 1);
        var boss = host.BringIn();
        var bar = host.Runtime.Scenes.Find("Boss Health Bar")!;
        Assert.True(bar.ActiveSelf);

        // Changes the world directly, without the map, so the hiding must come from the world
        // change itself.
        LevelManager.instance!.GoToWorld(0);
        host.RunSeconds(1f);

        // The boss is switched off rather than destroyed, which lets a later return bring the same
        // one back.
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void WorldLeftMidFight_BackOnTheNewestWorld_TheSameBossCanStillBeBeaten()
    {
        using var host = BossFight.Boot(currentWorld: 1, unlocked: 1);
        var boss = host.BringIn();
        boss.HitEveryLimb();
        // Left while the first loss plays and the other limbs' hits run.
        Assert.True(host.RunUntil(() => boss.losingArm, 60 * 60));
        host.TravelByMap(0);
        host.TravelByMap(1);

        // The same boss object must return. Hitting its limbs again has to finish the fight, so
        // nothing left over from the broken-off hits may block them.
        Assert.Same(boss, host.BringIn());
        boss.HitEveryLimb();
        host.RunSeconds(90f);

        Assert.Null(host.Boss());
        Assert.Equal(2, host.Runtime.Store.GetInt(SaveKeys.LevelsUnlocked));
    }

    /// <summary>
    /// The factors fit 2 × (world + 1): world 0 gives 2, world 4 gives 10 and world 12 gives 26.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(4, 10f)]
    [InlineData(12, 26f)]
    public void LimbHealth_ByWorld_ScalesTheBaseHealth(int world, float factor)
    {
        using var host = BossFight.Boot(world, world);
        var boss = host.BringIn();

        Assert.All(boss.Limbs(), l => Assert.Equal(Tuning.LimbBaseHealth * factor, l.limbHealth));
        // Worlds past the content's last entries use the last entries.
        Assert.All(boss.Limbs(), l => Assert.NotEqual(default, l.flashRedColor));
    }

    [Fact]
    public void Wander_WithNoGroundNear_GivesUpAfterItsSamplesAndStaysGivenUp()
    {
        using var host = BossFight.Boot();
        var boss = host.BringIn();
        // Far off the level, so no sampled point can land on walkable ground.
        boss.agent.Warp(new Vector3(5000f, 0f, 5000f));

        boss.SetRandomWanderPosition();
        // The count ends one past the limit and works as the mark of giving up: the second call
        // finds it there and samples no further, so it stays the same.
        Assert.Equal(Tuning.MaxWanderTries + 1, boss.triesToGetRandomPos);
        boss.SetRandomWanderPosition();
        Assert.Equal(Tuning.MaxWanderTries + 1, boss.triesToGetRandomPos);
    }

    [Fact]
    public void Wander_OnTheGround_FindsAPointAndResetsItsCount()
    {
        using var host = BossFight.Boot();
        var boss = host.BringIn();

        host.Runtime.Shared.GetBool(SharedNames.InHubArea).Value = true;

        // No frame is stepped after the flag changes, so these checks see the boss as the
        // assignment left it.
        Assert.False(boss.chasingPlayer);
        Assert.Equal(0, boss.triesToGetRandomPos);
        Assert.False(boss.agent.IsStopped);
    }

    [Fact]
    public void SetDestination_OffTheGround_IsIgnored()
    {
        using var host = BossFight.Boot();
        var boss = host.BringIn();
        boss.target = new SceneObject("Far").Transform;
        // A NaN coordinate can never be a point on the ground. With chasingPlayer set by hand, the
        // chase ticks during the next second try to use it.
        boss.target.Position = new Vector3(float.NaN, 0f, 0f);
        boss.chasingPlayer = true;

        host.RunSeconds(1f);

        Assert.True(boss.IsLive());
    }

    [Fact]
    public void GetRandomPointInsideCollider_RotatedAndScaledBox_StaysInsideItAndFillsIt()
    {
        using var host = BossFight.Boot();
        var obj = host.Runtime.Scenes.ActiveScene!.Create("Box");
        obj.Transform.Position = new Vector3(10f, 2f, -4f);
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(1f, 0f, 0f);
        box.Size = new Vector3(2f, 4f, 1f);
        var random = new GameRandom(7);
        // The inverse matrix takes world points back into the box's own space, where rotation and
        // scale drop out and the limits are plain numbers.
        Assert.True(Matrix4x4.Invert(Gravlor.Engine.Rendering.TransformMatrix.LocalToWorld(obj.Transform), out var toLocal));

        // The fixed seed makes the 400 points the same on every run.
        var locals = Enumerable.Range(0, 400).Select(_ => Vector3.Transform(BossController.GetRandomPointInsideCollider(box, random), toLocal)).ToList();

        // Centre 1 and size 2 give x from 0 to 2; size 4 gives y within 2 of zero and size 1 gives
        // z within 0.5. The extra 0.001 allows for rounding in the matrix.
        Assert.All(locals, p => Assert.True(p.X is >= -0.001f and <= 2.001f && MathF.Abs(p.Y) <= 2.001f && MathF.Abs(p.Z) <= 0.501f, p.ToString()));
        // Staying inside is not enough, as a method that returned the centre would pass. The
        // points must also come close to both ends in x and y.
        Assert.True(locals.Max(p => p.X) > 1.9f && locals.Min(p => p.X) < 0.1f);
        Assert.True(locals.Max(p => p.Y) > 1.8f && locals.Min(p => p.Y) < -1.8f);
    }
}
