using System.Globalization;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.LevelRun.Zombies;

// The waves against the hub base: the registered zombies nearest the hub, one per attack target,
// the leftmost zombie to the leftmost target; one wave at least every timeStepToResetZombiesAttackingBase.
public sealed partial class ZombieManager
{
    public const string HubAreaTag = "HubArea";
    public const string OutlineColorProperty = "_OutlineColor";

    /// <summary>Sends the next wave: the zombies nearest the hub, ordered by x onto the targets ordered by x.</summary>
    public void SetZombiesToAttackBase()
    {
        Log.Info("Attack Base");
        timerToResetZombiesAttackingBase = 0f;
        queuedToSetNewZombiesToAttackBase = false;
        PurgeDestroyed();
        var n = attackTargets.Length;
        OrderByDistanceFromHub();
        zombiesAttackingBase = ZombieControllers
            .Take(n)
            .Where(static z => z.IsLive())
            .OrderBy(static z => z.Transform.Position.X)
            .ToList();
        Log.Info(zombiesAttackingBase.Count.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < n && i < zombiesAttackingBase.Count; i++)
        {
            var zombie = zombiesAttackingBase[i];
            if (!zombie.IsLive() || attackTargets[i] is not { } target)
                continue;
            zombie.SceneObject.SetActive(true);
            zombie.AttackBase(target);
        }
    }

    /// <summary>Makes the next wave due; it goes out once the least time since the last wave has passed.</summary>
    public void SetQueueToAttackBaseWhenReady() => queuedToSetNewZombiesToAttackBase = true;

    /// <summary>Re-orders the attack targets by world x, keeping the order of targets with equal x.</summary>
    public void OrderAttackTargets() =>
        attackTargets = attackTargets.Where(static t => t is not null).OrderBy(static t => t.Position.X).ToArray();

    // A destroyed entry is overwritten by the last entry, walking from the end. A zombie killed earlier in this
    // frame is gone as well: it is destroyed at the frame's end, and a wave of such zombies would never end.
    private void PurgeDestroyed()
    {
        for (var i = ZombieControllers.Count - 1; i >= 0; i--)
        {
            if (ZombieControllers[i] is { dead: false } zombie && zombie.IsLive())
                continue;
            ZombieControllers[i] = ZombieControllers[^1];
            ZombieControllers.RemoveAt(ZombieControllers.Count - 1);
        }
    }

    // Stable, so zombies at equal distance keep their registry order; the registry keeps the new order.
    private void OrderByDistanceFromHub()
    {
        var hub = FindHubArea();
        if (hub is null)
            return;
        var centre = hub.Transform.Position;
        ZombieControllers = ZombieControllers.OrderBy(z => Vector3.Distance(z.Transform.Position, centre)).ToList();
    }

    // The hub is built after the manager wakes in some scenes, so a missing collider is looked up again.
    private BoxCollider? FindHubArea()
    {
        if (hubColl.IsLive())
            return hubColl;
        hubColl = Runtime.Scenes.FindWithTag(HubAreaTag)?.GetComponent<BoxCollider>();
        return hubColl;
    }
}
