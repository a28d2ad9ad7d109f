using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Weapons;

/// <summary>
/// The machine's automatic gun, and the base of the rocket launcher. While enabled it runs one firing
/// cycle at a time: wait a third of the fire time, turn onto a random zombie of the gun-range sensor over
/// half of it, fire a pooled bullet at <see cref="GunTuning.BulletSpeed"/>, and start again when the bullet
/// lands. The fire time is the entry of <see cref="timeToShootPerLevel"/> at the fire-rate level; levels
/// past either table take its last entry. Out of fuel it keeps cycling without firing.
/// </summary>
public class GunController : Component
{
    public const string BulletSpawnPosName = "Bullet Spawn Pos";
    public const string StartShootingLog = "Start Shooting";

    public SharedInt? fireRateLevel;
    public SharedInt? fireDamageLevel;
    public float[] timeToShootPerLevel = [];
    public DetectZombiesWithinGunRange? detectZombiesWithinGunRange;

    /// <summary>The pivot that turns to aim.</summary>
    [Required]
    public Transform gun = null!;

    /// <summary>The projectile template, taken from the pool and given back on impact.</summary>
    [Required]
    public SceneObject bullet = null!;

    public Transform? spawnPos;

    /// <summary>Its local rotation is the pivot's rest pose.</summary>
    [Required]
    public Transform pivotRestPos = null!;

    public Vector3 shootOffset = GunTuning.Default.ShootOffset;
    public SceneObject[] gunVisuals = [];
    public SharedBool? outOfFuel;
    public SharedFloat? gunScale;
    public GunTuning tuning = GunTuning.Default;

    private RoutineHandle? _cycle;
    private int _cycleId;

    /// <summary>Seconds of one cycle at the current level.</summary>
    public float FireTime => ByLevel(timeToShootPerLevel, FireTimeLevel?.Value ?? 0);

    /// <summary>The model shown, at the current damage level; null without models.</summary>
    public SceneObject? ShownVisual { get; private set; }

    /// <summary>Waits begun since the weapon woke: each cycle begins with one, and an empty range or an empty tank begins another.</summary>
    public int CyclesStarted { get; private set; }

    /// <summary>The level that picks the fire time.</summary>
    protected virtual SharedInt? FireTimeLevel => fireRateLevel;

    protected virtual string ScaleName => SharedNames.GunScale;

    protected ObjectPool Pool => ObjectPool.Of(Runtime);

    /// <summary>Shows the model of the damage level and fires from its "Bullet Spawn Pos".</summary>
    public void UpdateGunVisuals()
    {
        foreach (var visual in gunVisuals)
            visual?.SetActive(false);
        ShownVisual = gunVisuals.Length == 0 ? null : gunVisuals[Math.Clamp(fireDamageLevel?.Value ?? 0, 0, gunVisuals.Length - 1)];
        if (ShownVisual is null)
            return;
        ShownVisual.SetActive(true);
        spawnPos = ShownVisual.Transform.FindDeep(BulletSpawnPosName) ?? spawnPos;
    }

    /// <summary>The weapon's local scale becomes the shared size on all three axes.</summary>
    public void ChangeScale()
    {
        if (gunScale is not null)
            Transform.LocalScale = Vector3.One * gunScale.Value;
    }

    /// <summary>The wait that opens each cycle; with nothing in range the pivot goes back to rest and waits again.</summary>
    public virtual IEnumerator Shoot()
    {
        while (true)
        {
            CountWait();
            yield return Wait.Seconds(FireTime * tuning.GunWaitFraction);
            if (Targets.Count == 0)
            {
                gun.DoRotateQuaternion(RestRotation(), tuning.PivotRestSeconds);
                continue;
            }

            if (AimAndShoot())
                yield break;
        }
    }

    /// <summary>Picks a target and turns onto it; false when the cycle has to start again (out of fuel, target gone).</summary>
    public virtual bool AimAndShoot()
    {
        if (outOfFuel?.Value == true)
            return false;
        var target = PickTarget();
        if (!target.IsLive())
            return false;
        var aimed = target.Transform;
        var cycle = _cycleId;
        gun.DoFace(aimed.Position + shootOffset, FireTime * tuning.GunAimFraction)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (cycle == _cycleId)
                    ShootAndHurt(aimed);
            });
        return true;
    }

    /// <summary>Fires a bullet at where the target is now; a target gone meanwhile starts the cycle again.</summary>
    public virtual void ShootAndHurt(Transform shootTarget)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (!shootTarget.IsLive())
        {
            StartCycle();
            return;
        }

        PlayGunShotSound();
        var from = SpawnPoint;
        var shot = Pool.Spawn(bullet, from.Position, from.Rotation);
        var cycle = _cycleId;
        shot.Transform.DoMove(shootTarget.Position + shootOffset, tuning.BulletSpeed)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnComplete(() => HurtZombie(shootTarget, shot, cycle));
        WatchFlight(shot);
    }

    public virtual void PlayGunShotSound() => SFXManager.instance!.PlayGunFireSound();

    /// <summary>The bullet's impact: back to the pool, the next cycle, then the hit on a target still there.</summary>
    public virtual void HurtZombie(Transform shootTarget, SceneObject shot, int cycle)
    {
        Pool.Despawn(shot);
        RestartAfterFlight(cycle);
        if (!shootTarget.IsLive())
            return;
        SpawnParticleEffects.instance!.SpawnShootFX(shootTarget.Position + shootOffset);
        shootTarget.SceneObject.GetComponentInChildren<ZombieController>()?.ShootZombie();
    }

    /// <summary>Ends the running cycle, if any, and starts a new one: a weapon never runs two.</summary>
    protected void StartCycle()
    {
        StopRoutine(_cycle);
        _cycleId++;
        _cycle = StartRoutine(Shoot());
    }

    /// <summary>A projectile of the running cycle landed: the next cycle starts while the weapon is on.</summary>
    protected void RestartAfterFlight(int cycle)
    {
        if (cycle == _cycleId && IsActiveAndEnabled)
            StartCycle();
    }

    protected int CurrentCycle => _cycleId;

    /// <summary>The cycle waits on the projectile: one destroyed on the way (its tween gone with it) starts the next cycle.</summary>
    protected void WatchFlight(SceneObject shot) => _cycle = StartRoutine(WatchFlightCR(shot, _cycleId));

    protected void CountWait() => CyclesStarted++;

    protected Transform SpawnPoint => spawnPos.IsLive() ? spawnPos : gun;

    // The machine may show a bought weapon while it wakes, before the sensor has, so the sensor is found when first needed.
    protected List<SceneObject> Targets
    {
        get
        {
            if (!detectZombiesWithinGunRange.IsLive())
                detectZombiesWithinGunRange = DetectZombiesWithinGunRange.instance;
            return detectZombiesWithinGunRange.IsLive() ? detectZombiesWithinGunRange.zombies : [];
        }
    }

    /// <summary>A uniformly drawn entry of the sensor's list, which may no longer exist; the pivot's turns are cut short.</summary>
    protected SceneObject? PickTarget()
    {
        var targets = Targets;
        var index = GameRandom.Shared.Range(0, targets.Count);
        Tweens.Kill(gun.SceneObject);
        return index < targets.Count ? targets[index] : null;
    }

    protected virtual void BindShared(SharedAssetRegistry shared)
    {
        fireRateLevel ??= shared.GetInt(SharedNames.CurrentLevelGunUpgradeFireRate);
        fireDamageLevel ??= shared.GetInt(SharedNames.CurrentLevelGunUpgradeDamage);
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        BindShared(shared);
        outOfFuel ??= shared.GetBool(MachineSharedNames.OutOfFuel);
        gunScale ??= shared.GetFloat(ScaleName);
    }

    protected override void OnEnable()
    {
        if (fireDamageLevel is not null)
            Own(fireDamageLevel.Subscribe(_ => UpdateGunVisuals()));
        if (gunScale is not null)
            Own(gunScale.Subscribe(_ => ChangeScale()));
        Log.Info(StartShootingLog);
        StartCycle();
    }

    protected override void Start()
    {
        if (gunScale is not null)
            gunScale.Value = Transform.LocalScale.X;
        UpdateGunVisuals();
    }

    // The wait is a routine of this component, which only deactivation would end.
    protected override void OnDisable()
    {
        StopRoutine(_cycle);
        _cycle = null;
        Tweens.Kill(SceneObject);
        Tweens.Kill(gun.SceneObject);
    }

    private IEnumerator WatchFlightCR(SceneObject shot, int cycle)
    {
        yield return Wait.While(() => Pool.IsSpawned(shot));
        if (cycle != _cycleId)
            yield break;
        _cycle = null;
        StartCycle();
    }

    private Quaternion RestRotation() =>
        gun.Parent is { } parent ? parent.Rotation * pivotRestPos.LocalRotation : pivotRestPos.LocalRotation;

    private static float ByLevel(float[] table, int level) =>
        table.Length == 0 ? 0f : table[Math.Clamp(level, 0, table.Length - 1)];
}
