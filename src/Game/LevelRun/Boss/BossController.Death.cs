using System.Collections;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Routines;
using Gravlor.Game.Hub;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.LevelRun.Boss;

// Limb losses and the death in bursts of blood and a rocket explosion.
public sealed partial class BossController
{
    /// <summary>True from the last limb's loss until the body is gone.</summary>
    public bool Dying { get; private set; }

    /// <summary>A limb was destroyed: the fill steps down; the last one kills the boss.</summary>
    public void DestroyedLimb()
    {
        attackPhase++;
        bossHealth!.Value = HealthFill(attackPhase, LastPhase);
        destroyedLimb!.Raise();
        currentlyAttacking = false;
        bossAnim.SetTrigger(LostArmTrigger);
        bossAnim.SetInteger(AttackPhaseInt, attackPhase);
        losingArm = true;
        if (attackPhase >= LastPhase)
        {
            Die();
            return;
        }

        StartRoutine(RecoverFromLostArm());
    }

    private IEnumerator RecoverFromLostArm()
    {
        yield return Wait.Seconds(tuning.LoseArmSeconds);
        losingArm = false;
        agent.IsStopped = false;
        StartChasingPlayer();
    }

    private void Die()
    {
        Dying = true;
        chasingPlayer = false;
        agent.IsStopped = true;
        // The daily board is optional; without one no report is taken.
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.KillBossXTimes);
        if (World >= maxLevelsUnlocked!.Value)
            destroyedBossEvent!.Raise();
        StartRoutine(Bursts());
    }

    private IEnumerator Bursts()
    {
        var random = GameRandom.Shared;
        var effects = SpawnParticleEffects.instance!;
        var sounds = SFXManager.instance!;
        var count = random.Range(tuning.MinDeathBursts, tuning.MaxDeathBursts + 1);
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(random.Range(0f, tuning.MaxBurstWaitSeconds));
            var point = GetRandomPointInsideCollider(bodyCollider, random);
            effects.SpawnBossZombieSplat(point, ZombieLevel);
            effects.SpawnBossSplatZombieGround(point, ZombieLevel);
            sounds.PlaySplatSound();
        }

        sounds.PlayBeatLevelSFX();
        sounds.PlayDestroyBossLimbSound();
        effects.SpawnRocketExplosion(Transform.Position);
        Destroy(SceneObject);
    }
}
