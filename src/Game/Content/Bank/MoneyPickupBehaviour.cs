using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Bank;

namespace Gravlor.Game.Content.Bank;

/// <summary>
/// Gives a money pickup template its behaviour: <see cref="MoneyController"/> on the root and a
/// <see cref="FollowTargetWithEasing"/> on the child tagged "Money" that flies, raises the arrival event
/// and returns the whole pickup to the pool, leaving its sparkle behind.
/// </summary>
public static class MoneyPickupBehaviour
{
    public static SceneObject AddTo(SceneObject pickup, SceneObject? sparkle) => AddTo(pickup, sparkle, BankTuning.Default);

    public static SceneObject AddTo(SceneObject pickup, SceneObject? sparkle, BankTuning tuning)
    {
        var mover = Mover(pickup);
        var follow = mover.AddComponent<FollowTargetWithEasing>();
        follow.raiseEventOnArrive = true;
        follow.despawnOnArrive = true;
        follow.despawnParentInsteadOfThis = true;
        follow.distanceToArrive = tuning.DistanceToArrive;
        follow.smoothSpeed = tuning.SmoothSpeed;
        follow.maxSpeed = tuning.SmoothSpeed;
        follow.delayToStartFollowing = tuning.DelayToStartFollowing;
        follow.distCheckTimestep = tuning.DistCheckTimestep;
        follow.particlesOnDespawnSeconds = tuning.DespawnParticlesSeconds;
        follow.particlesOnDespawn = sparkle;
        follow.trail = mover.GetComponent<TrailRenderer>();
        follow.anim = mover.GetComponent<Animator>();

        var money = pickup.AddComponent<MoneyController>();
        money.anim = pickup.GetComponent<Animator>();
        money.followTarget = follow;
        money.settleSeconds = tuning.SettleSeconds;
        return pickup;
    }

    private static SceneObject Mover(SceneObject pickup)
    {
        foreach (var child in pickup.Transform.Children)
        {
            if (child.SceneObject.CompareTag(MoneyVacuum.MoneyTag))
                return child.SceneObject;
        }

        throw new InvalidOperationException($"The money pickup '{pickup.Name}' has no child tagged '{MoneyVacuum.MoneyTag}'.");
    }
}
