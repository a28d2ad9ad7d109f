using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Scene wiring: double or normal playback speed of one animator.</summary>
public sealed class SetAnimatorSpeed : Component
{
    [Required]
    public Animator anim = null!;

    public void MakeSpeedDoubled() => anim.Speed = 2f;

    public void MakeSpeedNormal() => anim.Speed = 1f;
}
