using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// Places a virtual camera so that its follow target (plus <see cref="TrackedObjectOffset"/>, in world
/// units) sits <see cref="CameraDistance"/> in front of it along the camera's own forward axis. The
/// camera's rotation is its object's rotation.
/// </summary>
public sealed class FramingTransposer : Component
{
    [field: SerializeField]
    public float CameraDistance { get; set; } = 10f;

    [field: SerializeField]
    public Vector3 TrackedObjectOffset { get; set; }

    /// <summary>Seconds the camera takes to close about two thirds of a gap to its framed place; 0 follows at once.</summary>
    [field: SerializeField]
    public float DampingSeconds { get; set; }

    /// <summary>Where the camera stands to frame <paramref name="target"/> looking along <paramref name="rotation"/>.</summary>
    public Vector3 FramedPosition(Vector3 target, Quaternion rotation) =>
        target + TrackedObjectOffset - (Vector3.Transform(Vector3.UnitZ, rotation) * CameraDistance);
}
