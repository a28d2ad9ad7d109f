/*
 * Turns the physics callbacks an object receives into text entries such as "hit Wall:Wall", in
 * order of arrival, so tests can count them or compare whole lists; the end of a collision leaves
 * no entry.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

/// <summary>Records the physics callbacks its object receives, naming the other collider's object and tag.</summary>
public sealed class ContactLog : Component
{
    public List<string> Events = [];
    public List<Collision> Collisions = [];

    public int Count(string entry) => Events.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}:{other.Tag}");

    protected override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}:{other.Tag}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"hit {collision.SceneObject.Name}:{collision.Tag}");
        Collisions.Add(collision);
    }
}
