using Gravlor.Engine.Rendering;
using Gravlor.Game.Hub;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The fat zombie, the boomer: listed in the tracker while it is shown, so the zombie tick keeps the
/// colliders around it (its own included) on; it bursts when it dies. Its tumours and their particles
/// are children, which the black-and-white look whitens and stops.
/// </summary>
public sealed class FatZombieController : SpecialZombie
{
    protected override DailyEvent.DailyEventType? KindKillType => DailyEvent.DailyEventType.KillXBoomers;

    protected override bool SavesMaterialsBeforeLook => false;

    /// <summary>Kills it once: a coin pickup, the burst, out of the tracker, a zombie and a boomer counted.</summary>
    public override void KillZombie(bool killedByPlayer)
    {
        if (!BeginKill())
            return;
        SpawnKillFX();
        LetGo(killedByPlayer);
        LeaveTracker();
        ReportKill();
        RemoveZombie();
    }

    /// <summary>The explosion, then the big splats.</summary>
    public override void SpawnKillFX()
    {
        SpawnParticleEffects.instance!.SpawnFatZombieExplosion(Transform.Position + (Up * specialTuning.BurstHeight));
        SpawnBigSplats();
    }

    // A tracker that does not exist yet lists the fat zombies already shown when it wakes.
    protected override void EnableStep()
    {
        if (ZombieTracker.instance is { } tracker && !tracker.fatZombies.Contains(this))
            tracker.fatZombies.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LeaveTracker();
    }

    protected override void RestoreChildLooks()
    {
        // Outside a managed scene there is no tumour material to restore.
        var tumour = ZombieManager.instance?.fatZombieTumorMat;
        foreach (var child in ChildMeshes())
            child.SharedMaterial = tumour;
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particles.Play();
    }

    // A tracker gone first (the scene closing) has nothing to forget.
    private void LeaveTracker() => ZombieTracker.instance?.fatZombies.Remove(this);
}
