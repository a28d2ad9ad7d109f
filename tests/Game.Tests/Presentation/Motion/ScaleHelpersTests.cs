/*
 * Checks ScaleInOut, a timed pulse, and RandomSize, a random factor. Both must work from the scale
 * the object started with, however often they are called.
 */
using System.Numerics;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.Tests.Presentation.Motion;

public class ScaleHelpersTests
{
    [Fact]
    public void ScaleInOut_OnePulse_SwellsToTenPercentMoreAndSettlesHomeAfterThreePointEightSeconds()
    {
        using var host = MotionScene.Alone();
        var obj = MotionScene.Add(host, "Badge");
        obj.Transform.LocalScale = Vector3.One * 2f;
        var pulse = obj.AddComponent<ScaleInOut>();
        host.Step();

        pulse.ScaleAnimation();
        var peak = 0f;
        // The condition is never true; it only records the largest scale over 200 frames, about
        // 3.33 s. The next line runs the rest of the 3.8 s and 0.1 s more.
        host.RunUntil(() => (peak = MathF.Max(peak, obj.Transform.LocalScale.X)) < 0f, 200);
        Assert.Equal(2.2f, peak, 2);
        host.RunSeconds(3.8f - (200f / 60f) + 0.1f);

        Assert.False(pulse.IsPulsing);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ScaleInOut_CalledAgainMidPulse_StillReturnsToTheTrueHome()
    {
        using var host = MotionScene.Alone();
        var obj = MotionScene.Add(host, "Badge");
        var pulse = obj.AddComponent<ScaleInOut>();
        host.Step();

        // Calls 0.4 s apart interrupt a pulse of 3.8 s. Taking the swollen scale as home would
        // leave the object too big.
        for (var i = 0; i < 5; i++)
        {
            pulse.ScaleAnimation();
            host.RunSeconds(0.4f);
        }

        host.RunSeconds(4.5f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(1.5f, 1.5f, 3f, 3f)]
    [InlineData(0.5f, 1f, 1f, 2f)]
    public void RandomSize_Range_GivesAUniformMultipleOfTheStartingSize(float min, float max, float low, float high)
    {
        using var host = MotionScene.Alone();
        var obj = MotionScene.Add(host, "Rock");
        obj.Transform.LocalScale = Vector3.One * 2f;
        var size = obj.AddComponent<RandomSize>();
        size.minSize = min;
        size.maxSize = max;
        host.Step();

        // Repeated calls must not multiply up: with a factor of 1.5 and a start of 2, each gives
        // 3, where compounding would give 4.5 on the second.
        for (var i = 0; i < 5; i++)
        {
            size.ChangeSize();
            var scale = obj.Transform.LocalScale;
            Assert.InRange(scale.X, low, high);
            Assert.Equal(scale.X, scale.Y);
            Assert.Equal(scale.X, scale.Z);
        }
    }
}
