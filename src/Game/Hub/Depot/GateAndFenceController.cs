using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Hub.Depot;

/// <summary>
/// A fence in front of the camp. Attacked, it shakes under a draining health bar for
/// <see cref="shakeSeconds"/>, then breaks: the broken version shows, the camp's navigation surface is
/// rebuilt and the zombies' attack targets move into the camp with a wave sent after them.
/// </summary>
public sealed class GateAndFenceController : Component
{
    /// <summary>The stages of the fence, in the only order it goes through them.</summary>
    public enum FenceState
    {
        Intact,
        Shaking,
        Destroyed,
    }

    [Required] public SceneObject? destroyedVersion;
    [Required] public SceneObject? nonDestroyedVersion;
    [Required] public NavigationSurface? navMeshSurfa;
    [Required] public Transform? attackTargetAttackingCampPos;
    [Required] public SceneObject? healthBar;
    [Required] public UIImage? healthBarFill;
    public float shakeSeconds = 10f;

    public FenceState State { get; private set; }

    public void InitiateGateShakingAndSmashing()
    {
        if (State != FenceState.Intact)
            return;
        State = FenceState.Shaking;
        healthBar!.SetActive(true);
        healthBarFill!.DoFillAmount(0f, shakeSeconds).SetEase(Ease.Linear);
        nonDestroyedVersion!.Transform
            .DoShakePosition(shakeSeconds, new Vector3(0.1f), vibrato: 10, randomness: 90f, fadeOut: false)
            .OnComplete(DestroyGate);
    }

    /// <summary>Breaks the fence; only this fence's surface is switched on, the others stay as they were.</summary>
    public void DestroyGate()
    {
        if (State == FenceState.Destroyed)
            return;
        State = FenceState.Destroyed;
        healthBar!.SetActive(false);
        destroyedVersion!.SetActive(true);
        nonDestroyedVersion!.SetActive(false);
        navMeshSurfa!.SceneObject.SetActive(true);
        navMeshSurfa.Enabled = true;
        navMeshSurfa.BuildNavMesh();
        var zombies = ZombieManager.instance!;
        if (zombies.attackTargetContainer is { } container)
            container.Position = attackTargetAttackingCampPos!.Position;
        zombies.SetZombiesToAttackBase();
    }
}
