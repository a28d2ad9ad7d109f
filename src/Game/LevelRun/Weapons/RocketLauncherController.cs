using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Weapons;

/// <summary>
/// The machine's rocket launcher: waits half its fire time, then lobs a pooled rocket at where a random
/// zombie of the gun-range sensor stands, without turning; the rocket's landing spawns the rocket
/// explosion, which does the killing. The fire time is the entry at the rocket damage level.
/// </summary>
public sealed class RocketLauncherController : GunController
{
    public SharedInt? rocketDamageLevel;
    public SharedInt? rocketBoomAreaLevel;

    protected override SharedInt? FireTimeLevel => rocketDamageLevel;

    protected override string ScaleName => SharedNames.RocketLauncherScale;

    /// <summary>The wait that opens each cycle; the launcher keeps its pose while nothing is in range.</summary>
    public override IEnumerator Shoot()
    {
        while (true)
        {
            CountWait();
            yield return Wait.Seconds(FireTime * tuning.RocketWaitFraction);
            if (Targets.Count > 0 && AimAndShoot())
                yield break;
        }
    }

    /// <summary>Fires at the target's position at once; false when it is gone or the machine is out of fuel.</summary>
    public override bool AimAndShoot()
    {
        var target = PickTarget();
        if (!target.IsLive() || outOfFuel?.Value == true)
            return false;
        ShootAndHurt(target.Transform.Position);
        return true;
    }

    /// <summary>The launch sound and the muzzle blast at the spawn point.</summary>
    public override void PlayGunShotSound()
    {
        SFXManager.instance!.PlayRocketLaunchSound();
        SpawnParticleEffects.instance!.SpawnRocketShootFX(SpawnPoint.Position);
    }

    /// <summary>Lobs a rocket onto <paramref name="shootPos"/> + the offset in one hop.</summary>
    public void ShootAndHurt(Vector3 shootPos)
    {
        PlayGunShotSound();
        var from = SpawnPoint;
        var rocket = Pool.Spawn(bullet, from.Position, from.Rotation);
        var landing = shootPos + shootOffset;
        var cycle = CurrentCycle;
        var last = from.Position;
        rocket.Transform.DoJump(landing, tuning.RocketJumpPower, tuning.RocketJumps, tuning.RocketFlightSeconds)
            .SetEase(Ease.Linear)
            .OnUpdate(() => last = NoseAlongFlight(rocket.Transform, last))
            .OnComplete(() => ExplodeMortar(rocket, landing, cycle));
        WatchFlight(rocket);
    }

    /// <summary>The landing: the rocket back to the pool, the next cycle, the explosion at <paramref name="pos"/>.</summary>
    public void ExplodeMortar(SceneObject rocket, Vector3 pos, int cycle)
    {
        Pool.Despawn(rocket);
        RestartAfterFlight(cycle);
        SpawnParticleEffects.instance!.SpawnRocketExplosion(pos);
    }

    protected override void BindShared(SharedAssetRegistry shared)
    {
        rocketDamageLevel ??= shared.GetInt(SharedNames.CurrentLevelRLDamage);
        rocketBoomAreaLevel ??= shared.GetInt(SharedNames.CurrentLevelRLBoomArea);
        fireDamageLevel ??= rocketDamageLevel;
    }

    // Points the rocket's nose along the way it moved since the last step.
    private static Vector3 NoseAlongFlight(Transform rocket, Vector3 last)
    {
        var now = rocket.Position;
        var moved = now - last;
        if (moved.LengthSquared() > 1e-8f)
            rocket.Rotation = Engine.Mathematics.Rotations.LookRotation(Vector3.Normalize(moved));
        return now;
    }
}
