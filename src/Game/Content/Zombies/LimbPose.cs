namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// Joint angles of a walking figure at one moment, in degrees about the body's sideways axis (legs from the hip,
/// arms held forward from the shoulder, the body leaning over the hip); <see cref="Bob"/> lifts the body, in metres.
/// </summary>
public readonly record struct LimbPose(float LeftLeg, float RightLeg, float LeftArm, float RightArm, float Lean, float Bob)
{
    private const float StepSwingDegrees = 26f;
    private const float ArmSwingDegrees = 7f;
    private const float LeanDegrees = 11f;
    private const float BobHeight = 0.035f;

    /// <summary>A shamble at <paramref name="t"/> of the walk (0 to 1): legs in opposition, arms swaying, a bob each step.</summary>
    public static LimbPose Walk(float t)
    {
        var phase = t * MathF.Tau;
        var swing = MathF.Sin(phase);
        return new LimbPose(
            StepSwingDegrees * swing,
            -StepSwingDegrees * swing,
            -4f + (ArmSwingDegrees * swing),
            2f - (ArmSwingDegrees * swing),
            LeanDegrees + (3f * MathF.Sin(2f * phase)),
            -BobHeight * MathF.Abs(swing));
    }

    /// <summary>A swipe at <paramref name="t"/> of the attack: both arms rise over the head, strike down with a lunge, come back.</summary>
    public static LimbPose Attack(float t)
    {
        var (arm, lean) = t switch
        {
            < 0.4f => (Lerp(8f, -70f, t / 0.4f), Lerp(LeanDegrees, 0f, t / 0.4f)),
            < 0.6f => (Lerp(-70f, 45f, (t - 0.4f) / 0.2f), Lerp(0f, 30f, (t - 0.4f) / 0.2f)),
            _ => (Lerp(45f, 8f, (t - 0.6f) / 0.4f), Lerp(30f, LeanDegrees, (t - 0.6f) / 0.4f)),
        };
        return new LimbPose(-14f, 12f, arm, arm - 6f, lean, 0f);
    }

    private static float Lerp(float a, float b, float k) => a + ((b - a) * k);
}
