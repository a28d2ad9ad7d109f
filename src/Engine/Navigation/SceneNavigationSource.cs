using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// The bake input a surface uses unless it is given another: the box of every enabled
/// <see cref="NavigationModifier"/> on an active object, as its area says, and the solid colliders of
/// active objects tagged <see cref="GroundTag"/> as walkable ground (a box collider as its box, a sphere
/// or capsule as its bounds). A modifier on a ground object speaks for it: its colliders are not read.
/// </summary>
public sealed class SceneNavigationSource : INavigationSource
{
    public const string GroundTag = "Ground";

    private readonly List<Collider> _colliders = [];

    public static SceneNavigationSource Instance { get; } = new();

    public void Collect(Runtime runtime, Vector3 min, Vector3 max, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        foreach (var modifier in NavigationSystem.Of(runtime).Modifiers)
        {
            var list = modifier.Area == NavigationArea.Walkable ? walkable : obstacles;
            list.Add(modifier.WorldBox);
        }

        foreach (var ground in runtime.Scenes.FindAllWithTag(GroundTag))
        {
            if (ground.GetComponent<NavigationModifier>() is { IsActiveAndEnabled: true })
                continue;
            _colliders.Clear();
            ground.GetComponents(_colliders);
            foreach (var collider in _colliders)
            {
                if (collider.IsActiveAndEnabled && !collider.IsTrigger)
                    walkable.Add(BoxOf(collider));
            }
        }
    }

    private static NavigationBox BoxOf(Collider collider)
    {
        if (collider is BoxCollider box)
            return NavigationBox.FromLocal(box.Transform, box.Center, box.Size);
        var bounds = collider.Bounds;
        return new NavigationBox(bounds.Center, bounds.Size);
    }
}
