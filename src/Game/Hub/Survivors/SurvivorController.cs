using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation.Motion;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Survivors;

/// <summary>
/// A rescued survivor: it rides on the machine, hops off in the hub and wanders there until a zone gives it a
/// job, walked to or placed at once. On a tower it climbs up and shoots the zombies attacking the hub; on a
/// farm or a smithy it works under an income badge. Its level (the zone's) sets its gun, pace and income.
/// Climbing and shooting are in the other parts of this class.
/// </summary>
public sealed partial class SurvivorController : Component
{
    public const string VelocityParameter = "Velocity";
    public const string JumpTrigger = "Jump";
    public const string FallTrigger = "FallToDeath";
    public const string HopOffTrigger = "Hop Off";
    public const string SmithingBool = "Smithing";
    public const string FarmingBool = "Farming";
    public const string ClimbingBool = "ClimbingLadder";
    public const string HoldingGunBool = "HoldingGun";
    public const string ShootingBool = "Shooting";
    public const string DroppedOffEvent = "droppedOffSurvivor";

    [Required]
    public Animator anim = null!;

    public bool beingCarried;
    public bool inHub;

    [Required]
    public WanderingAI wanderingAI = null!;

    [Required]
    public NavigationAgent agent = null!;

    public int navMeshIndex;
    public SharedEvent? droppedOffSurvivor;

    /// <summary>Whether the machine is in the hub: its arrival there drops a riding survivor off.</summary>
    public SharedBool? inHubArea;

    [Required]
    public SceneObject speechBubble = null!;

    [Required]
    public SmoothFollowTarget smoothFollow = null!;

    public SurvivorAssignmentZone? zoneAssignedTo;
    public bool isBusy;
    public bool enRouteToTask;
    public int survivorLevel;
    public float shootTime = SurvivorTuning.Default.ShootTime;
    public Transform?[] bulletSpawnPos = [];
    public SceneObject?[] gunLevels = [];
    public float maxDistanceToShoot = 30f;
    public bool taskGeneratesIdleIncome;

    [Required]
    public SceneObject idleIncome = null!;

    [Required]
    public WorldText idleIncomeText = null!;

    public int idleIncomePerMinute = 5;
    public SurvivorTuning tuning = SurvivorTuning.Default;

    // The agent's own speed, so every trip to a zone runs at the same factor of it.
    private float _walkSpeed;

    public void PlayJumpAnimation()
    {
        smoothFollow.Enabled = true;
        anim.SetTrigger(JumpTrigger);
    }

    public void PlayFallAnimation() => anim.SetTrigger(FallTrigger);

    /// <summary>Gets off the machine into the hub; a survivor that is not riding ignores it.</summary>
    public void DropOffInHub()
    {
        if (!beingCarried)
            return;
        // Absent when the machine is gone (the scene unloading): nothing rides on it any more.
        if (GravlorController.instance is { } machine)
            machine.survivorsCarried = Math.Max(0, machine.survivorsCarried - 1);
        Transform.SetParent(null, true);
        // Off the seat onto the ground below it, where it can walk.
        if (NavMesh.SamplePosition(Transform.Position, out var ground, tuning.DropOffReach, NavMesh.AllAreas))
            Transform.Position = ground.Position;
        agent.Enabled = true;
        beingCarried = false;
        anim.SetTrigger(HopOffTrigger);
        inHub = true;
        wanderingAI.Enabled = true;
        droppedOffSurvivor?.Raise();
        DeactivateSpeech();
        // Absent in a scene without the daily board.
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.RescueXSurvivors);
        smoothFollow.Enabled = false;
    }

    /// <summary>A survivor made in the hub: on the ground, wandering.</summary>
    public void SetInHub()
    {
        inHub = true;
        agent.Enabled = true;
        wanderingAI.Enabled = true;
        anim.SetTrigger(HopOffTrigger);
    }

    /// <summary>The zone's level: income of 5 a minute per level, and on a tower the gun of that level.</summary>
    public void SetSurvivorLevel(int level)
    {
        idleIncomePerMinute = tuning.IdleIncomePerLevel * level;
        survivorLevel = level;
        idleIncomeText.Text = "+" + idleIncomePerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / min";
        // A tower's or a cannon post's gunner holds the gun of its level.
        if (zoneAssignedTo is not { assignmentType: UIManager.AssignmentType.Turret } && !_shooter)
            return;
        for (var i = 0; i < gunLevels.Length; i++)
            gunLevels[i]?.SetActive(i == level);
    }

    /// <summary>Shows the speech bubble for a few seconds.</summary>
    public void DeactivateSpeech()
    {
        speechBubble.SetActive(true);
        CancelInvoke(nameof(HideSpeech));
        Invoke(nameof(HideSpeech), tuning.SpeechSeconds);
    }

    public void HideSpeech() => speechBubble.SetActive(false);

    protected override void Awake()
    {
        droppedOffSurvivor ??= Runtime.Shared.GetEvent(DroppedOffEvent);
        inHubArea ??= Runtime.Shared.GetBool(SharedNames.InHubArea);
        _walkSpeed = agent.Speed;
    }

    protected override void OnEnable()
    {
        Own(inHubArea!.Subscribe(inHub =>
        {
            if (inHub)
                DropOffInHub();
        }));
        // Routines end when the object is hidden; a tower survivor shown again takes up its gun again.
        if (_shooter)
            StartShootingLoop();
    }

    protected override void Update()
    {
        if (inHub && agent.Enabled)
            anim.SetFloat(VelocityParameter, agent.Velocity.Length());
        if (!isBusy || !enRouteToTask || !agent.IsActiveAndEnabled || !_taskSpot.IsLive())
            return;
        if (System.Numerics.Vector3.Distance(Transform.Position, _taskSpot.Position) < tuning.ArrivalDistance)
            ArrivedAtTask();
        else
            KeepHeadingForTask();
    }
}
