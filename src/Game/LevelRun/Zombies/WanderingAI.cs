using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Sends its agent to random reachable points around a home position at random intervals; a
/// non-survivor wanderer runs from the machine while fleeing is on. Every zombie's wanderer is
/// survivor-type (its radius and first interval, never fleeing). It works only while enabled, stepped by
/// <see cref="WanderingSystem"/>; whether it is survivor-type is read when it is enabled.
/// </summary>
public sealed class WanderingAI : Component
{
    public float wanderTimer;
    public NavigationAgent? agent;

    /// <summary>Seconds since the last pick; a survivor-type wanderer's is brought up to date when it picks or is switched off.</summary>
    public float timer;

    /// <summary>Home: where the object stood when the wanderer first started.</summary>
    public Vector3 originalPos;
    public bool navigateAroundOriginalPosition = true;
    public CrowdAnimationPlayer? bakedAnimationPlayer;
    public int zombieLevel;

    /// <summary>Set while the zombie chases the machine; blocks fleeing.</summary>
    public bool attackingPlayer;
    public bool isSurvivor;
    public float survivorRadius = WanderTuning.Default.SurvivorRadius;
    public float timeToWanderSurvivor = WanderTuning.Default.TimeToWanderSurvivor;
    public bool fleeing;
    public WanderTuning tuning = WanderTuning.Default;

    internal bool Started { get; private set; }

    /// <summary>Set while the wanderer waits in <see cref="WanderingSystem"/>'s queue for its pick.</summary>
    internal bool Waiting { get; set; }

    internal int WaitEpoch { get; set; }

    /// <summary>Clock time from which the waiting wanderer's <see cref="timer"/> runs on.</summary>
    internal double WaitStartedAt { get; set; }

    /// <summary>The walkable point nearest to a random point within <paramref name="distance"/> of <paramref name="origin"/>; infinite when there is none.</summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float distance, int layermask) =>
        TryRandomNavSphere(origin, distance, out var point) ? point : new Vector3(float.PositiveInfinity);

    /// <summary>Picks the next wander point and sends the agent there; a failed search leaves the agent as it is.</summary>
    public void ResetWander()
    {
        // Unmanaged wanderers keep the survivor radius.
        var radius = isSurvivor ? survivorRadius : ZombieManager.instance?.wanderRadius ?? survivorRadius;
        var found = TryRandomNavSphere(originalPos, radius, out var point);
        if (!navigateAroundOriginalPosition)
            found = TryRandomNavSphere(Transform.Position, radius, out point);
        if (found && agent is { IsActiveAndEnabled: true })
            agent.SetDestination(point);
    }

    /// <summary>Heads one unit further away from the machine, at the flee animation speed.</summary>
    public void RunAway()
    {
        if (bakedAnimationPlayer is not null)
            bakedAnimationPlayer.Speed = tuning.FleeAnimationSpeed;
        var machine = GravlorController.instance;
        if (machine is null || agent is null)
            return;
        var position = Transform.Position;
        var away = position - machine.Transform.Position;
        var direction = away.Length() > tuning.MinFleeDirectionLength ? Vector3.Normalize(away) : Vector3.Zero;
        agent.SetDestination(position + direction);
    }

    protected override void Awake()
    {
        // Home until the first start, so a zombie sent home before it ever wandered stays where it was made.
        originalPos = Transform.Position;
        var zombie = GetComponent<ZombieController>();
        if (zombie is null)
            return;
        isSurvivor = true;
        zombieLevel = zombie.zombieLevel;
        wanderTimer = timeToWanderSurvivor;
    }

    protected override void OnEnable()
    {
        agent = GetComponent<NavigationAgent>();
        wanderTimer = isSurvivor || ZombieManager.instance is not { } manager
            ? timeToWanderSurvivor
            : GameRandom.Shared.Range(manager.minTimeToWander, manager.maxTimeToWander);
        WanderingSystem.Of(Runtime).Add(this);
    }

    protected override void OnDisable() => WanderingSystem.Of(Runtime).Remove(this);

    protected override void Start()
    {
        originalPos = Transform.Position;
        timer = GameRandom.Shared.Range(0f, wanderTimer);
        Started = true;
        WanderingSystem.Of(Runtime).Reschedule(this);
    }

    /// <summary>One frame of a wanderer that is not survivor-type: it flees, or picks once its timer reaches its interval.</summary>
    internal void Step(float deltaSeconds)
    {
        timer += deltaSeconds;
        if (Flees())
            return;
        if (timer >= wanderTimer)
            Pick();
    }

    /// <summary>Ends a flee, draws the next timer and interval, and picks the next point.</summary>
    internal void Pick()
    {
        EndFlee();
        var manager = ZombieManager.instance;
        timer = GameRandom.Shared.Range(0f, wanderTimer);
        if (manager is not null)
            wanderTimer = GameRandom.Shared.Range(manager.minTimeToWander, manager.maxTimeToWander);
        ResetWander();
    }

    // True when the machine is within the flee distance: the step ends there, fleeing unless chasing.
    private bool Flees()
    {
        var manager = ZombieManager.instance;
        var machine = GravlorController.instance;
        if (isSurvivor || manager is null || machine is null || !manager.FleeingEnabled || machine.inHubArea.Value)
            return false;
        if (Vector3.Distance(Transform.Position, machine.Transform.Position) > manager.distanceToFlee)
            return false;
        if (attackingPlayer)
            return true;
        if (agent is not null)
            agent.Speed = manager.speedWhenFleeing + (manager.speedBoostPerLevel * zombieLevel);
        fleeing = true;
        RunAway();
        return true;
    }

    private void EndFlee()
    {
        if (!fleeing)
            return;
        if (agent is not null && ZombieManager.instance is { } manager)
            agent.Speed = manager.speedWhenIdle;
        fleeing = false;
        if (bakedAnimationPlayer is not null)
            bakedAnimationPlayer.Speed = 1f;
    }

    private static bool TryRandomNavSphere(Vector3 origin, float distance, out Vector3 point)
    {
        var candidate = origin + (distance * GameRandom.Shared.InsideUnitSphere);
        var found = NavMesh.SamplePosition(candidate, out var hit, distance, NavMesh.AllAreas);
        point = hit.Position;
        return found;
    }
}
