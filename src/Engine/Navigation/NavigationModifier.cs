using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// Declares a box of its object, in the object's local space, to the navigation bake as walkable
/// ground or as an obstacle. The default box (centre 0, size 1) is exactly a unit cube primitive.
/// Only enabled modifiers on active objects count, read when a surface bakes.
/// </summary>
public sealed class NavigationModifier : Component
{
    [field: SerializeField]
    public NavigationArea Area { get; set; } = NavigationArea.Walkable;

    [field: SerializeField]
    public Vector3 Center { get; set; }

    [field: SerializeField]
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box as it stands in the world now.</summary>
    public NavigationBox WorldBox => NavigationBox.FromLocal(Transform, Center, Size);
}
