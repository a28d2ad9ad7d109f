namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>The charger: its kills count for the level but never for its spawn area's saved count.</summary>
// TODO: the zombie issue adds its own set-up, looks and kill effects.
public sealed class ChargerZombieController : ZombieController
{
    public override void KillZombie(bool killedByPlayer)
    {
        dead = true;
        CountKill();
        RemoveZombie();
    }
}
