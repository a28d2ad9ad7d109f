namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>The fat zombie: its kills count for the level but never for its spawn area's saved count.</summary>
// TODO: the zombie issue adds its own set-up, looks and kill effects.
public sealed class FatZombieController : ZombieController
{
    public override void KillZombie(bool killedByPlayer)
    {
        dead = true;
        CountKill();
        RemoveZombie();
    }
}
