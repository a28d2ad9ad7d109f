namespace Gravlor.Engine.Routines;

/// <summary>
/// What a routine yields to wait. Yielding null waits for the next frame; yielding another routine
/// (an enumerator) runs it to its end first; yielding a <see cref="RoutineHandle"/> waits for that routine.
/// </summary>
public sealed class Wait
{
    private static readonly Wait EndOfFrameInstance = new(WaitKind.EndOfFrame, 0f, null);
    private static readonly Wait FixedStepInstance = new(WaitKind.FixedStep, 0f, null);

    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
    }

    /// <summary>Waits for the end of the current frame, after rendering.</summary>
    public static Wait EndOfFrame => EndOfFrameInstance;

    /// <summary>Waits for the next fixed step.</summary>
    public static Wait FixedStep => FixedStepInstance;

    internal WaitKind Kind { get; }

    internal float SecondsToWait { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Waits this many seconds of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Checked each frame; resumes once the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    /// <summary>Checked each frame; resumes once the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0f, condition);
}
