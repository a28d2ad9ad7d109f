/*
 * Forwards calls to one animator with the value fixed by the method chosen, so a caller able to
 * pass only a parameter name can still set it.
 */
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Scene and animation-event wiring onto one animator's parameters.</summary>
public sealed class AnimatorStateExtension : Component
{
    public const float Ten = 10f;

    [Required]
    public Animator animator_ = null!;

    public void SetBoolTrue(string name) => animator_.SetBool(name, true);

    public void SetBoolFalse(string name) => animator_.SetBool(name, false);

    public void SetFloatToTen(string name) => animator_.SetFloat(name, Ten);
}
