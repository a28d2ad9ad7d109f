using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// Makes a body's wheels follow the driving: front wheel holders steer with the steering angle,
/// wheels spin with the speed (or at a constant rate once switched to automatic spin).
/// </summary>
public sealed class TireController : Component
{
    /// <summary>Largest steering yaw of the front wheels, degrees either way.</summary>
    public const float MaxSteerDegrees = 30f;

    /// <summary>Degrees per frame of the automatic spin.</summary>
    public const float AutoSpinDegreesPerFrame = 10f;

    public Transform[] frontTireContainers = [];
    public Transform[] actualWheels = [];
    public float turningRate = 300f;
    public bool autoTurnWheels;

    /// <summary>Local yaw the front wheels steer to for a steering angle (positive: stick left of forward).</summary>
    public static float WantedYaw(float steeringAngle)
    {
        var t = Mathf.Clamp01((90f - steeringAngle) / 180f);
        return -MaxSteerDegrees + (2f * MaxSteerDegrees * t);
    }

    protected override void Update()
    {
        // A body copied without a machine to drive it keeps its wheels still.
        var driving = GravlorController.instance?.playerDrivingController;
        if (driving is null)
            return;
        Steer(WantedYaw(driving.steeringAngle), Runtime.Clock.DeltaTime * turningRate);
        Spin(autoTurnWheels ? AutoSpinDegreesPerFrame : driving.forwardVelocity);
    }

    private void Steer(float yaw, float maxDegrees)
    {
        foreach (var holder in frontTireContainers)
        {
            var euler = holder.LocalEulerAngles;
            var wanted = Rotations.FromEuler(euler.X, yaw, euler.Z);
            holder.LocalRotation = Rotations.RotateTowards(holder.LocalRotation, wanted, maxDegrees);
        }
    }

    // Once per frame, not scaled by the frame time.
    private void Spin(float degrees)
    {
        foreach (var wheel in actualWheels)
            wheel.Rotate(new System.Numerics.Vector3(degrees, 0f, 0f));
    }
}
