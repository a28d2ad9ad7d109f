using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Tweening;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.LevelRun.Zombies;

// The kill sequence and its rewards: the one entry through which every zombie death reaches the game.
public partial class ZombieController
{
    private const float KillEffectScale = 1f;

    /// <summary>
    /// Kills the zombie once: counts the kill, plays the splat, pays a coin on a roll (a pickup after
    /// a kill by the machine, else straight into the bank), rolls the rare pickups, raises the
    /// spawn area's saved count and destroys the zombie. A zombie already dead is left alone, so two
    /// hits in one frame kill it once.
    /// </summary>
    public virtual void KillZombie(bool killedByPlayer)
    {
        if (dead)
            return;
        dead = true;
        SFXManager.instance!.PlaySplatSound();
        CountKill();
        RollCoin(killedByPlayer);
        Tweens.Kill(SceneObject);
        SpawnKillFX();
        // The front sensor exists only with a machine.
        DetectZombiesTouchingFront.instance?.RemoveZombie(SceneObject);
        if (killedByPlayer)
            HapticsController.instance!.PlayLightHaptic();
        RollRarePickups();
        ReportKill();
        _spawnZombies?.KilledZombieInSection();
        if (attackingBase)
            // A zombie outside a managed scene sends no wave.
            ZombieManager.instance?.SetQueueToAttackBaseWhenReady();
        RemoveZombie();
    }

    /// <summary>The ground splat and the kill splat of the zombie's level.</summary>
    public virtual void SpawnKillFX()
    {
        var effects = SpawnParticleEffects.instance;
        if (effects is null)
            return;
        var position = Transform.Position;
        effects.SpawnSplatZombieGround(position, zombieLevel, KillEffectScale);
        effects.SpawnKillZombieEffect(position + (Up * tuning.KillEffectHeight), zombieLevel, KillEffectScale);
    }

    /// <summary>The daily challenge type that counts this kind's kills besides every kill; none for a regular zombie.</summary>
    protected virtual DailyEvent.DailyEventType? KindKillType => null;

    // Absent in a scene without the daily board.
    protected void ReportKill()
    {
        var daily = DailyEventsController.instance;
        if (daily is null)
            return;
        daily.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.KillXZombies);
        if (KindKillType is { } kind)
            daily.IncreaseDailyEventAmountDone(kind);
    }

    // The count is the level in play's: a zombie of a level that is leaving (a world chosen meanwhile) dies
    // without raising it, and only its own spawn area keeps the kill.
    protected void CountKill()
    {
        var manager = ZombieManager.instance;
        if (manager is null)
            return;
        if (_spawnZombies is { } area && LevelSpawner.instance is { } spawner && !spawner.IsInPlay(area.Transform))
            return;
        manager.KillCount = manager.KillCount + 1;
    }

    protected void RemoveZombie()
    {
        Destroy(miniMapIcon);
        Destroy(SceneObject);
    }

    private void RollCoin(bool killedByPlayer)
    {
        // Unmanaged zombies do not flee.
        var fleeing = ZombieManager.instance?.FleeingEnabled ?? false;
        var threshold = fleeing ? tuning.FleeingCoinRollThreshold : tuning.CoinRollThreshold;
        if (GameRandom.Shared.Range(0f, 1f) <= threshold)
            return;
        if (killedByPlayer)
            SpawnParticleEffects.instance!.SpawnMoney(Transform.Position + (Up * tuning.MoneyHeight));
        else
            // With no machine in the scene the coin has nowhere to go.
            GravlorController.instance?.AddCashToBank();
    }

    // Two independent rolls, so one kill can drop both pickups; the console can switch either off.
    private void RollRarePickups()
    {
        var console = UAConsoleController.instance;
        var effects = SpawnParticleEffects.instance;
        var position = Transform.Position;
        if (console?.spawnPlusOneOnDeath == true)
            effects?.SpawnPlusOnePopUp(position + (Up * tuning.PlusOneHeight));
        var random = GameRandom.Shared;
        if (console?.turnOnFlamethrowerPickup != true && random.Range(0, tuning.RareDropRange) >= tuning.FlamethrowerDropRoll)
            effects?.SpawnFlamethrowerCollectible(position);
        if (console?.turnOffRVPickups != true && random.Range(0, tuning.RareDropRange) >= tuning.BoostDropRoll)
            effects?.SpawnCollectible(position);
    }
}
