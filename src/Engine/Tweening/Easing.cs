/*
 * Turns linear progress into eased progress without keeping any state, so equal inputs give equal
 * results. Evaluate settles both ends first, then picks a formula by ease; the longer curves live
 * in the private helpers, which count on t lying strictly between 0 and 1. Most Out shapes are the
 * In shape mirrored, as 1 - f(1 - t), and the InOut shapes join two half-size curves at t = 0.5.
 */
namespace Gravlor.Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a progress in [0, 1]: 0 gives 0 and 1 gives 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    // Number of straight runs of a flash: odd, so the last run ends at the end value.
    private const int FlashRuns = 5;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0, and OutExpo about 0.999 at 1.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad or Ease.InCubic or Ease.InQuart or Ease.InQuint => MathF.Pow(t, PowerOf(ease)),
            Ease.OutQuad or Ease.OutCubic or Ease.OutQuart or Ease.OutQuint => 1f - MathF.Pow(1f - t, PowerOf(ease)),
            Ease.InOutQuad or Ease.InOutCubic or Ease.InOutQuart or Ease.InOutQuint => InOutPower(t, PowerOf(ease)),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            Ease.Flash => Blink(t, 0f),
            Ease.InFlash => Blink(t, t * t),
            Ease.OutFlash => Blink(t, 1f - ((1f - t) * (1f - t))),
            Ease.InOutFlash => Blink(t, InOutPower(t, 2)),
            _ => t,
        };
    }

    /// <summary>
    /// Anything not listed gets 5, so call it only for the Quad to Quint eases, as Evaluate does.
    /// </summary>
    private static int PowerOf(Ease ease) => ease switch
    {
        Ease.InQuad or Ease.OutQuad or Ease.InOutQuad => 2,
        Ease.InCubic or Ease.OutCubic or Ease.InOutCubic => 3,
        Ease.InQuart or Ease.OutQuart or Ease.InOutQuart => 4,
        _ => 5,
    };

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5: for power 2 at t = 0.5, 2 * 0.25 and
    /// 1 - 1/2 agree.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float InOutCirc(float t) => t < 0.5f
        ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
        : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f;

    /// <summary>
    /// Dips below 0 before rising, since the square term outweighs the cube for small t: t = 0.5
    /// gives about -0.088.
    /// </summary>
    private static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    private static float InOutBack(float t)
    {
        var c = BackInOutOvershoot;
        if (t < 0.5f)
            return MathF.Pow(2f * t, 2f) * (((c + 1f) * 2f * t) - c) / 2f;
        return ((MathF.Pow((2f * t) - 2f, 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        // Both halves share this wave. At t = 0.5 it is -1, so each branch gives 0.5 and the curve
        // has no jump.
        var wave = MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * wave) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * wave / 2f) + 1f;
    }

    private static float OutBounce(float t)
    {
        // n equals d squared, so the first parabola reaches exactly 1 at t = 1 / d. Each later arc
        // is the same parabola, shifted to its own centre and raised so that it also starts and
        // ends at 1; change one constant and the arcs no longer join.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point: at t = 1 / d the shifted value is -0.5 / d,
            // giving 0.25 + 0.75 = 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    // Runs back and forth between a floor and 1; the floor rises with the variant's own curve.
    private static float Blink(float t, float floor)
    {
        // Even runs climb and odd runs fall. With floor 0, t = 0.2 gives p = 1 and a wave of 1, t
        // = 0.3 gives 0.5, and t = 0.4 is back at the floor.
        var p = t * FlashRuns;
        var run = (int)p;
        var along = p - run;
        var wave = run % 2 == 0 ? along : 1f - along;
        return floor + ((1f - floor) * wave);
    }
}
