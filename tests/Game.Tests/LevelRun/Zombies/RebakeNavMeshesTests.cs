/*
 * Checks the rebake that empties the level's navigation surfaces around the machine and sends the
 * zombies there after it, and the clear that undoes it. Most tests stop the scene's timer, place
 * the machine, call the rebaker directly and step the host between calls. The rebaker's lists of
 * surfaces and zombies are copied before a clear because the clear empties them. The remaining
 * cases cover the timer itself, a world that slides in, and a base attack wave that takes zombies
 * already sent.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Navigation;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class RebakeNavMeshesTests
{
    /// <summary>
    /// Far enough from the first machine position for the second rebake to pick up zombies outside
    /// the first group, which the test asserts.
    /// </summary>
    private static readonly Vector3 FarInLevel = new(0f, 0f, 100f);

    // Out of the hub by the level's front row, whose zombies are the nearest to the hub.
    private static readonly Vector3 NearTheFront = new(0f, 0f, 16f);

    [Fact]
    public void RebakeThenClear_NearbyZombiesChaseTheMachineThenGoHomeWandering()
    {
        using var host = InLevel(out var rebaker);
        var machine = ZombieScene.Machine.Transform.Position;

        rebaker.RebakeNavMeshNow();
        // ToList takes a snapshot; the rebaker's own list is empty after the clear, when these
        // surfaces must be checked again.
        var emptied = rebaker.navMeshSurfaces.ToList();
        var sent = rebaker.zombiesInArea.ToList();
        // The chase begins a little after the rebake, not within the call, so the chase flags are
        // read only after this wait.
        host.RunSeconds(0.1f);

        Assert.NotEmpty(emptied);
        Assert.All(emptied, static s => Assert.False(s.HasData));
        // A zombie of the area standing off every surface (out by the hub front) has nowhere to be sent.
        var chasers = sent.Where(static z => z.wanderingAI!.attackingPlayer && z.agent!.IsOnNavMesh).ToList();
        // Assert.All passes on an empty list, so this check keeps the chase assertions below from
        // passing with nobody chasing.
        Assert.NotEmpty(chasers);
        // Zombies standing where the machine was put die on its blades at once.
        Assert.All(chasers.Where(static z => z.IsLive()), z =>
        {
            Assert.Equal(ZombieScene.Manager.moveSpeedWhileAttacking, z.agent!.Speed);
            Assert.True(Vector3.Distance(z.agent.Destination, machine) < 2f, $"{z} heads for {z.agent.Destination}, not the machine.");
        });
        // Gives the chasers time to change from walking to the attack clip.
        host.RunSeconds(1.2f);
        // Chasers that reached the machine's blades are gone.
        Assert.All(chasers.Where(static z => z.IsLive() && z.bakedAnimationPlayer is not null), static z => Assert.Equal(ZombieController.AttackClip, z.bakedAnimationPlayer!.CurrentClip));

        rebaker.ClearNavMesh();

        Assert.False(rebaker.IsRebaked);
        Assert.All(emptied, static s => Assert.True(s.HasData));
        Assert.Empty(rebaker.navMeshSurfaces);
        Assert.Empty(rebaker.zombiesInArea);
        // No step runs between the clear and this check, so the clear itself must put the zombies
        // back home rather than let them walk.
        AssertHomeAndWandering(sent);
    }

    [Fact]
    public void TwoRebakesThenOneClear_CallsBothGroupsHomeAndRestoresEverySurface()
    {
        using var host = InLevel(out var rebaker);
        rebaker.RebakeNavMeshNow();
        var firstGroup = rebaker.zombiesInArea.ToList();
        var firstSurfaces = rebaker.navMeshSurfaces.ToList();
        host.RunSeconds(0.5f);

        ZombieScene.PutMachineAt(FarInLevel);
        rebaker.RebakeNavMeshNow();
        // Without a newcomer in the second group the test would only repeat the single rebake
        // case.
        Assert.Contains(rebaker.zombiesInArea, z => !firstGroup.Contains(z));
        host.RunSeconds(0.5f);
        // One clear has to undo both rebakes, including the first group, whose area the machine
        // has already left.
        rebaker.ClearNavMesh();

        Assert.All(firstSurfaces, static s => Assert.True(s.HasData));
        // The rebaker's own surface is left out because it holds data only while a rebake is in
        // force; the level's surfaces must all have theirs back.
        Assert.All(NavigationSystem.Of(host.Runtime).Surfaces.Where(s => s != rebaker.navMeshSurface), static s => Assert.True(s.HasData));
        AssertHomeAndWandering(firstGroup);
    }

    [Fact]
    public void ClearDuringTheChaseWait_ZombiesStayHome()
    {
        using var host = InLevel(out var rebaker);
        rebaker.RebakeNavMeshNow();
        var sent = rebaker.zombiesInArea.ToList();

        // Clears with no step in between, so the delayed start of the chase is still pending and
        // has to be cancelled.
        rebaker.ClearNavMesh();
        // Longer than the delay after which the other tests find zombies chasing, so a start that
        // was not cancelled would show.
        host.RunSeconds(1.5f);

        Assert.NotEmpty(sent);
        Assert.All(sent, static z =>
        {
            Assert.False(z.wanderingAI!.attackingPlayer, $"{z} chased after the clear.");
            Assert.NotEqual(ZombieController.AttackClip, z.bakedAnimationPlayer?.CurrentClip);
        });
    }

    [Fact]
    public void RebakeInTheHub_SendsNobodyAndTheClearOnlyEmptiesItsOwnSurface()
    {
        using var host = ZombieScene.Boot();
        var rebaker = Rebaker(host);
        ZombieScene.PutMachineAt(new Vector3(0f, 0f, -20f));
        // A clear with no rebake before it must do no harm.
        rebaker.ClearNavMesh();

        rebaker.RebakeNavMeshNow();

        Assert.Empty(rebaker.zombiesInArea);
        Assert.Empty(rebaker.navMeshSurfaces);
        // The rebake counts as done even though it took no surface and no zombie, so the state
        // flag does not depend on those lists.
        Assert.True(rebaker.IsRebaked);
        rebaker.ClearNavMesh();
        Assert.False(rebaker.IsRebaked);
        Assert.All(NavigationSystem.Of(host.Runtime).Surfaces.Where(s => s != rebaker.navMeshSurface), static s => Assert.True(s.HasData));
    }

    [Fact]
    public void NavMeshBakeOnAwake_WorldSlidInFromOffScreen_ItsZombiesStandOnWalkableGround()
    {
        using var host = ZombieScene.Boot();
        LevelManager.instance!.GoToWorld(1);
        // Waits for the chosen world to slide into place; ground baked at its off-screen position
        // would leave its zombies with nothing walkable beneath them.
        host.RunSeconds(5.5f);

        var zombies = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: false);
        Assert.NotEmpty(zombies);
        Assert.All(zombies, static z => Assert.True(NavMesh.SamplePosition(z.Transform.Position, out _, 1f, NavMesh.AllAreas), $"{z} stands off the ground at {z.Transform.Position}."));
    }

    [Fact]
    public void OnTimer_MachineOutOfTheHub_RebakesAfterTheRestAndClearsAfterTheChase()
    {
        using var host = ZombieScene.Boot();
        var timer = host.Runtime.Scenes.AllComponents<RebakeNavMeshesOnTimer>(includeInactive: false).Single();
        var rebaker = timer.rebaker!;
        ZombieScene.PutMachineAt(ZombieScene.InLevel);

        // The limit is the configured rest plus one second, turned into steps at 60 a second. The
        // clear below is bounded by the chase time in the same way.
        Assert.True(host.RunUntil(() => rebaker.IsRebaked, (int)((timer.restSeconds + 1f) * 60f)), "No rebake out of the hub.");
        Assert.True(host.RunUntil(() => !rebaker.IsRebaked, (int)((timer.chaseSeconds + 1f) * 60f)), "The chase never ended.");
        Assert.All(NavigationSystem.Of(host.Runtime).Surfaces.Where(s => s != rebaker.navMeshSurface), static s => Assert.True(s.HasData));
    }

    // A wave may take zombies the rebake sent after the machine, as soon as the rebake (before their chase
    // starts) or later; they go on to the base: the chase does not take them back and the clear does not call them home.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void RebakeThenAWave_ItsZombiesSentAtTheBase_WalkOnToTheBaseThroughTheChaseAndTheClear(float waveAfterSeconds)
    {
        using var host = ZombieScene.Boot();
        var rebaker = Rebaker(host);
        ZombieScene.PutMachineAt(NearTheFront);
        // Lets the zombies near the machine switch their navigation on before the rebake chooses
        // whom to send.
        host.RunSeconds(ZombieScene.NavCheckSeconds);
        rebaker.RebakeNavMeshNow();
        var sent = rebaker.zombiesInArea.ToHashSet();
        host.RunSeconds(waveAfterSeconds);

        // The first wave's attackers die, so the next wave takes the nearest of the rest at the next step.
        var manager = ZombieScene.Manager;
        // ToList finishes the query before the first kill, so a kill that changes the manager's
        // list cannot break the loop.
        foreach (var first in manager.zombiesAttackingBase.Where(static z => z.IsLive()).ToList())
            first.KillZombie(false);
        host.Step();
        // Keeps only attackers that the rebake had also sent, since the conflict between chase and
        // wave exists only for them.
        var attackers = manager.zombiesAttackingBase.Where(sent.Contains).ToList();
        Assert.NotEmpty(attackers);
        host.RunSeconds(0.5f);
        // Records positions just before the clear. Being called home is a jump, while one step of
        // walking stays under the one unit allowed below.
        var before = attackers.Where(static z => z.IsLive()).ToDictionary(static z => z, static z => z.Transform.Position);
        rebaker.ClearNavMesh();
        host.Step();

        Assert.NotEmpty(before);
        Assert.All(before.Keys.Where(static z => z.IsLive()), z =>
        {
            Assert.False(z.wanderingAI!.Enabled, $"{z} wanders again instead of attacking the base.");
            Assert.True(Vector3.Distance(z.Transform.Position, before[z]) < 1f, $"{z} was sent home from {before[z]} to {z.Transform.Position}.");
            Assert.True(Vector3.Distance(z.agent!.Destination, z.targetAtBase!.Position) < 2f, $"{z} heads for {z.agent.Destination}, not its target {z.targetAtBase.Position}.");
        });
    }

    /// <summary>
    /// Waits after placing the machine so that nearby zombies have navigation on, then hands over
    /// the host; the caller owns it and must dispose it.
    /// </summary>
    private static GameHost InLevel(out RebakeNavMeshes rebaker)
    {
        var host = ZombieScene.Boot();
        rebaker = Rebaker(host);
        ZombieScene.PutMachineAt(ZombieScene.InLevel);
        host.RunSeconds(ZombieScene.NavCheckSeconds);
        return host;
    }

    // The scene's timer is stopped so that only the test rebakes and clears.
    private static RebakeNavMeshes Rebaker(GameHost host)
    {
        host.Runtime.Scenes.AllComponents<RebakeNavMeshesOnTimer>(includeInactive: false).Single().Enabled = false;
        return host.Runtime.Scenes.AllComponents<RebakeNavMeshes>(includeInactive: false).Single();
    }

    /// <summary>
    /// Dead zombies are skipped because chasers may die on the blades. The rest must have dropped
    /// the chase, regained their normal speed and stand within 0.6 of the position they wander
    /// around.
    /// </summary>
    private static void AssertHomeAndWandering(List<ZombieController> zombies) =>
        Assert.All(zombies.Where(static z => z.IsLive()), static z =>
        {
            Assert.False(z.wanderingAI!.attackingPlayer);
            Assert.True(z.wanderingAI.Enabled);
            Assert.Equal(ZombieScene.Manager.moveSpeedNotAttacking, z.agent!.Speed);
            Assert.True(Vector3.Distance(z.Transform.Position, z.wanderingAI.originalPos) < 0.6f, $"{z} is not home.");
        });
}
