using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>A section trigger that sets the agent speed of the zombies inside it, and another when they leave.</summary>
public sealed class DetectTriggerWithZombies : Component
{
    public SharedFloat? speedWhileAttacking;
    public SharedFloat? speedWhileNotAttacking;

    protected override void Awake()
    {
        speedWhileAttacking ??= Runtime.Shared.GetFloat(ZombieSharedNames.SpeedWhileAttacking);
        speedWhileNotAttacking ??= Runtime.Shared.GetFloat(ZombieSharedNames.SpeedWhileNotAttacking);
    }

    protected override void OnTriggerEnter(Collider other) => SetSpeed(other, speedWhileAttacking);

    protected override void OnTriggerExit(Collider other) => SetSpeed(other, speedWhileNotAttacking);

    // Zombies whose wanderer has not fetched its agent yet are skipped.
    private static void SetSpeed(Collider other, SharedFloat? speed)
    {
        if (speed is null || !other.SceneObject.CompareTag(ZombieController.ZombieTag))
            return;
        if (other.GetComponent<WanderingAI>()?.agent is { } agent)
            agent.Speed = speed.Value;
    }
}
