using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Keeps its object on the target's world position every frame; the rotation is left alone.</summary>
public sealed class FollowTarget : Component
{
    [Required]
    public Transform target = null!;

    protected override void Update()
    {
        if (target.IsLive())
            Transform.Position = target.Position;
    }
}
