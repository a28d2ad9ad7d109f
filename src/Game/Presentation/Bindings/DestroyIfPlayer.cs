using Gravlor.Engine.Core;

namespace Gravlor.Game.Presentation.Bindings;

/// <summary>Marks an object that only authoring runs keep: a played game destroys it when it wakes.</summary>
public sealed class DestroyIfPlayer : Component
{
    protected override void Awake() => Destroy(SceneObject);
}
