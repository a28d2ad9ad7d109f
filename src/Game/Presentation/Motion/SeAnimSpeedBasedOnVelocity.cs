using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Plays its animator faster as the machine drives faster: speed 1 + v / 10 above 1 m/s, else 1.</summary>
public sealed class SeAnimSpeedBasedOnVelocity : Component
{
    public const float MovingSpeed = 1f;
    public const float SpeedPerPlayback = 10f;

    public Animator? anim;
    public bool moving;

    /// <summary>The playback speed at machine speed <paramref name="speed"/>.</summary>
    public static float PlaybackSpeed(float speed) => speed > MovingSpeed ? 1f + (speed / SpeedPerPlayback) : 1f;

    protected override void Awake() => anim = GetComponentInChildren<Animator>();

    protected override void Update()
    {
        // Absent in a scene without the machine: the animator keeps its speed.
        if (anim is null || GravlorController.instance is not { rb: { } body })
            return;
        var speed = body.Velocity.Length();
        moving = speed > MovingSpeed;
        anim.Speed = PlaybackSpeed(speed);
    }
}
