using Gravlor.Game.Hub;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>The charger: it sets up with the level its spawn area gives it; its kill counts for the level but never for its spawn area's saved count.</summary>
// TODO: no set-up, per-frame charge check, looks, effects or rewards of its own: it moves as a regular zombie and its kill pays nothing.
public sealed class ChargerZombieController : ZombieController
{
    protected override DailyEvent.DailyEventType? KindKillType => DailyEvent.DailyEventType.KillXChargers;

    public override void KillZombie(bool killedByPlayer)
    {
        if (dead)
            return;
        dead = true;
        CountKill();
        ReportKill();
        RemoveZombie();
    }
}
