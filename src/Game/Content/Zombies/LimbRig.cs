using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.Content.Zombies;

/// <summary>The limb a part of a posed model hangs from.</summary>
public enum Limb
{
    Body,
    LeftLeg,
    RightLeg,
    LeftArm,
    RightArm,
}

/// <summary>
/// Places the parts of a model built standing still into a <see cref="LimbPose"/>: legs turn about the hip,
/// arms about the shoulder and then with the body, which leans about the hip and bobs. The joints lie on
/// the model's centre plane (x = 0); parts are given in the standing model's coordinates.
/// </summary>
public readonly struct LimbRig(LimbPose pose, float hipHeight, float shoulderHeight)
{
    private readonly Vector3 _hip = new(0f, hipHeight, 0f);
    private readonly Vector3 _shoulder = new(0f, shoulderHeight, 0f);

    /// <summary>Where a point of <paramref name="limb"/> lies in the pose.</summary>
    public Vector3 At(Limb limb, Vector3 point)
    {
        var bob = new Vector3(0f, pose.Bob, 0f);
        return limb switch
        {
            Limb.LeftLeg => Turn(point, _hip, Tilt(pose.LeftLeg)) + bob,
            Limb.RightLeg => Turn(point, _hip, Tilt(pose.RightLeg)) + bob,
            Limb.LeftArm => Turn(Turn(point, _shoulder, Tilt(pose.LeftArm)), _hip, Tilt(pose.Lean)) + bob,
            Limb.RightArm => Turn(Turn(point, _shoulder, Tilt(pose.RightArm)), _hip, Tilt(pose.Lean)) + bob,
            _ => Turn(point, _hip, Tilt(pose.Lean)) + bob,
        };
    }

    /// <summary>The turn of a part of <paramref name="limb"/> that has its own <paramref name="rotation"/> standing.</summary>
    public Quaternion Rotation(Limb limb, Quaternion? rotation = null)
    {
        var own = rotation ?? Quaternion.Identity;
        return limb switch
        {
            Limb.LeftLeg => Tilt(pose.LeftLeg) * own,
            Limb.RightLeg => Tilt(pose.RightLeg) * own,
            Limb.LeftArm => Tilt(pose.Lean) * Tilt(pose.LeftArm) * own,
            Limb.RightArm => Tilt(pose.Lean) * Tilt(pose.RightArm) * own,
            _ => Tilt(pose.Lean) * own,
        };
    }

    private static Vector3 Turn(Vector3 point, Vector3 pivot, Quaternion turn) => pivot + Vector3.Transform(point - pivot, turn);

    private static Quaternion Tilt(float degrees) => Rotations.FromEuler(degrees, 0f, 0f);
}
