using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Physics;

/// <summary>
/// A contact that began, as told to <c>OnCollisionEnter</c>: the other collider, its object, and the
/// first contact point in world space.
/// </summary>
public sealed class Collision(Collider collider, Vector3 firstContactPoint)
{
    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; } = collider;

    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.SceneObject.Tag;

    public Vector3 FirstContactPoint { get; } = firstContactPoint;

    public T? GetComponent<T>() where T : class => Collider.SceneObject.GetComponent<T>();
}
