/*
 * Pins down the easing curves by their shape: ends at exactly 0 and 1, finite values between, a
 * few points worked out by hand, and an overshoot for the curves meant to have one.
 */
using Gravlor.Engine.Tweening;

namespace Gravlor.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EveryEase_RunsFromZeroToOneAndStaysFinite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Compared to one decimal, this catches a curve that reaches 1 only through a jump at the
        // very end.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
        // The limit of 2 leaves room for curves that overshoot.
        for (var t = 0f; t <= 1f; t += 0.01f)
            Assert.True(float.IsFinite(Easing.Evaluate(ease, t)) && MathF.Abs(Easing.Evaluate(ease, t)) < 2f, $"{ease} at {t}");
    }

    /// <summary>
    /// For example, InQuad gives 0.5² = 0.25, OutQuad 1 − 0.5² = 0.75, and InOutQuad at 0.25 gives
    /// 2 × 0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Evaluate_KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Evaluate_OvershootingEases_GoPastTheEnd(Ease ease)
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
            peak = MathF.Max(peak, Easing.Evaluate(ease, t));
        Assert.True(peak > 1.01f);
    }
}
