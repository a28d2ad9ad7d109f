using Gravlor.Game.Hub;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>The fat zombie: it sets up with the level its spawn area gives it; its kill counts for the level but never for its spawn area's saved count.</summary>
// TODO: no tracker entry, looks, effects or rewards of its own: it moves as a regular zombie and its kill pays nothing.
public sealed class FatZombieController : ZombieController
{
    protected override DailyEvent.DailyEventType? KindKillType => DailyEvent.DailyEventType.KillXBoomers;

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
