/*
 * Checks the hub gate, its display button and the camp fence in the booted game. The gate tests
 * place the machine on either side of the gate and read the animator flags, the button and the
 * leaves. The fence tests either start the attack by hand or wait for a wave to do it, then follow
 * the fence from Intact through Shaking to Destroyed and the zombies from the fence into the camp.
 * The line z = YardNorth divides the two sides: the level lies at greater z, the yard and camp at
 * smaller z.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Depot;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.Tests.Hub.Depot;

/// <summary>The hub gate with its display button, and the camp's fence, in the real scene.</summary>
public class GateTests
{
    private static readonly Vector3 GatePosition = new(0f, 0f, HubBuilder.YardNorth);

    /// <summary>
    /// The button shows while the machine is near and the gate is shut, and pressing it takes it
    /// away. Leaving must clear both animator flags, whichever of them was set.
    /// </summary>
    [Theory]
    [InlineData(3f, true, false)] // out in the level: swings into the yard
    [InlineData(-3f, false, true)] // in the yard: swings out
    public void OpenGate_MachineSide_OpensAwayFromTheMachineAndLeavingClosesIt(float offsetZ, bool inwards, bool outwards)
    {
        using var host = DepotScene.Boot();
        var gate = GateController.instance!;
        var button = UIManager.instance!.gate!;
        Assert.False(button.ActiveSelf);

        host.Place(GatePosition + new Vector3(0f, 0f, offsetZ));
        Assert.True(button.ActiveSelf);
        UIManager.instance.OpenGateWithUIButton();
        host.Run(1);

        Assert.Equal(inwards, gate.anim!.GetBool(GateController.OpenInwardsBool));
        Assert.Equal(outwards, gate.anim.GetBool(GateController.OpenOutwardsBool));
        Assert.False(button.ActiveSelf);

        // Six times the offset keeps the machine on its side, at 18 or -18 from the gate, but out
        // of its reach.
        host.Place(GatePosition + new Vector3(0f, 0f, offsetZ * 6f));
        Assert.False(gate.anim.GetBool(GateController.OpenInwardsBool) || gate.anim.GetBool(GateController.OpenOutwardsBool));
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Leave_AfterABoostScreenAtTheGate_ClosesTheGateAndTheNextVisitOffersItAgain()
    {
        using var host = DepotScene.Boot();
        var gate = GateController.instance!;
        var button = UIManager.instance!.gate!;
        var machine = DepotScene.Machine;
        host.Place(GatePosition + new Vector3(0f, 0f, -3f));
        gate.OpenGate();

        // A boost pickup dropped at the gate: its screen takes the machine's box away while it shows.
        SpawnParticleEffects.instance!.SpawnCollectible(machine.Transform.Position);
        // Gives the pickup a few frames to touch the machine and open its screen. The next check
        // makes sure that it did, or the rest would only repeat a plain visit.
        host.Run(3);
        Assert.NotNull(machine.rvCollectibleInScreen);
        RVCollectibleController.instance!.Decline();
        host.Run(3);
        // The box has to be back before the machine drives off, since leaving is noticed through
        // it.
        Assert.True(machine.coll!.Enabled);

        host.Place(GatePosition + new Vector3(0f, 0f, -18f));

        Assert.False(button.ActiveSelf);
        Assert.False(gate.anim!.GetBool(GateController.OpenInwardsBool) || gate.anim.GetBool(GateController.OpenOutwardsBool));
        // Back at the gate, its button offers the way out again.
        host.Place(GatePosition + new Vector3(0f, 0f, -3f));
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void OpenGate_LeafSwing_TurnsTheLeavesAQuarterAndBack()
    {
        using var host = DepotScene.Boot();
        var gate = GateController.instance!;
        var leaf = gate.Transform.Find(GateBuilder.LeftLeaf)!;
        host.Place(GatePosition + new Vector3(0f, 0f, 3f));
        gate.OpenGate();
        host.RunSeconds(1.5f);
        // Read before the machine leaves, because leaving shuts the gate. The 1.5 seconds let the
        // swing finish.
        var open = leaf.Forward;

        host.Place(GatePosition + new Vector3(0f, 0f, 20f));
        host.RunSeconds(1.5f);

        // Shut, a leaf runs along x (its forward along z); open, a quarter turn later, it runs along z.
        Assert.True(MathF.Abs(open.X) > 0.9f, $"open forward {open}");
        // Forward has length 1, so more than 0.9 along an axis means within about 26 degrees of
        // it. That tells open from shut without asking for an exact angle.
        Assert.True(MathF.Abs(leaf.Forward.Z) > 0.9f, $"closed forward {leaf.Forward}");
    }

    [Fact]
    public void FenceAttack_Timeline_ShakesUnderADrainingBarThenBreaksAndSendsAWaveToTheCamp()
    {
        using var host = DepotScene.Boot();
        var fence = host.Runtime.Scenes.AllComponents<GateAndFenceController>(includeInactive: false).Single();
        // Picks a walkable surface other than the fence's own before the attack, to check later
        // that breaking the fence leaves it on.
        var levelSurface = NavigationSystem.Of(host.Runtime).Surfaces.First(s => s != fence.navMeshSurfa);
        var manager = GameBoot.Zombies;
        var start = fence.nonDestroyedVersion!.Transform.Position;

        fence.InitiateGateShakingAndSmashing();
        host.RunSeconds(5f);

        Assert.Equal(GateAndFenceController.FenceState.Shaking, fence.State);
        Assert.True(fence.healthBar!.ActiveSelf);
        // The bar drains over about ten seconds, so after five it is near half. The range leaves
        // room for frame steps.
        Assert.InRange(fence.healthBarFill!.FillAmount, 0.4f, 0.6f);
        Assert.NotEqual(start, fence.nonDestroyedVersion.Transform.Position);
        Assert.False(fence.destroyedVersion!.ActiveSelf);

        // Brings the total to 10.2 seconds, just past the end of the shaking.
        host.RunSeconds(5.2f);

        Assert.Equal(GateAndFenceController.FenceState.Destroyed, fence.State);
        Assert.False(fence.healthBar.ActiveSelf);
        Assert.True(fence.destroyedVersion.ActiveSelf);
        Assert.False(fence.nonDestroyedVersion.ActiveSelf);
        // The fence's own surface must be on and hold data, or the wave would have no ground to
        // walk on into the camp.
        Assert.True(fence.navMeshSurfa!.IsActiveAndEnabled && fence.navMeshSurfa.HasData);
        Assert.True(levelSurface.IsActiveAndEnabled, "Another walkable surface was switched off.");
        Assert.Equal(fence.attackTargetAttackingCampPos!.Position, manager.attackTargetContainer!.Position);
        Assert.NotEmpty(manager.zombiesAttackingBase);
        // A smaller z than YardNorth is inside the camp, so the wave's targets lie beyond the
        // broken fence.
        Assert.All(manager.zombiesAttackingBase, z => Assert.True(z.targetAtBase!.Position.Z < HubBuilder.YardNorth));
    }

    [Fact]
    public void FenceBroken_NextWave_WalksThroughTheGateToItsTargetsInTheCamp()
    {
        using var host = DepotScene.Boot();
        var fence = host.Runtime.Scenes.AllComponents<GateAndFenceController>(includeInactive: false).Single();
        Assert.True(host.RunUntil(() => fence.State == GateAndFenceController.FenceState.Destroyed, 3600), "The fence never fell.");
        var wave = GameBoot.Zombies.zombiesAttackingBase;
        Assert.NotEmpty(wave);
        var crossings = new List<float>();
        // Remembers on which side each zombie was last seen. One that was north and is now south
        // has just crossed, and its x is noted once for that crossing.
        var north = wave.ToDictionary(z => z, z => z.Transform.Position.Z >= HubBuilder.YardNorth);

        var there = host.RunUntil(() =>
        {
            foreach (var zombie in wave.Where(z => z.IsLive()))
            {
                var at = zombie.Transform.Position;
                if (north[zombie] && at.Z < HubBuilder.YardNorth)
                    crossings.Add(at.X);
                north[zombie] = at.Z >= HubBuilder.YardNorth;
            }

            // Dead zombies are left out, or one killed on the way would hold up the wait for good.
            return wave.Where(z => z.IsLive()).All(z => Vector3.Distance(z.Transform.Position, z.targetAtBase!.Position) < 1f);
        }, 60 * 60);

        Assert.True(there, "Zombies of the wave stand at " + string.Join(", ", wave.Where(z => z.IsLive()).Select(z => z.Transform.Position)));
        // All passes on an empty list, so without this check a wave that never crossed would
        // satisfy the gate width test below.
        Assert.NotEmpty(crossings);
        Assert.All(crossings, x => Assert.InRange(MathF.Abs(x), 0f, HubBuilder.GateHalfWidth));
    }

    // Those that swiped at the fence walk on into the camp on their feet, and swipe again where they stop.
    [Fact]
    public void FenceBroken_ItsAttackersWalkIntoTheCampThenSwipeThere()
    {
        using var host = DepotScene.Boot();
        var fence = host.Runtime.Scenes.AllComponents<GateAndFenceController>(includeInactive: false).Single();
        Assert.True(host.RunUntil(() => fence.State == GateAndFenceController.FenceState.Destroyed, 3600), "The fence never fell.");
        // Takes a fixed list at the moment the fence falls, of those already standing at it and
        // with an animation to check.
        var attackers = GameBoot.Zombies.zombiesAttackingBase.Where(static z => z.arrivedAtBase && z.bakedAnimationPlayer is not null).ToList();
        Assert.NotEmpty(attackers);
        host.RunSeconds(0.5f);

        // Some may already be within arrival distance of their new target and have no reason to
        // walk, so only the others are expected to play the walk clip.
        var walking = attackers.Where(z => z.IsLive() && Vector3.Distance(z.Transform.Position, z.targetAtBase!.Position) > ZombieTuning.Default.ArrivalDistance).ToList();
        Assert.NotEmpty(walking);
        Assert.All(walking, static z => Assert.Equal(ZombieController.WalkClip, z.bakedAnimationPlayer!.CurrentClip));
        Assert.True(host.RunUntil(() => walking.Where(z => z.IsLive()).All(z => Vector3.Distance(z.Transform.Position, z.targetAtBase!.Position) < 1f), 60 * 60));
        // Being within 1 of the target can come slightly before the arrival itself, so half a
        // second passes before the swipe is checked.
        host.RunSeconds(0.5f);
        Assert.All(walking.Where(z => z.IsLive()), static z =>
        {
            Assert.True(z.arrivedAtBase);
            Assert.Equal(ZombieController.AttackClip, z.bakedAnimationPlayer!.CurrentClip);
        });
    }

    /// <summary>
    /// Nothing starts the attack by hand here: the first zombie to arrive must do it. The wait ends
    /// on either sign, an arrival or a changed state, and a second later the fence must be shaking.
    /// </summary>
    [Fact]
    public void FenceAttack_WaveArrives_StartsTheAttackOnce()
    {
        using var host = DepotScene.Boot();
        var fence = host.Runtime.Scenes.AllComponents<GateAndFenceController>(includeInactive: false).Single();
        var wave = GameBoot.Zombies.zombiesAttackingBase;

        Assert.True(host.RunUntil(() => wave.Exists(static z => z.arrivedAtBase) || fence.State != GateAndFenceController.FenceState.Intact, 3600));
        host.RunSeconds(1f);

        Assert.Equal(GateAndFenceController.FenceState.Shaking, fence.State);
        // A second call during the shaking must leave the state as it is.
        fence.InitiateGateShakingAndSmashing();
        Assert.Equal(GateAndFenceController.FenceState.Shaking, fence.State);
    }
}
