using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Physics;

/// <summary>
/// Queries and settings of the calling thread's runtime's <see cref="PhysicsWorld"/>. Queries include
/// triggers unless <c>includeTriggers</c> is false; a ray that starts inside a collider does not hit it.
/// </summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    private static PhysicsWorld World => PhysicsWorld.Of(Runtime.Current);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count, allocating nothing.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, rotation, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count, allocating nothing.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);
}
