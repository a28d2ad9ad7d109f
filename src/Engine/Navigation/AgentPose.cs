using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// World pose reads and writes of an agent's object for the frame step. Where every ancestor only
/// translates (no rotation, unit scale), as the containers the game's crowds stand in do, the world
/// values are sums of local positions, equal to what the transform derives through its rotations.
/// </summary>
internal static class AgentPose
{
    // PERF: the transform rotates and scales through each ancestor on every read and write; the frame
    // step reads and writes each walking agent's pose four times.
    /// <summary>World position; <paramref name="translated"/> tells whether every ancestor only translates, for the writes.</summary>
    public static Vector3 Position(Transform transform, out bool translated)
    {
        var position = transform.LocalPosition;
        for (var ancestor = transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.LocalRotation != Quaternion.Identity || ancestor.LocalScale != Vector3.One)
            {
                translated = false;
                return transform.Position;
            }

            position = ancestor.LocalPosition + position;
        }

        translated = true;
        return position;
    }

    public static void SetPosition(Transform transform, Vector3 position, bool translated)
    {
        if (!translated)
        {
            transform.Position = position;
            return;
        }

        transform.LocalPosition = transform.Parent is null ? position : ToLocal(transform.Parent, position);
    }

    public static Quaternion Rotation(Transform transform, bool translated) =>
        translated ? transform.LocalRotation : transform.Rotation;

    public static void SetRotation(Transform transform, Quaternion rotation, bool translated)
    {
        if (translated)
            transform.LocalRotation = rotation;
        else
            transform.Rotation = rotation;
    }

    // Root first, as the transform's own inverse runs.
    private static Vector3 ToLocal(Transform parent, Vector3 world) =>
        (parent.Parent is null ? world : ToLocal(parent.Parent, world)) - parent.LocalPosition;
}
