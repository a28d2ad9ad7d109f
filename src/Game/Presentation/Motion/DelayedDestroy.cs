using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Destroys its object <see cref="delay"/> seconds after start.</summary>
public sealed class DelayedDestroy : Component
{
    public float delay;

    protected override void Start() => Destroy(SceneObject, delay);
}
