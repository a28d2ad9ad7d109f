using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Routines;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.LevelRun.Zombies;

// Navigation by distance, the chase a rebake starts, the base attack, and the look switches.
public partial class ZombieController
{
    private const float MinTurnDirectionLength = 0.00001f;
    private const int BlackAndWhiteRange = 10;
    private const int WhiteBelow = 6;

    private RoutineHandle? _chase;

    // An attacker sent on after it arrived walks to its new target; it swipes again once there.
    private bool _walkingOn;

    /// <summary>Starts a chase of the machine when the zombie is shown and near enough.</summary>
    public void CheckAttackPlayer()
    {
        var machine = GravlorController.instance;
        var manager = ZombieManager.instance;
        if (machine is null || manager is null || !SceneObject.ActiveInHierarchy)
            return;
        if (Vector3.Distance(Transform.Position, machine.Transform.Position) > manager.distanceToAttackPlayer)
            return;
        StopRoutine(_chase);
        _chase = StartRoutine(WaitAndCrossFadeAttack());
    }

    /// <summary>Ends a chase: back home, wandering again at walking speed.</summary>
    public void ResetZombie()
    {
        // A chase still waiting to start would undo this reset.
        StopRoutine(_chase);
        _chase = null;
        if (wanderingAI is not null)
        {
            agent?.Warp(wanderingAI.originalPos);
            wanderingAI.Enabled = true;
            wanderingAI.attackingPlayer = false;
        }

        if (bakedAnimationPlayer is not null)
            bakedAnimationPlayer.CrossFade(WalkClip, tuning.CrossFadeSeconds);
        else
            Log.Info("Snapshot mesh is null " + SceneObject.Name);
        if (agent is not null && ZombieManager.instance is { } manager)
        {
            agent.Speed = manager.moveSpeedNotAttacking;
            agent.Acceleration = tuning.WanderAcceleration;
        }
    }

    /// <summary>Sends the zombie to <paramref name="target"/> at the hub; the first time it leaves its section's container.</summary>
    public void AttackBase(Transform target)
    {
        // A chase a rebake started is over: the base attack leads from here.
        StopRoutine(_chase);
        _chase = null;
        if (!attackingBase)
            Transform.SetParent(Transform.Parent?.Parent, worldPositionStays: true);
        if (arrivedAtBase)
            WalkOn();
        targetAtBase = target;
        attackingBase = true;
        if (wanderingAI is not null)
            wanderingAI.Enabled = false;
        if (agent is null)
            return;
        agent.Enabled = true;
        if (ZombieManager.instance is { } manager)
            agent.Speed = manager.moveSpeedWhileAttacking;
        if (agent.IsOnNavMesh)
            agent.SetDestination(target.Position);
    }

    /// <summary>Applies the black-and-white look (6 zombies in 10 white) or the zombie's own material.</summary>
    public virtual void SetColor()
    {
        if (renderer is null)
            return;
        var manager = ZombieManager.instance;
        if (manager?.blackAndWhiteTheme?.Value != true)
        {
            if (originalMat is not null)
                renderer.Material = originalMat;
            return;
        }

        var console = UAConsoleController.instance;
        var look = GameRandom.Shared.Range(0, BlackAndWhiteRange) < WhiteBelow ? console?.whiteMat : console?.blackMat;
        if (look is not null)
            renderer.SharedMaterial = look;
    }

    public void SetScale()
    {
        // Unmanaged zombies keep their scale.
        if (ZombieManager.instance?.zombieScale is { } scale)
            Transform.LocalScale = Vector3.One * scale.Value;
    }

    public void EnableNav() => SwitchNavigation(true);

    public void DisableNav() => SwitchNavigation(false);

    private void CheckNavigation(GravlorController machine, Vector3 position)
    {
        var manager = ZombieManager.instance;
        if (manager is null)
            return;
        SwitchNavigation(Vector3.Distance(position, machine.Transform.Position) <= manager.distanceToEnableNav);
    }

    protected void SwitchNavigation(bool on)
    {
        if (agent is not null)
            agent.Enabled = on;
        if (wanderingAI is not null)
            wanderingAI.Enabled = on;
        navEnabled = on;
    }

    private IEnumerator WaitAndCrossFadeAttack()
    {
        yield return Wait.Seconds(tuning.ChaseStartDelaySeconds);
        var machine = GravlorController.instance;
        if (machine is null)
            yield break;
        var target = machine.Transform.Position;
        if (wanderingAI is not null)
        {
            wanderingAI.attackingPlayer = true;
            wanderingAI.Enabled = false;
        }

        if (agent is not null)
        {
            if (agent.IsOnNavMesh)
                agent.SetDestination(target);
            if (ZombieManager.instance is { } manager)
                agent.Speed = manager.moveSpeedWhileAttacking;
            agent.Acceleration = tuning.ChaseAcceleration;
        }

        InstantlyTurn(target);
        yield return Wait.Seconds(GameRandom.Shared.Range(tuning.MinAttackAnimationDelaySeconds, tuning.MaxAttackAnimationDelaySeconds));
        bakedAnimationPlayer?.CrossFade(AttackClip, tuning.CrossFadeSeconds);
        _chase = null;
    }

    // One step of the turn towards the point, about the vertical axis only.
    private void InstantlyTurn(Vector3 point)
    {
        var position = Transform.Position;
        if (Vector3.Distance(position, point) < tuning.InstantTurnMinDistance)
            return;
        var direction = (point - position) with { Y = 0f };
        if (direction.Length() <= MinTurnDirectionLength)
            return;
        var look = Rotations.LookRotation(Vector3.Normalize(direction));
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, look, Runtime.Clock.DeltaTime * tuning.InstantTurnRate);
    }

    private void ArriveAtBase()
    {
        arrivedAtBase = true;
        if (bakedAnimationPlayer is null)
            return;
        bakedAnimationPlayer.CrossFade(AttackClip, tuning.CrossFadeSeconds);
        StartRoutine(SpawnAttackParticles());
    }

    // It has arrived for good, so only its clip follows the walk.
    private void WalkOn()
    {
        if (bakedAnimationPlayer is null)
            return;
        _walkingOn = true;
        bakedAnimationPlayer.CrossFade(WalkClip, tuning.CrossFadeSeconds);
    }

    // Within reach of its target: a first arrival, or the end of a walk on.
    private void ReachedBaseTarget()
    {
        if (!arrivedAtBase)
        {
            ArriveAtBase();
            return;
        }

        if (!_walkingOn)
            return;
        _walkingOn = false;
        bakedAnimationPlayer?.CrossFade(AttackClip, tuning.CrossFadeSeconds);
    }

    private IEnumerator SpawnAttackParticles()
    {
        while (true)
        {
            yield return Wait.Seconds(tuning.AttackParticlesSeconds);
            var at = Transform.Position + Transform.Forward + (Up * tuning.AttackParticlesHeight);
            SpawnParticleEffects.instance!.SpawnAttackParticles(at);
        }
    }
}
