using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// The machine's front sensor: the slow-down the zombies it pushes against cost the machine.
/// </summary>
public sealed class DetectZombiesTouchingFront : Component
{
    public static DetectZombiesTouchingFront? instance;

    /// <summary>Added to the machine's drive speed; 0 or negative.</summary>
    public float speedModifier;

    // TODO: the zombie list, its periodic slow-down and the tough-zombie flag land with the zombie sensors.
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
