using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// An agent's turn towards its motion, equal to <see cref="Rotations.RotateTowards"/>. A walker mostly faces
/// its way already, turning far less than a frame allows; one dot product tells that case, which ends on
/// the target, without the exact angle.
/// </summary>
internal static class AgentTurn
{
    // The quick test takes only turns below this share of the limit, and its cosine has this much slack:
    // both far beyond the rounding of the exact angle, so it never takes a turn the exact test would refuse.
    private const float LimitShare = 0.9f;
    private const float CosineSlack = 1e-5f;

    /// <summary>What <see cref="Towards"/> compares with, for a frame's limit in degrees.</summary>
    internal static float CosineLimit(float maxDegrees) =>
        maxDegrees > 0f && float.IsFinite(maxDegrees)
            ? MathF.Cos(0.5f * LimitShare * MathF.Min(maxDegrees, 180f) * Mathf.Deg2Rad) * (1f + CosineSlack)
            : float.PositiveInfinity;

    // PERF: the exact angle costs two normalisations, a product and an arc tangent per walker and frame.
    internal static Quaternion Towards(Quaternion from, Quaternion to, float maxDegrees, float cosineLimit)
    {
        var fromLength = from.LengthSquared();
        var toLength = to.LengthSquared();
        var dot = Quaternion.Dot(from, to);
        if (!IsNearUnit(fromLength) || !IsNearUnit(toLength) || !(dot * dot >= cosineLimit * cosineLimit * fromLength * toLength))
            return Rotations.RotateTowards(from, to, maxDegrees);

        // The exact turn's result for a turn within the limit: the target, normalised as it normalises.
        return to * (1f / MathF.Sqrt(toLength));
    }

    // Rotations as the transform keeps them; anything else takes the exact turn.
    private static bool IsNearUnit(float lengthSquared) => lengthSquared is >= 0.5f and <= 2f;
}
