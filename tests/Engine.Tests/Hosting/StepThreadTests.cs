/*
 * Checks StepThread, which runs a GameHost's frames on a thread of its own and calls a gather
 * callback once in each frame begun with Start. The test thread pairs Start with Finish, or uses
 * Invoke for a single action, and reads the results only after that call has returned. A
 * FrameProbe component counts the phases of the frame, which shows where in it the gathering
 * happens and what a fault cuts short.
 */
using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Routines;

namespace Gravlor.Engine.Tests.Hosting;

public class StepThreadTests
{
    /// <summary>
    /// Thrown by both the probe and the gather callback, so that the asserts can recognise the
    /// exception by its message.
    /// </summary>
    private const string Fault = "a fault under the step thread's test";

    [Fact]
    public void Gather_RunsOnTheStepThreadAtTheRenderPoint_OnlyInFramesItStarted()
    {
        using var host = new GameHost();
        var probe = host.Runtime.Scenes.ActiveScene.Create("probe").AddComponent<FrameProbe>();
        var seen = new List<(int Thread, int LateUpdates, int EndsOfFrame)>();
        // Declared after the host, so it is disposed first and the step thread ends before the
        // host it drives.
        using var steps = new StepThread(host, () => seen.Add((Environment.CurrentManagedThreadId, probe.LateUpdates, probe.EndsOfFrame)));

        for (var i = 0; i < 3; i++)
        {
            steps.Start(1f / 60f);
            steps.Finish();
        }

        steps.Invoke(() => host.Step());

        // Late updates of the frame have run, its end-of-frame routine has not; the invoked frame is not gathered.
        var stepThread = probe.UpdateThreads[0];
        Assert.NotEqual(Environment.CurrentManagedThreadId, stepThread);
        Assert.All(probe.UpdateThreads, t => Assert.Equal(stepThread, t));
        // In the second frame, for example, late update has run twice but the end-of-frame routine
        // only for the first frame, giving (2, 1).
        Assert.Equal([(stepThread, 1, 0), (stepThread, 2, 1), (stepThread, 3, 2)], seen);
    }

    [Fact]
    public void CallbackThatThrowsOnTheStepThread_IsCounted_AndTheGameGoesOn()
    {
        using var host = new GameHost();
        host.Runtime.Scenes.ActiveScene.Create("u").AddComponent<FrameProbe>().ThrowOnNextUpdate = true;
        var gathered = 0;
        using var steps = new StepThread(host, () => gathered++);

        for (var i = 0; i < 3; i++)
        {
            steps.Start(1f / 60f);
            steps.Finish();
        }

        Assert.Equal(1, host.Runtime.ExceptionCount);
        Assert.Equal(Fault, host.Runtime.LastException?.Message);
        // The frame whose update threw is gathered too, so the fault is contained within the
        // callback.
        Assert.Equal(3, gathered);
    }

    [Fact]
    public void GatherThatThrows_EndsItsFrameAsARenderFaultWould_AndIsThrownFromFinish()
    {
        using var host = new GameHost();
        var probe = host.Runtime.Scenes.ActiveScene.Create("probe").AddComponent<FrameProbe>();
        var throwNext = true;
        using var steps = new StepThread(host, () =>
        {
            if (!throwNext)
                return;
            // Cleared before the throw, so only the first frame fails and the second can show that
            // the thread still works.
            throwNext = false;
            throw new InvalidOperationException(Fault);
        });

        steps.Start(1f / 60f);
        // The exception arises on the step thread but surfaces here, on the thread that calls
        // Finish.
        var failure = Assert.Throws<InvalidOperationException>(steps.Finish);
        steps.Start(1f / 60f);
        steps.Finish();

        Assert.Equal(Fault, failure.Message);
        Assert.Equal(2, probe.LateUpdates);
        // Both frames reached late update, but the failed one never got to its end-of-frame phase,
        // so only the second was counted.
        Assert.Equal(1, probe.EndsOfFrame);
    }

    [Fact]
    public void Invoke_RunsOnTheStepThread_WithTheHostsRuntimeAndSeededRandom()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 5 });
        using var steps = new StepThread(host, () => { });
        var (thread, current, value) = (0, (Runtime?)null, 0f);

        // Both statics are read inside the action, because what they return on the step thread is
        // the point of the test.
        steps.Invoke(() => (thread, current, value) = (Environment.CurrentManagedThreadId, Runtime.TryCurrent, GameRandom.Shared.Value));

        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Same(host.Runtime, current);
        // Compares with the first draw of a new generator, so it holds only if nothing has drawn
        // from the host's generator before.
        Assert.Equal(new GameRandom(5).Value, value);
    }

    private sealed class FrameProbe : Component
    {
        public int LateUpdates { get; private set; }

        public int EndsOfFrame { get; private set; }

        public List<int> UpdateThreads { get; } = [];

        public bool ThrowOnNextUpdate { get; set; }

        /// <summary>
        /// Started here so that the routine is already waiting when the first frame ends.
        /// </summary>
        protected override void Start() => StartRoutine(CountEndsOfFrame());

        protected override void Update()
        {
            // Recorded before the possible throw, so a failing update still leaves its thread id.
            UpdateThreads.Add(Environment.CurrentManagedThreadId);
            if (!ThrowOnNextUpdate)
                return;
            ThrowOnNextUpdate = false;
            throw new InvalidOperationException(Fault);
        }

        protected override void LateUpdate() => LateUpdates++;

        private IEnumerator CountEndsOfFrame()
        {
            while (true)
            {
                // Waits before counting, so the count still excludes the current frame when the
                // gather callback reads it.
                yield return Wait.EndOfFrame;
                EndsOfFrame++;
            }
        }
    }
}
