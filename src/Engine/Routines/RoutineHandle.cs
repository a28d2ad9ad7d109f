/*
 * Carries one routine's state between resumes; RoutineScheduler fills in the wait fields and drops
 * the handle after it stops.
 */
using System.Collections;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Routines;

/// <summary>A running timed routine. Stopping a finished routine is harmless.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Innermost enumerator on top; the ones below wait for it to finish.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind WaitKind { get; set; }

    /// <summary>
    /// Measured on the real-time clock for RealSeconds, otherwise on game time.
    /// </summary>
    internal double ResumeAt { get; set; }

    internal int YieldFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal RoutineHandle? Awaited { get; set; }

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
    }
}
