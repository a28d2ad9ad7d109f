using Gravlor.Engine.Core;
using Gravlor.Engine.Tweening;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// The fuel gauge's marker: each frame it sits between <see cref="topPos"/> (empty tank) and
/// <see cref="emptyPos"/> (full tank) by the machine's fuel, clamped to 0..1; with <see cref="lerpPos"/> it glides there.
/// </summary>
public sealed class ChangePositionBasedOnFloatValue : Component
{
    [Required] public Transform? topPos;
    [Required] public Transform? emptyPos;
    public bool lerpPos;

    /// <summary>Speed of the glide, in units per second.</summary>
    public float lerpMoveSpeed = 1f;

    protected override void Update()
    {
        var machine = GravlorController.instance;
        if (machine is null)
            return;
        var t = Math.Clamp(machine.gasFillAmount, 0f, 1f);
        var top = topPos!.LocalPosition;
        var target = top + ((emptyPos!.LocalPosition - top) * t);
        if (!lerpPos)
        {
            Transform.LocalPosition = target;
            return;
        }

        Tweens.Kill(Transform);
        var distance = (target - Transform.LocalPosition).Length();
        if (distance > 0f && lerpMoveSpeed > 0f)
            Transform.DoLocalMove(target, distance / lerpMoveSpeed);
    }
}
