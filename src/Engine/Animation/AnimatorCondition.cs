/*
 * Tests a parameter value held as a float, where bools and triggers are 0 or 1, after lookup by an
 * id hashed from the name.
 */
namespace Gravlor.Engine.Animation;

/// <summary>A test of one parameter; the threshold serves the comparing modes.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public int ParameterId { get; } = Animator.StringToHash(Parameter);

    /// <summary>
    /// Equality is exact, without tolerance.
    /// </summary>
    public bool IsMet(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
