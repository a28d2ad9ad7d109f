/*
 * Checks when routines resume, what stops them, and how delayed calls by name are run and
 * cancelled. Owner is a plain component that starts routines and counts its invoked methods, while
 * FrameProbe records the order of events inside a frame. Count and After are small iterators that
 * report progress through a callback, so each test can compare a counter, flag or list after
 * running the host for some frames.
 */
using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Routines;

namespace Gravlor.Engine.Tests.Routines;

public class RoutineSchedulerTests
{
    [Fact]
    public void Routine_RunsToFirstYieldAtOnceThenResumesEachFrame()
    {
        using var host = new GameHost();
        var owner = host.Runtime.Scenes.ActiveScene.Create("a").AddComponent<Owner>();
        var steps = 0;

        owner.StartRoutine(Count(() => steps++, 3));
        // The first step has run inside StartRoutine, before any frame. The other two follow in
        // later frames, and the spare ones show that it ends.
        Assert.Equal(1, steps);
        host.Run(5);

        Assert.Equal(3, steps);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.00001f, false)]
    [InlineData(1f, true)]
    public void WaitSeconds_FollowsTimeScale_RealSecondsDoNot(float timeScale, bool gameWaitDone)
    {
        using var host = new GameHost();
        var owner = host.Runtime.Scenes.ActiveScene.Create("a").AddComponent<Owner>();
        host.Runtime.Clock.TimeScale = timeScale;
        bool game = false, real = false;

        owner.StartRoutine(After(Wait.Seconds(1f), () => game = true));
        owner.StartRoutine(After(Wait.RealSeconds(1f), () => real = true));
        // The frames must add up to more than one second for the real wait to finish. At a scale
        // of 0.00001 the game clock has barely moved by then, so that wait is still open.
        host.Run(90);

        Assert.Equal(gameWaitDone, game);
        Assert.True(real);
    }

    [Fact]
    public void Routines_StopWhenObjectDeactivatedButNotWhenComponentDisabled()
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("a");
        var owner = obj.AddComponent<Owner>();
        var steps = 0;
        var handle = owner.StartRoutine(Count(() => steps++, 100));

        owner.Enabled = false;
        host.Run(2);
        // One step at the start and one in each of two frames, although the component is disabled.
        Assert.Equal(3, steps);

        obj.SetActive(false);
        host.Run(2);
        Assert.Equal(3, steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void YieldNestedRoutineAndHandle_WaitForTheirEnd()
    {
        using var host = new GameHost();
        var owner = host.Runtime.Scenes.ActiveScene.Create("a").AddComponent<Owner>();
        var order = new List<string>();
        // Started first but held back by its wait, so "inner" comes before it. The outer routine
        // then waits on this handle, which it did not start itself.
        var other = owner.StartRoutine(After(Wait.Seconds(0.1f), () => order.Add("other")));

        owner.StartRoutine(Outer());
        host.Run(20);

        Assert.Equal(["inner", "other", "outer"], order);

        IEnumerator Outer()
        {
            yield return After(null, () => order.Add("inner"));
            yield return other;
            order.Add("outer");
        }
    }

    [Fact]
    public void EndOfFrame_ResumesAfterLateUpdateOfTheSameFrame()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var probe = host.Runtime.Scenes.ActiveScene.Create("a").AddComponent<FrameProbe>();
        probe.Log = log;
        host.Step();
        // Drops the first frame's entries, so the second frame must show its own "end" and nothing
        // left over from the routine before it.
        log.Clear();

        host.Step();

        Assert.Equal(["update", "late", "end"], log);
    }

    [Fact]
    public void Invoke_ByName_RunsOnceAfterDelayAndCanBeCancelled()
    {
        using var host = new GameHost();
        var owner = host.Runtime.Scenes.ActiveScene.Create("a").AddComponent<Owner>();

        owner.Invoke(nameof(Owner.Ping), 0.5f);
        owner.InvokeRepeating(nameof(Owner.Pong), 0f, 0.25f);
        Assert.True(owner.IsInvoking(nameof(Owner.Ping)));
        // Repeats fall at 0, 0.25, 0.5, 0.75 and 1, which makes five. The extra 0.05 keeps the
        // last one clear of the edge, and the second after the cancel must add none.
        host.RunSeconds(1.05f);
        owner.CancelInvoke(nameof(Owner.Pong));
        host.RunSeconds(1f);

        Assert.Equal(1, owner.Pings);
        Assert.Equal(5, owner.Pongs);
        Assert.False(owner.IsInvoking(nameof(Owner.Ping)));
    }

    private static IEnumerator Count(Action step, int times)
    {
        for (var i = 0; i < times; i++)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// A null wait resumes on the next frame, so done never runs inside StartRoutine itself.
    /// </summary>
    private static IEnumerator After(Wait? wait, Action done)
    {
        yield return wait;
        done();
    }

    public sealed class Owner : Component
    {
        public int Pings { get; private set; }

        public int Pongs { get; private set; }

        public void Ping() => Pings++;

        public void Pong() => Pongs++;
    }

    public sealed class FrameProbe : Component
    {
        public List<string> Log = [];

        protected override void Update()
        {
            Log.Add("update");
            // Runs End at once up to its yield, so "end" is logged only when the scheduler resumes
            // it after LateUpdate.
            StartRoutine(End());
        }

        protected override void LateUpdate() => Log.Add("late");

        private IEnumerator End()
        {
            yield return Wait.EndOfFrame;
            Log.Add("end");
        }
    }
}
