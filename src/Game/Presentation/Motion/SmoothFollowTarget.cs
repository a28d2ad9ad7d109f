using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Timing;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// Eases its object toward <see cref="target"/> each frame while enabled: the weight is the frame time times
/// <see cref="smoothSpeed"/>, clamped to 0..1, so a zero frame holds still and a long one snaps onto the target.
/// Every disable (the object deactivated or destroyed included) runs <see cref="eventOnDisable"/>.
/// </summary>
public sealed class SmoothFollowTarget : Component
{
    public Transform? target;
    public float smoothSpeed;
    public bool followRotation;
    public SceneEvent eventOnDisable = new();

    /// <summary>Forgets the target; following stops.</summary>
    public void RemoveTarget() => target = null;

    protected override void Update()
    {
        if (!target.IsLive())
            return;
        var weight = Mathf.Clamp01(Time.DeltaTime * smoothSpeed);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, weight);
        if (followRotation)
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target.Rotation, weight));
    }

    protected override void OnDisable() => eventOnDisable.Invoke();
}
