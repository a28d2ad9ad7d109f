/*
 * Forwards every member to the clock of whichever runtime is current at the moment of the call;
 * nothing is cached here, so a change of runtime shows at the next read.
 */
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Timing;

/// <summary>Static view of the current runtime's clock.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>
    /// Named apart from the clock's own Time because a C# member can't share its enclosing type's
    /// name.
    /// </summary>
    public static float TimeSinceStart => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
