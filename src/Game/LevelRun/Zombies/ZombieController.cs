using System.Globalization;
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// A zombie of a level, the base of the charger and the fat zombie. It holds its level and health,
/// takes contact and gun damage, flashes, pays its rewards when killed, switches its navigation and
/// collider by distance in a tick every <see cref="updateTimeStep"/> with a random phase, chases the
/// machine when a rebake sends it and walks to a hub target on a base attack. The object carries the
/// tag "Zombie" and is named with its level in decimal. Damage, kills and movement are in the other
/// parts of this class.
/// </summary>
public partial class ZombieController : Component
{
    public const string WalkClip = "Zombie walk";
    public const string AttackClip = "Zombie Attack";
    public const string ZombieTag = "Zombie";

    protected static readonly Vector3 Up = Vector3.UnitY;

    public float zombieHealth = 100f;
    public RoutineHandle? hitZombieCR;
    public bool hittingZombie;
    public int zombieLevel;
    public int hurtObjectsTouching;
    public CrowdAnimationPlayer? bakedAnimationPlayer;
    public MeshRenderer? renderer;
    public bool flashingRed;
    public Collider? coll;
    public NavigationAgent? agent;
    public float fatZombieChecktimer;
    public float ticToCheckIfCloseEnoughToFatZombies = ZombieTuning.Default.FatZombieCheckSeconds;
    public bool closeToFatZombie;
    public WanderingAI? wanderingAI;
    public Material? originalMat;
    public float updateTimer;
    public float updateTimeStep = ZombieTuning.Default.UpdateTimeStepSeconds;
    public bool navEnabled;
    public SceneObject? miniMapIcon;
    public SpawnZombies? _spawnZombies;
    public bool attackingBase;
    public Transform? targetAtBase;
    public bool arrivedAtBase;
    public bool collEnabled;
    public float navCheckTimeStep = ZombieTuning.Default.NavCheckTimeStepSeconds;
    public float navCheckTimer;
    public SceneObject? newZombieType;
    public bool dead;
    public ZombieTuning tuning = ZombieTuning.Default;

    /// <summary>The zombie's own body material, the one colour switches change.</summary>
    public Material? BodyMaterial => originalMat ?? renderer?.Material;

    /// <summary>Seconds of game time at which the scheduled tick's timer started; read by the tick system.</summary>
    internal double TickScheduledAt { get; set; }

    internal int TickEpoch { get; set; }

    internal bool TickScheduled { get; set; }

    /// <summary>
    /// The per-frame step: true while the zombie's tick runs every <see cref="updateTimeStep"/>, scheduled
    /// by <see cref="ZombieTickSystem"/> rather than counted in an update of every frame. A kind that
    /// steps each frame by itself returns false and declares its own update instead.
    /// </summary>
    protected virtual bool UsesTick => true;

    /// <summary>30 at level 0, 100 at level 1, 170 at level 2, worked in single precision.</summary>
    public static float HealthForLevel(int level, ZombieTuning? tuning = null)
    {
        tuning ??= ZombieTuning.Default;
        return tuning.BaseHealth + (level * tuning.HealthPerLevel * tuning.HealthScale);
    }

    /// <summary>Health, name, random yaw, own body material, walking speed and animation phase.</summary>
    public virtual void SetUpZombie()
    {
        wanderingAI = GetComponent<WanderingAI>();
        FaceRandomYaw();
        originalMat = renderer?.Material;
        SceneObject.Name = zombieLevel.ToString(CultureInfo.InvariantCulture);
        zombieHealth = HealthForLevel(zombieLevel, tuning);
        if (agent is not null && ZombieManager.instance is { } manager)
            agent.Speed = GameRandom.Shared.Range(manager.minSpeed, manager.maxSpeed);
        // Without the frame-rate adjuster zombies keep their own animation clock.
        AdjustFPSForZombies.instance?.SetTimeToRandomReference(bakedAnimationPlayer);
    }

    /// <summary>A random whole number of degrees from 0 to 359 about the vertical, no pitch or roll.</summary>
    protected void FaceRandomYaw() => Transform.Rotation = Rotations.FromEuler(0f, GameRandom.Shared.Range(0, 360), 0f);

    /// <summary>Gives a zombie made from another template the level of its spawn area, with the name and health of that level.</summary>
    public void SetZombieLevel(int level)
    {
        zombieLevel = level;
        SceneObject.Name = level.ToString(CultureInfo.InvariantCulture);
        zombieHealth = HealthForLevel(level, tuning);
    }

    protected override void Awake()
    {
        SetUpZombie();
        var random = GameRandom.Shared;
        fatZombieChecktimer = random.Range(0f, ticToCheckIfCloseEnoughToFatZombies);
        updateTimer = random.Range(0f, updateTimeStep);
        navCheckTimer = 0f;
    }

    /// <summary>Runs the tick now and starts its timer again.</summary>
    internal void RunTick()
    {
        Tick();
        updateTimer = 0f;
    }

    /// <summary>The enable step, each time the zombie is shown: the regular zombie re-draws its animation phase.</summary>
    // Without the frame-rate adjuster zombies keep their own animation clock.
    protected virtual void EnableStep() => AdjustFPSForZombies.instance?.SetTimeToRandomReference(bakedAnimationPlayer);

    /// <summary>Runs the enable step and schedules the zombie's tick.</summary>
    protected override void OnEnable()
    {
        EnableStep();
        if (UsesTick)
            ZombieTickSystem.Of(Runtime).Add(this);
    }

    // Deactivation ends the routines and the weapon contacts without an exit, so what they would
    // have undone is undone here: a zombie shown again takes hits and shows its own look.
    protected override void OnDisable()
    {
        ZombieTickSystem.Of(Runtime).Remove(this);
        EndContacts();
        if (flashingRed && !dead)
            BackToGreen();
    }

    private void Tick()
    {
        var machine = GravlorController.instance;
        if (machine is null)
            return;
        var position = Transform.Position;
        if (miniMapIcon.IsLive())
            miniMapIcon.Transform.Position = position + (Up * tuning.MiniMapIconHeight);
        var dt = Runtime.Clock.DeltaTime;
        fatZombieChecktimer += dt;
        navCheckTimer += dt;
        if (navCheckTimer > navCheckTimeStep)
        {
            navCheckTimer = GameRandom.Shared.Range(0f, navCheckTimeStep);
            if (!attackingBase)
                CheckNavigation(machine, position);
        }

        if (fatZombieChecktimer > ticToCheckIfCloseEnoughToFatZombies)
            CheckFatZombiesNearby(position);
        SwitchCollider(machine, position);
        if (attackingBase && targetAtBase.IsLive() && Vector3.Distance(position, targetAtBase.Position) < tuning.ArrivalDistance)
            ReachedBaseTarget();
    }

    private void CheckFatZombiesNearby(Vector3 position)
    {
        closeToFatZombie = false;
        fatZombieChecktimer = 0f;
        var tracker = ZombieTracker.instance;
        var manager = ZombieManager.instance;
        if (tracker is null || manager is null)
            return;
        var reach = manager.distanceToEnableColl + tuning.NearbyCollExtraDistance;
        foreach (var fat in tracker.fatZombies)
        {
            if (fat.IsLive() && Vector3.Distance(position, fat.Transform.Position) <= reach)
            {
                closeToFatZombie = true;
                return;
            }
        }
    }

    private void SwitchCollider(GravlorController machine, Vector3 position)
    {
        var wanted = WantsCollider(machine, position);
        if (wanted && !collEnabled)
        {
            if (coll is not null)
                coll.Enabled = true;
            collEnabled = true;
        }
        else if (!wanted && collEnabled)
        {
            if (coll is not null)
                coll.Enabled = false;
            collEnabled = false;
            // Contacts end silently with the collider, so the hit loop ends here.
            EndContacts();
            // The sensors exist only with a machine and its gun.
            DetectZombiesTouchingFront.instance?.RemoveZombie(SceneObject);
            DetectZombiesWithinGunRange.instance?.RemoveZombie(SceneObject);
        }
    }

    private bool WantsCollider(GravlorController machine, Vector3 position)
    {
        if (closeToFatZombie)
            return true;
        var manager = ZombieManager.instance;
        if (manager is null)
            return false;
        var target = machine.detectionTarget.IsLive() ? machine.detectionTarget.Position : machine.Transform.Position;
        if (Vector3.Distance(position, target) <= manager.distanceToEnableColl)
            return true;
        return IsNearBomb(position, manager.distanceToEnableColl + tuning.NearbyCollExtraDistance);
    }

    private static bool IsNearBomb(Vector3 position, float reach)
    {
        if (ZombieTracker.instance is not { } tracker)
            return false;
        foreach (var bomb in tracker.bombs)
        {
            if (bomb.IsLive() && bomb.ActiveInHierarchy && Vector3.Distance(position, bomb.Transform.Position) <= reach)
                return true;
        }

        return false;
    }
}
