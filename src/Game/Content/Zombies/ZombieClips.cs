using Gravlor.Engine.Animation;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Content.Zombies;

/// <summary>The crowd clips of the regular zombie: a shambling walk and an overhead swipe, both looping.</summary>
public static class ZombieClips
{
    public const float WalkSeconds = 1.1f;
    public const float AttackSeconds = 0.8f;
    public const int WalkFrames = 8;
    public const int AttackFrames = 6;

    public static CrowdClipSet Regular { get; } = new CrowdClipSet("Zombie")
        .Add(ZombieController.WalkClip, WalkSeconds)
        .Add(ZombieController.AttackClip, AttackSeconds);
}
