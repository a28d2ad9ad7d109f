using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>At start advances its animator by up to a second in one step, so copies of one model do not move in step.</summary>
public sealed class RandomizeAnimation : Component
{
    public const float MaxOffsetSeconds = 1f;

    [Required]
    public Animator anim = null!;

    protected override void Start() => anim.Update(GameRandom.Shared.Range(0f, MaxOffsetSeconds));
}
