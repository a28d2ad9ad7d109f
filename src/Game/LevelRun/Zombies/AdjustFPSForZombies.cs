using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Gives zombies the animation time and speed of a randomly chosen reference player, so that a crowd
/// does not walk in step. The references play the walk somewhere in the scene.
/// </summary>
public sealed class AdjustFPSForZombies : Component
{
    public static AdjustFPSForZombies? instance;

    public CrowdAnimationPlayer[] animReferences = [];

    /// <summary>
    /// Copies the time and speed of a reference drawn from all but the last (the only one when there
    /// is a single reference) to <paramref name="player"/>.
    /// </summary>
    public void SetTimeToRandomReference(CrowdAnimationPlayer? player)
    {
        if (animReferences.Length == 0)
            return;
        var reference = animReferences[GameRandom.Shared.Range(0, animReferences.Length - 1)];
        if (player is null || reference is null)
            return;
        player.CurrentTime = reference.CurrentTime;
        player.Speed = reference.Speed;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
