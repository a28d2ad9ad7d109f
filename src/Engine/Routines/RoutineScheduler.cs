/*
 * Drives enumerator-based routines, each tracked by a handle. Start steps a new routine
 * immediately; Step advances it until it yields a wait, which SetWait records on the handle. The
 * three Resume methods, one per phase, then step the handles whose wait belongs to that phase and
 * is due. Stopping only marks a handle, and Resume removes stopped ones after its loop, so routine
 * bodies may start or stop routines while it iterates.
 */
using System.Collections;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Routines;

/// <summary>
/// Runs timed routines. A routine runs at once up to its first yield, then resumes in the phase its
/// wait asks for: after the updates (next frame, seconds, conditions, other routines), after a fixed
/// step, or at the end of the frame.
/// </summary>
public sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<RoutineHandle> _running = [];

    public int Count => _running.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        var handle = new RoutineHandle(owner, body);
        // A dead or inactive owner gets an already stopped handle, and the body never runs.
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            handle.Stop();
            return handle;
        }

        // Listed before its first step, so a StopAll made from inside the body reaches this
        // routine too.
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    internal void ResumeFrame() => Resume(static k => k is not (WaitKind.EndOfFrame or WaitKind.FixedStep));

    internal void ResumeEndOfFrame() => Resume(static k => k == WaitKind.EndOfFrame);

    internal void ResumeAfterFixedStep() => Resume(static k => k == WaitKind.FixedStep);

    private void Resume(Func<WaitKind, bool> inPhase)
    {
        // Routines started during this pass have already taken their first step, so they are left
        // for a later pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && inPhase(r.WaitKind) && IsDueSafely(r))
                Step(r);
        }

        _running.RemoveAll(static r => !r.IsRunning);
    }

    // A wait condition that throws ends its routine, as a throwing body does.
    private bool IsDueSafely(RoutineHandle r)
    {
        try
        {
            return IsDue(r);
        }
        catch (Exception e)
        {
            Runtime.ReportException($"Wait condition of a routine of {r.Owner}", e);
            r.Stop();
            return false;
        }
    }

    private bool IsDue(RoutineHandle r)
    {
        var clock = runtime.Clock;
        // A null yielded in frame 7 is not due until frame 8, even if a resume phase still follows
        // in frame 7. Two game seconds yielded at time 10 are due in the first pass where time is
        // at least 12. End-of-frame and fixed-step waits are due whenever their phase comes.
        return r.WaitKind switch
        {
            WaitKind.NextFrame => clock.FrameCount > r.YieldFrame,
            WaitKind.GameSeconds => clock.Time >= r.ResumeAt,
            WaitKind.RealSeconds => clock.RealtimeSinceStartup >= r.ResumeAt,
            WaitKind.Until => r.Condition!(),
            WaitKind.While => !r.Condition!(),
            WaitKind.Routine => r.Awaited is not { IsRunning: true },
            _ => true,
        };
    }

    private void Step(RoutineHandle r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Runtime.ReportException($"Routine of {r.Owner}", e);
                r.Stop();
                return;
            }

            // The body may have stopped its own routine during MoveNext, which empties the stack,
            // so the Pop below would throw.
            if (!r.IsRunning)
                return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Stop();
                    return;
                }

                continue;
            }

            // A nested enumerator starts in this same loop, and its parent continues as soon as it
            // ends, so nesting itself costs no frame.
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }

            SetWait(r, top.Current);
            return;
        }
    }

    private void SetWait(RoutineHandle r, object? yielded)
    {
        // Clears what the previous wait left, so an old condition or awaited handle is not kept
        // referenced.
        var clock = runtime.Clock;
        r.YieldFrame = clock.FrameCount;
        r.Condition = null;
        r.Awaited = null;
        switch (yielded)
        {
            case Wait w:
                r.WaitKind = w.Kind;
                r.Condition = w.Condition;
                r.ResumeAt = w.Kind == WaitKind.RealSeconds
                    ? clock.RealtimeSinceStartup + w.SecondsToWait
                    : clock.Time + w.SecondsToWait;
                break;
            case RoutineHandle other:
                r.WaitKind = WaitKind.Routine;
                r.Awaited = other;
                break;
            // Null and any other unrecognised value, such as a number, wait one frame.
            default:
                r.WaitKind = WaitKind.NextFrame;
                break;
        }
    }
}
