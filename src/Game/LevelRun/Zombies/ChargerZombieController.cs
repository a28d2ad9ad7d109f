using System.Collections;
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The charger: checked every frame instead of by the zombie tick. When the machine is near, outside the
/// hub, and the charger's body is in the gameplay camera's view, it turns to the machine, shows its
/// warning sign for a second, charges in a straight line to where the machine stood when the sign went
/// up, and rests before it can charge again. A charge that ends off the walkable surface (under the
/// flying machine, say) is put back on its nearest point.
/// </summary>
public sealed class ChargerZombieController : SpecialZombie
{
    public const string WarningSignName = "Warning Sign";
    public const string RunTrigger = "Run";
    public const string StopTrigger = "Stop";
    public const string ResetTrigger = "Reset";
    public const string AttackLog = "Attack";

    public Animator? anim;
    public bool chargerAttacking;
    public float distanceToStartCharging;

    [Required]
    public SceneObject warningSign = null!;

    /// <summary>Where the charge goes: the machine's position when the sign went up.</summary>
    public Vector3 targetPos;

    private float _groundHeight;

    protected override bool UsesTick => false;

    protected override DailyEvent.DailyEventType? KindKillType => DailyEvent.DailyEventType.KillXChargers;

    protected override bool SavesMaterialsBeforeLook => true;

    /// <summary>Starts the charge sequence when the machine is near, out of the hub, and the charger is on the gameplay camera.</summary>
    public void CheckChargerAttack()
    {
        if (chargerAttacking || dead || GravlorController.instance is not { } machine)
            return;
        if (Vector3.Distance(Transform.Position, machine.Transform.Position) >= distanceToStartCharging)
            return;
        if (machine.inHubArea.Value || !SeenByGameplayCamera())
            return;
        StartAttack(machine);
    }

    /// <summary>Navigation off, then the turn to the machine; the warning follows it.</summary>
    public void StartAttack(GravlorController machine)
    {
        SwitchNavigation(false);
        chargerAttacking = true;
        Transform.DoLookAt(machine.Transform.Position, specialTuning.TurnSeconds).OnComplete(StartCharging);
    }

    public void StartCharging()
    {
        if (!dead && SceneObject.ActiveInHierarchy)
            StartRoutine(ChargeBeforeAttack());
    }

    /// <summary>Turns again while the sign shows for a second, remembering where the machine stood.</summary>
    public IEnumerator ChargeBeforeAttack()
    {
        targetPos = Transform.Position;
        if (GravlorController.instance is { } machine)
        {
            Transform.DoLookAt(machine.Transform.Position, specialTuning.TurnSeconds);
            targetPos = machine.Transform.Position;
        }

        warningSign.SetActive(true);
        yield return Wait.Seconds(specialTuning.WarningSeconds);
        warningSign.SetActive(false);
        StartCharge();
    }

    /// <summary>The straight charge at <see cref="Content.Tuning.SpecialZombieTuning.ChargeSpeed"/>, through whatever lies between.</summary>
    public void StartCharge()
    {
        if (agent is not null)
            agent.Enabled = false;
        anim?.SetTrigger(RunTrigger);
        _groundHeight = Transform.Position.Y;
        Transform.DoMove(targetPos, specialTuning.ChargeSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(FinishCharge);
        Log.Info(AttackLog);
    }

    public void FinishCharge()
    {
        if (dead || !SceneObject.ActiveInHierarchy)
            return;
        anim?.SetTrigger(StopTrigger);
        PutBackOnGround();
        StartRoutine(RecoverFromAttack());
    }

    /// <summary>Two seconds of rest, then wandering again.</summary>
    public IEnumerator RecoverFromAttack()
    {
        yield return Wait.Seconds(specialTuning.RecoverSeconds);
        chargerAttacking = false;
        SwitchNavigation(true);
        anim?.SetTrigger(ResetTrigger);
    }

    /// <summary>Kills it once: a coin pickup, the big splats, a charger and a zombie counted.</summary>
    public override void KillZombie(bool killedByPlayer)
    {
        if (!BeginKill())
            return;
        SpawnKillFX();
        LetGo(killedByPlayer);
        ReportKill();
        RemoveZombie();
    }

    public override void SpawnKillFX() => SpawnBigSplats();

    protected override void Update() => CheckChargerAttack();

    // Hidden mid-sequence, its routines end: it drops the sequence and may charge again once shown.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (dead)
            return;
        Tweens.Kill(SceneObject);
        warningSign.SetActive(false);
        chargerAttacking = false;
    }

    // Without a camera controller there is no gameplay view, and nothing sees the charger.
    private bool SeenByGameplayCamera()
    {
        var view = CameraController.instance?.gameplayCam?.GetComponent<VirtualCamera>();
        return view is not null && zombieSkinnedMesh is not null && zombieSkinnedMesh.IsVisibleFrom(view);
    }

    private void PutBackOnGround()
    {
        var here = Transform.Position;
        if (NavigationSystem.Of(Runtime).SamplePosition(here, out var hit, specialTuning.GroundSearchDistance, NavMesh.AllAreas))
            Transform.Position = hit.Position;
        else
            Transform.Position = here with { Y = _groundHeight };
    }
}
