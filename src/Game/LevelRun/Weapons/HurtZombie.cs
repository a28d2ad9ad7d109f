using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Boss;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.LevelRun.Weapons;

/// <summary>
/// A weapon part's trigger: a zombie entering it starts its hit loop, leaving it stops it (the zombie
/// counts its touching parts). A part hidden or disabled gets no exits, so it lets go of every zombie it
/// still touches; with <see cref="burn"/> set, the zombies flash black instead of red.
/// </summary>
public sealed class HurtZombie : Component
{
    public const string ZombieTag = "Zombie";

    public bool burn;

    private readonly List<Contact> _touching = [];

    /// <summary>Zombies this part is hitting now.</summary>
    public int TouchingCount => _touching.Count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(BossLimb.HitMarkerTag))
        {
            other.GetComponentInParent<BossLimb>()?.StartHittingBossLimb();
            return;
        }

        if (!other.SceneObject.CompareTag(ZombieTag) || other.SceneObject.GetComponent<ZombieController>() is not { } zombie)
            return;
        _touching.RemoveAll(static c => !c.Zombie.IsLive());
        // A contact already listed was ended by the zombie itself (its collider went off without an exit).
        if (!_touching.Exists(c => c.Collider == other))
            _touching.Add(new Contact(other, zombie));
        zombie.StartHittingZombie(burn);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var index = _touching.FindIndex(c => c.Collider == other);
        if (index < 0)
            return;
        var zombie = _touching[index].Zombie;
        _touching.RemoveAt(index);
        if (zombie.IsLive())
            zombie.StopHittingZombie();
    }

    protected override void OnDisable()
    {
        foreach (var contact in _touching)
        {
            // A zombie whose collider went off has already ended its contacts.
            if (contact.Zombie.IsLive() && contact.Collider.IsActiveAndEnabled)
                contact.Zombie.StopHittingZombie();
        }

        _touching.Clear();
    }

    private readonly record struct Contact(Collider Collider, ZombieController Zombie);
}
