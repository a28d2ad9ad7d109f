using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Scenes;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// The bake input a surface uses unless it is given another, read from the active objects of the
/// loaded scenes: the box of every enabled <see cref="NavigationModifier"/>, as its area says, and the
/// solid colliders of objects tagged <see cref="GroundTag"/> as walkable ground (a box collider as its
/// box, a sphere or capsule as its bounds). A modifier on a ground object speaks for it: its colliders
/// are not read. Objects count as soon as they are active, so a surface baked while its scene wakes
/// sees the whole scene.
/// </summary>
public sealed class SceneNavigationSource : INavigationSource
{
    public const string GroundTag = "Ground";

    private readonly List<Collider> _colliders = [];

    public static SceneNavigationSource Instance { get; } = new();

    public void Collect(Runtime runtime, Vector3 min, Vector3 max, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        Collect(runtime.Scenes.Persistent, walkable, obstacles);
        foreach (var scene in runtime.Scenes.LoadedScenes)
            Collect(scene, walkable, obstacles);
    }

    private void Collect(Scene scene, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        foreach (var root in scene.Roots)
            Visit(root.Transform, walkable, obstacles);
    }

    private void Visit(Transform transform, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var modifier = obj.GetComponent<NavigationModifier>();
        if (modifier is { Enabled: true })
            (modifier.Area == NavigationArea.Walkable ? walkable : obstacles).Add(modifier.WorldBox);
        else if (obj.Tag == GroundTag)
            AddGround(obj, walkable);
        for (var i = 0; i < transform.ChildCount; i++)
            Visit(transform.GetChild(i), walkable, obstacles);
    }

    private void AddGround(SceneObject obj, List<NavigationBox> walkable)
    {
        _colliders.Clear();
        obj.GetComponents(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.Enabled && !collider.IsTrigger)
                walkable.Add(BoxOf(collider));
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
