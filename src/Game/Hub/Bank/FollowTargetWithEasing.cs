using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Bank;

/// <summary>
/// The flying part of a money pickup. After its start delay it waits to be picked: by its own range check
/// against the machine's collect radius, or by the machine's magnet trigger. Then it eases towards its target
/// a little faster every frame, raises its arrival event once per flight and goes back to the pool. A full
/// stack or a dead machine stops it where it is until it is picked again.
/// </summary>
public sealed class FollowTargetWithEasing : Component, IPoolable
{
    public Transform? target;
    public bool raiseEventOnArrive;
    public float distanceToArrive;
    public SharedEvent? eventToRaiseOnArrive;
    public float smoothSpeed;
    public bool eventAlreadyInvoked;
    public bool despawnOnArrive;
    public bool despawnParentInsteadOfThis;
    public bool isFollowing;
    public float delayToStartFollowing;
    public TrailRenderer? trail;
    public float maxSpeed;
    public SceneObject? particlesOnDespawn;
    public Animator? anim;
    public bool canPickUp;
    public bool beingPicked;
    public float distCheckTimer;
    public float distCheckTimestep = 0.03f;

    /// <summary>Seconds the despawn effect stays out.</summary>
    public float particlesOnDespawnSeconds = 2f;

    // Game time at which the start delay ends; a time rather than a routine, so culling cannot lose it.
    private float _readyAt = float.PositiveInfinity;

    /// <summary>Flies to <paramref name="newTarget"/> from now on: the idle animation stops and the trail shows.</summary>
    public void SetTarget(Transform newTarget)
    {
        if (anim is not null)
            anim.Enabled = false;
        target = newTarget;
        isFollowing = true;
        if (trail is not null)
            trail.Emitting = true;
    }

    /// <summary>Picks this pickup when the machine's magnet is within the collect radius, at most once per check step.</summary>
    public void CheckPickUp()
    {
        if (beingPicked)
        {
            if (!target.IsLive())
                beingPicked = false;
            return;
        }

        distCheckTimer += Runtime.Clock.DeltaTime;
        if (distCheckTimer <= distCheckTimestep)
            return;
        distCheckTimer = 0f;
        var vacuum = MoneyVacuum.In(Runtime);
        var machine = Machine();
        if (vacuum?.moneyTarget is null || machine is null)
            return;
        if ((Transform.Position - vacuum.Transform.Position).Length() < machine.currentCollectRadius)
        {
            beingPicked = true;
            SetTarget(vacuum.moneyTarget);
        }
    }

    /// <summary>Resets the flight, leaves the despawn effect and returns the pickup to the pool.</summary>
    public void Despawn()
    {
        ResetFlight();
        var pool = ObjectPool.Of(Runtime);
        if (particlesOnDespawn is not null)
            pool.Despawn(pool.Spawn(particlesOnDespawn, Transform.Position, Quaternion.Identity), particlesOnDespawnSeconds);
        var returned = despawnParentInsteadOfThis && Transform.Parent is { } parent ? parent.SceneObject : SceneObject;
        pool.Despawn(returned);
    }

    void IPoolable.OnSpawned()
    {
        target = null;
        maxSpeed = smoothSpeed;
        canPickUp = false;
        _readyAt = Runtime.Clock.Time + delayToStartFollowing;
    }

    // However the pickup goes home, the next drop starts a fresh flight.
    void IPoolable.OnDespawned() => ResetFlight();

    protected override void Awake() =>
        eventToRaiseOnArrive ??= Runtime.Shared.GetEvent(BankSharedNames.MoneyArrived);

    protected override void Update()
    {
        if (!canPickUp)
        {
            if (Runtime.Clock.Time < _readyAt)
                return;
            canPickUp = true;
        }

        var machine = Machine();
        if (machine is null)
            return;
        if (machine.cashFlashingRed || machine.playerDead)
        {
            target = null;
            beingPicked = false;
            return;
        }

        CheckPickUp();
        if (target.IsLive() && isFollowing)
            Follow(target, Runtime.Clock.DeltaTime);
    }

    private void ResetFlight()
    {
        beingPicked = false;
        smoothSpeed = maxSpeed;
        if (trail is not null)
        {
            trail.Emitting = false;
            trail.Clear();
        }

        canPickUp = false;
        eventAlreadyInvoked = false;
        isFollowing = false;
        target = null;
        _readyAt = float.PositiveInfinity;
        // The idle animation went off for the flight; the next drop idles again.
        if (anim is not null)
            anim.Enabled = true;
    }

    private void Follow(Transform to, float dt)
    {
        smoothSpeed += dt;
        var position = Mathf.Lerp(Transform.Position, to.Position, dt * smoothSpeed);
        Transform.Position = position;
        if (!raiseEventOnArrive || eventAlreadyInvoked || (position - to.Position).Length() >= distanceToArrive)
            return;
        eventAlreadyInvoked = true;
        eventToRaiseOnArrive?.Raise();
        if (despawnOnArrive)
            Despawn();
    }

    // The machine of this pickup's own game; a finished run's machine never pulls it.
    private GravlorController? Machine() =>
        GravlorController.instance is { } machine && machine.IsLive() && machine.SceneObject.Runtime == Runtime ? machine : null;
}
