/*
 * Runs single tweens on a GameHost that the test steps by hand, and checks the value, the
 * callbacks and the state they end in. The usual path is to create the host, build a tween over a
 * local variable or a Transform, advance a known number of frames, then compare with a value
 * worked out from elapsed time and ease. Captured locals are both the tween's storage and the
 * evidence, so a value that stays put shows that the tween has stopped writing. Most expected
 * values rely on a linear ease; where none is set, the default curve applies.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Tweening;

namespace Gravlor.Engine.Tests.Tweening;

public class TweenTests
{
    // A quarter second is exact in binary, so four frames make exactly one second.
    private const float Frame = 0.25f;

    [Fact]
    public void Tween_RunToTheEnd_EndsAtTheEndValueAndCompletesOnce()
    {
        // Every test builds its own host and disposes it at the end, so frames run by one test
        // advance only that test's host.
        using var host = new GameHost();
        var value = 0f;
        int completed = 0, killed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);

        // Three quarters of the second have passed, so a linear tween from 0 to 10 stands at 7.5
        // and must not have completed.
        host.Run(3, Frame);
        Assert.Equal(7.5f, value, 4);
        Assert.Equal(0, completed);
        // The first of these frames finishes the tween; the other three would expose a completion
        // or kill callback that fires again.
        host.Run(4, Frame);

        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        // The kill callback also belongs to a natural end: it runs once here although nobody
        // called Kill.
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Two of four frames are played, so the value is 5 at the kill. With false it stays there and
    /// completion is not reported; with true it jumps to 10 and completes once. The kill callback
    /// runs once either way.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_MidWay_CompletesOnlyWhenAsked(bool complete, float expected, int expectedCompletions)
    {
        using var host = new GameHost();
        var value = 0f;
        int completed = 0, killed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        host.Run(2, Frame);

        tween.Kill(complete);
        // These frames would carry a tween that was still running to 10, so a value of 5
        // afterwards proves that it stopped.
        host.Run(4, Frame);

        Assert.Equal(expected, value, 4);
        Assert.Equal(expectedCompletions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_WhoseTargetIsDestroyed_IsDroppedWithoutCallbacks()
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("coin");
        var calls = 0;
        // The callbacks add 1, 100 and 1000 to one counter, so the total tells which of them ran.
        // A total of 1 means a single update and neither a completion nor a kill.
        var tween = obj.Transform.DoMove(Vector3.One, 1f)
            .OnUpdate(() => calls++)
            .OnComplete(() => calls += 100)
            .OnKill(() => calls += 1000);
        host.Step(Frame);
        Assert.Equal(1, calls);

        Component.Destroy(obj);
        host.Run(8, Frame);
        // Completing a tween that was already dropped must do nothing; a completion callback here
        // would lift the total to at least 101.
        tween.Complete();

        Assert.Equal(1, calls);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenSystem.Of(host.Runtime).ActiveCount);
    }

    /// <summary>
    /// One loop covers 0 to 10. Yoyo ends at the start after an even number of loops and at the end
    /// after an odd one, Restart ends at 10, and Incremental adds 10 per loop, so three loops reach
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(3, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    public void SetLoops_FiniteLoops_EndWhereTheLoopTypeLeadsAndCompleteOnce(int loops, LoopType type, float expectedEnd)
    {
        using var host = new GameHost();
        var value = 0f;
        var completed = 0;
        Tween.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(loops, type)
            .OnComplete(() => completed++);

        // A loop takes four frames, so three loops need 12. Running 11 must leave the tween
        // unfinished; the next four hold the finishing frame and three spare ones that would
        // reveal a second completion.
        host.Run((loops * 4) - 1, Frame);
        Assert.Equal(0, completed);
        host.Run(4, Frame);

        Assert.Equal(expectedEnd, value, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void SetLoops_Yoyo_PlaysBackwardsOnEveryOtherLoop()
    {
        using var host = new GameHost();
        var value = 0f;
        var samples = new List<float>();
        // A loop count of -1 repeats without end, so the 12 samples below cover three loops of a
        // tween that is still running.
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        for (var i = 0; i < 12; i++)
        {
            host.Step(Frame);
            samples.Add(value);
        }

        // The turning points 10 and 0 appear once each time, not twice: the frame that ends one
        // loop is not repeated as the first frame of the next.
        Assert.Equal([2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f, 2.5f, 5f, 7.5f, 10f], samples);
    }

    /// <summary>
    /// A loop of 0.5 s takes four steps of 0.125 s, so seven loops fill the 28 steps exactly. The
    /// odd loops end at the top, at steps 4, 12, 20 and 28, which gives the four hits.
    /// </summary>
    [Fact]
    public void SetLoops_SevenYoyoLoopsOfAScale_ReachTheTopFourTimesAndEndThere()
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("pulse");
        obj.Transform.LocalScale = new Vector3(2f);
        var tops = 0;
        obj.Transform.DoScale(2.2f, 0.5f).SetLoops(7, LoopType.Yoyo);

        for (var i = 0; i < 28; i++)
        {
            host.Step(0.125f);
            // The tolerance admits only the top itself. One step before it on the way up, the
            // default ease is at 0.9375, which is a scale of 2.1875 and far more than 1e-4 away.
            if (MathF.Abs(obj.Transform.LocalScale.X - 2.2f) < 1e-4f)
                tops++;
        }

        Assert.Equal(4, tops);
        Assert.Equal(2.2f, obj.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void SetSpeedBased_ReadsTheDurationAsUnitsPerSecond()
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("charger");
        // The second argument becomes a speed here: 10 units at 5 units per second give a duration
        // of 2 s, so the first four frames cover half the way.
        var tween = obj.Transform.DoMove(new Vector3(10, 0, 0), 5f).SetSpeedBased().SetEase(Ease.Linear);

        host.Run(4, Frame);
        Assert.Equal(2f, tween.Duration);
        Assert.Equal(5f, obj.Transform.Position.X, 4);
        host.Run(4, Frame);

        Assert.Equal(10f, obj.Transform.Position.X);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// OutQuad at half time gives 1 - (1 - 0.5)² = 0.75, where a linear tween would give 0.5, so
    /// the value confirms the curve as well as the property.
    /// </summary>
    [Fact]
    public void Tween_WithoutANamedEase_UsesOutQuad()
    {
        using var host = new GameHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f);

        host.Run(2, Frame);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void SetDelay_WaitsThenStartsFromTheValueOfThatMoment()
    {
        using var host = new GameHost();
        var value = 0f;
        var started = 0;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        host.Run(1, Frame);
        // The value changes while the tween is still waiting. The delay ends after two frames, and
        // the start must be read then: half a second later the result is 6 + (10 - 6) * 0.5 = 8,
        // where a start captured at creation would give 5.
        value = 6f;
        host.Run(1, Frame);
        Assert.Equal(6f, value);
        Assert.Equal(1, started);
        host.Run(2, Frame);
        Assert.Equal(8f, value, 4);
        host.Run(2, Frame);

        Assert.Equal(10f, value);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// The two tweens differ only in SetUpdate, so the one left at 0 shows that a zero time scale
    /// holds back ordinary tweens, while the other finishes its second of unscaled time.
    /// </summary>
    [Fact]
    public void SetUpdate_Unscaled_RunsWhileTheTimeScaleIsZero()
    {
        using var host = new GameHost();
        host.Runtime.Clock.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(unscaledTime: true);

        host.Run(4, Frame);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void RewindAndRestart_ReturnToTheStartValues()
    {
        using var host = new GameHost();
        var value = 2f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        host.Run(2, Frame);

        // The tween stands at 6 here. Rewind must put back 2 and leave it paused but active, which
        // the two further frames check, since a playing tween would move away from 2.
        tween.Rewind();
        host.Run(2, Frame);
        Assert.Equal(2f, value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        tween.Restart();
        host.Run(1, Frame);

        // One frame after the restart the value is 2 + (10 - 2) * 0.25 = 4, so the first start
        // value is used again.
        Assert.Equal(4f, value, 4);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void PauseAndPlay_HoldAndResume()
    {
        using var host = new GameHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        host.Run(1, Frame);

        tween.Pause();
        // Paused frames must not count as elapsed time: with one frame played before and three
        // after the pause, the tween reaches its end exactly on the last one.
        host.Run(3, Frame);
        Assert.Equal(2.5f, value, 4);
        tween.Play();
        host.Run(3, Frame);

        Assert.Equal(10f, value);
    }

    [Fact]
    public void Complete_OnAnEndlessLoop_EndsTheCurrentLoopAndCompletes()
    {
        using var host = new GameHost();
        var value = 0f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // Five frames are 1.25 s, so the tween is in its second, backward loop. That loop ends at
        // 0, which is why completing gives 0 and not 10.
        host.Run(5, Frame);

        tween.Complete();

        Assert.Equal(0f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Callbacks_ThatKillOtherTweensOrStartNewOnes_DoNotDisturbTheStep()
    {
        using var host = new GameHost();
        float a = 0f, b = 0f, c = 0f;
        // Declared ahead of the first tween because its callback captures the variable. The
        // callback only runs once the host steps, by which time the variable is assigned.
        Tween? other = null;
        Tween.To(() => a, v => a = v, 1f, 0.25f).OnComplete(() =>
        {
            other!.Kill();
            Tween.To(() => c, v => c = v, 1f, 0.25f);
        });
        other = Tween.To(() => b, v => b = v, 1f, 1f);

        // The first frame completes the first tween, whose callback kills the second before it has
        // written anything; one update would have left b at about 0.44. The tween started in that
        // callback then needs the second frame to finish.
        host.Run(2, Frame);

        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void Tween_WhoseSetterThrows_IsDroppedAndTheOthersGoOn()
    {
        using var host = new GameHost();
        var value = 0f;
        var failing = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tween.To(() => value, v => value = v, 1f, 1f);

        host.Run(4, Frame);

        Assert.False(failing.IsActive);
        // The setter throws whenever it is called, so a count of 1 after four frames shows that
        // the tween was dropped at its first failure.
        Assert.Equal(1, host.Runtime.ExceptionCount);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void FrameStep_WithHundredsOfRunningTweens_AllocatesNothing()
    {
        using var host = new GameHost();
        for (var i = 0; i < 300; i++)
        {
            var coin = host.Runtime.Scenes.ActiveScene.Create("coin");
            // Two tweens on each of 300 objects make 600 for each step to advance, so even a small
            // allocation per tween would show.
            coin.Transform.DoJump(new Vector3(i, 0, 5), 7f, 1, 100f).SetEase(Ease.InOutSine);
            coin.Transform.DoShakePosition(100f, 0.5f);
        }

        var system = TweenSystem.Of(host.Runtime);
        // Frames run before measuring, so that work done when a tween first starts falls outside
        // the windows.
        host.Run(3);

        // A steady per-frame allocation shows in every window; a one-off by the runtime (tiering) in one only.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Calling the system directly keeps the rest of the host's frame out of the
            // measurement.
            for (var i = 0; i < 50; i++)
                system.FrameStep();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
