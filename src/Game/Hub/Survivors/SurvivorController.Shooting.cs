using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.Hub.Survivors;

// The tower job: wait, pick the nearest attacker in reach, turn to it, fire a pooled bullet, and again.
public sealed partial class SurvivorController
{
    private bool _shooter;
    private RoutineHandle? _shootingLoop;
    private SceneObject? _bulletInFlight;

    /// <summary>Takes up the gun and starts shooting; a survivor already shooting goes on with its one loop.</summary>
    public void StartShooting()
    {
        anim.SetBool(HoldingGunBool, true);
        _shooter = true;
        StartShootingLoop();
    }

    /// <summary>The wait before each shot at the current level, seconds.</summary>
    public float ShotWaitSeconds => shootTime / (survivorLevel + 1);

    /// <summary>The nearest live attacker of the hub in reach, or null.</summary>
    public ZombieController? ChooseTarget()
    {
        // Absent in a scene without zombies: nobody attacks the hub.
        if (ZombieManager.instance is not { } manager)
            return null;
        var position = Transform.Position;
        ZombieController? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var zombie in manager.zombiesAttackingBase)
        {
            if (!zombie.IsLive() || zombie.dead)
                continue;
            var distance = Vector3.Distance(position, zombie.Transform.Position);
            if (distance < bestDistance)
            {
                best = zombie;
                bestDistance = distance;
            }
        }

        return bestDistance <= maxDistanceToShoot ? best : null;
    }

    /// <summary>Fires one bullet at <paramref name="target"/>; a target gone by now is skipped.</summary>
    public void ShootAndHurt(Transform target)
    {
        if (!SceneObject.ActiveInHierarchy || !target.IsLive() || target.SceneObject.GetComponentInChildren<ZombieController>() is not { dead: false })
            return;
        anim.SetBool(ShootingBool, true);
        CancelInvoke(nameof(ResetShootAnim));
        Invoke(nameof(ResetShootAnim), tuning.ShootPoseSeconds);
        var template = ByLevel(SpawnParticleEffects.instance?.survivorBullets);
        var start = ByLevel(bulletSpawnPos) ?? Transform;
        if (template is null)
        {
            HurtZombie(target, null);
            return;
        }

        var bullet = ObjectPool.Of(Runtime).Spawn(template, start.Position, start.Rotation);
        _bulletInFlight = bullet;
        bullet.Transform.DoMove(target.Position + (Vector3.UnitY * tuning.HitHeight), tuning.BulletSpeed)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnComplete(() => HurtZombie(target, bullet));
    }

    /// <summary>A bullet has arrived: it goes back to the pool and kills its zombie once, if that still stands.</summary>
    public void HurtZombie(Transform target, SceneObject? bullet)
    {
        if (_bulletInFlight == bullet)
            _bulletInFlight = null;
        if (bullet is not null)
            ObjectPool.Of(Runtime).Despawn(bullet);
        if (!target.IsLive() || target.SceneObject.GetComponentInChildren<ZombieController>() is not { dead: false } zombie)
            return;
        // Absent in a scene without the effect spawner: the kill goes on without its puff.
        SpawnParticleEffects.instance?.SpawnShootFX(target.Position + (Vector3.UnitY * tuning.HitHeight));
        zombie.KillZombie(false);
    }

    public void ResetShootAnim() => anim.SetBool(ShootingBool, false);

    private void StartShootingLoop()
    {
        if (_shootingLoop is { IsRunning: true } || !SceneObject.ActiveInHierarchy)
            return;
        _shootingLoop = StartRoutine(TryToShoot());
    }

    private IEnumerator TryToShoot()
    {
        while (true)
        {
            yield return Wait.Seconds(ShotWaitSeconds);
            if (ChooseTarget() is not { } zombie)
                continue;
            var target = zombie.Transform;
            var aim = Transform.DoLookAt(target.Position, tuning.AimSeconds / (survivorLevel + 1)).SetEase(Ease.Linear);
            yield return Wait.While(() => aim.IsActive);
            ShootAndHurt(target);
            // A bullet taken away in flight (its scene unloading) ends the wait too, without a hit.
            yield return Wait.While(() => _bulletInFlight is { } bullet && ObjectPool.Of(Runtime).IsSpawned(bullet));
            _bulletInFlight = null;
        }
    }

    private T? ByLevel<T>(T?[]? table) where T : class =>
        table is null || table.Length == 0 ? null : table[Math.Clamp(survivorLevel, 0, table.Length - 1)];
}
