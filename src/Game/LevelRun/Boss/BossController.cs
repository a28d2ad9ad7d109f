using System.Collections;
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Boss;

/// <summary>
/// The boss's body: placed at "Boss Pos" when first shown, it chases the machine over the walkable
/// ground, slams when close (its "KillPlayer" areas do the harm), wanders while the machine is in the
/// hub, and dies when its last limb is lost. The health fill falls in equal steps to 0 at death. A world
/// change hides it; shown again, it rises at its mark with the limbs it still has.
/// </summary>
public sealed partial class BossController : Component
{
    public const string BossPosName = "Boss Pos";
    public const string WalkingBool = "Walking";
    public const string AttackTrigger = "Attack";
    public const string LostArmTrigger = "LostArm";
    public const string ResetFromFlopTrigger = "ResetFromFlop";
    public const string AttackPhaseInt = "AttackPhase";

    [Required] public NavigationAgent agent = null!;
    public Transform? target;
    [Required] public SharedBool? inHubArea;
    public float walkRadius = BossTuning.Default.WalkRadius;
    public bool chasingPlayer;
    public float distanceFromPlayerToAttack = BossTuning.Default.DistanceFromPlayerToAttack;
    [Required] public Animator bossAnim = null!;
    public float ticToChasePlayer = BossTuning.Default.TicToChasePlayer;
    public float timerToChasePlayer;
    public int attackPhase;
    public bool currentlyAttacking;
    public bool losingArm;
    public int lastAttackPhase = 1;
    [Required] public SharedEvent? destroyedBossEvent;
    public Material?[] materialByLevel = [];
    /// <summary>The body parts that take the world's material (the limbs keep their own).</summary>
    [Required] public MeshRenderer[] bodyRenderers = [];
    [Required] public SharedInt? currentLevel;
    [Required] public BoxCollider bodyCollider = null!;
    public int[] zombieLevels = [];
    [Required] public SharedInt? maxLevelsUnlocked;
    [Required] public SharedFloat? bossHealth;
    [Required] public SharedEvent? destroyedLimb;
    public Color[] limbColorFlashByLevel = [];
    public int triesToGetRandomPos;
    public BossTuning tuning = BossTuning.Default;

    /// <summary>The world index the boss was brought in for.</summary>
    public int World => currentLevel!.Value;

    /// <summary>The zombie level whose splats the boss uses on this world.</summary>
    public int ZombieLevel => ByWorld.Pick(zombieLevels, World);

    /// <summary>The limbs' flash colour on this world.</summary>
    public Color LimbFlashColor => ByWorld.Pick(limbColorFlashByLevel, World);

    /// <summary>Phases to play before death: never fewer than one, so the boss can always be killed.</summary>
    public int LastPhase => Math.Max(1, lastAttackPhase);

    /// <summary>The health fill after <paramref name="phase"/> limbs of <paramref name="last"/>: equal steps from 1 to 0.</summary>
    public static float HealthFill(int phase, int last)
    {
        var phases = Math.Max(1, last);
        return Math.Clamp((float)(phases - phase) / phases, 0f, 1f);
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        inHubArea ??= shared.GetBool(SharedNames.InHubArea);
        destroyedBossEvent ??= shared.GetEvent(SharedNames.DestroyedBossEvent);
        currentLevel ??= shared.GetInt(SharedNames.CurrentLevel);
        maxLevelsUnlocked ??= shared.GetInt(SharedNames.LevelsUnlocked);
        bossHealth ??= shared.GetFloat(BossSharedNames.BossHealth);
        destroyedLimb ??= shared.GetEvent(BossSharedNames.DestroyedLimb);
    }

    protected override void OnEnable()
    {
        Own(inHubArea!.Subscribe(inHub =>
        {
            if (inHub)
                PlayerWentIntoHub();
            else
                StartChasingPlayer();
        }));
        // Shown again after a world change hid it, it comes back at its mark, walking: a slam or a limb loss
        // that was playing ended with the routines that would have closed it.
        losingArm = false;
        currentlyAttacking = false;
        agent.IsStopped = false;
        StartRoutine(Place());
    }

    private IEnumerator Place()
    {
        yield return Wait.Seconds(tuning.PlaceDelaySeconds);
        // The agent may be live: it is warped so that it stays where it is put.
        var mark = Runtime.Scenes.Find(BossPosName);
        if (mark is not null)
            agent.Warp(mark.Transform.Position);
        target = GravlorController.instance!.Transform;
        var material = ByWorld.Pick(materialByLevel, World);
        if (material is null)
            yield break;
        foreach (var part in bodyRenderers)
            part.SharedMaterial = material;
    }

    public void StartChasingPlayerAfterIntro()
    {
        bossHealth!.Value = HealthFill(attackPhase, LastPhase);
        StartRoutine(ChaseAfterIntro());
    }

    private IEnumerator ChaseAfterIntro()
    {
        yield return Wait.Seconds(tuning.ChaseAfterIntroSeconds);
        if (!inHubArea!.Value)
            StartChasingPlayer();
    }

    // A dying boss stands where it fell until its bursts are done.
    public void StartChasingPlayer()
    {
        if (!agent.SceneObject.ActiveInHierarchy || Dying)
            return;
        chasingPlayer = !inHubArea!.Value;
    }

    protected override void Update()
    {
        if (!agent.SceneObject.ActiveInHierarchy)
            return;
        if (!currentlyAttacking)
            bossAnim.SetBool(WalkingBool, agent.Velocity.Length() > 0.01f);
        if (!chasingPlayer || target is null)
            return;
        timerToChasePlayer += Runtime.Clock.DeltaTime;
        if (timerToChasePlayer < ticToChasePlayer)
            return;
        timerToChasePlayer = 0f;
        // A machine off the walkable ground gives no destination; the boss keeps its last one.
        agent.SetDestination(target.Position);
        if (!currentlyAttacking && !losingArm && Vector3.Distance(agent.Transform.Position, target.Position) < distanceFromPlayerToAttack)
            Attack();
    }

    private void Attack()
    {
        currentlyAttacking = true;
        agent.IsStopped = true;
        bossAnim.SetBool(WalkingBool, false);
        bossAnim.SetTrigger(AttackTrigger);
        StartRoutine(EndAttack());
    }

    private IEnumerator EndAttack()
    {
        yield return Wait.Seconds(tuning.AttackSeconds);
        if (attackPhase != LastPhase)
            currentlyAttacking = false;
    }

    public void PlayerWentIntoHub()
    {
        if (!agent.SceneObject.ActiveInHierarchy || Dying)
            return;
        chasingPlayer = false;
        agent.IsStopped = true;
        SetRandomWanderPosition();
    }

    /// <summary>Heads for a random walkable point near the boss; gives up for good after a run of failed samples.</summary>
    public void SetRandomWanderPosition()
    {
        var random = GameRandom.Shared;
        while (triesToGetRandomPos <= tuning.MaxWanderTries)
        {
            triesToGetRandomPos++;
            var candidate = Transform.Position + (random.InsideUnitSphere * walkRadius);
            if (!NavMesh.SamplePosition(candidate, out var hit, walkRadius, NavMesh.Walkable) || !agent.SetDestination(hit.Position))
                continue;
            triesToGetRandomPos = 0;
            agent.IsStopped = false;
            return;
        }
    }

    public void ResetFromFlop()
    {
        chasingPlayer = false;
        currentlyAttacking = false;
        bossAnim.SetTrigger(ResetFromFlopTrigger);
    }

    /// <summary>A uniformly random point of <paramref name="box"/>, in world space (its position, rotation and scale).</summary>
    public static Vector3 GetRandomPointInsideCollider(BoxCollider box, GameRandom random)
    {
        var half = box.Size * 0.5f;
        var local = box.Center + new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z));
        return Vector3.Transform(local, TransformMatrix.LocalToWorld(box.Transform));
    }
}
