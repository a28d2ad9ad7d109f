namespace Gravlor.Engine.Animation;

/// <summary>
/// A switch to <see cref="Destination"/>, taken at once (no blend) when every condition holds and,
/// with an exit time, once the state has played that many passes (0.75: three quarters of the clip;
/// in a looping state, again at that point of each later pass).
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    private readonly List<AnimatorCondition> _conditions = [];

    public AnimatorState Destination { get; } = destination;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Whether playing from <paramref name="from"/> to <paramref name="to"/> (in passes of the clip) reaches the exit time.</summary>
    internal bool ReachesExitTime(double from, double to, bool loop)
    {
        if (!HasExitTime)
            return true;
        if (to < ExitTime)
            return false;
        if (!loop || from < ExitTime)
            return true;
        var fraction = ExitTime - Math.Floor(ExitTime);
        return Math.Floor(from - fraction) < Math.Floor(to - fraction);
    }
}
