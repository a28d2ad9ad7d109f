namespace Gravlor.Engine.Timing;

/// <summary>
/// Frame and fixed-step time. Scaled time follows <see cref="TimeScale"/> (0 pauses, 0.00001 all but
/// stops); unscaled time is real frame time. Inside a fixed step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameClock
{
    private float _accumulator;
    private bool _inFixedStep;
    private float _deltaTime;

    /// <summary>Seconds per fixed step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the game simulates; longer frames are clipped so a hitch cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start, at the start of this frame (or of this fixed step).</summary>
    public float Time { get; private set; }

    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Real seconds since start, advanced by the host's frame times.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public bool InFixedStep => _inFixedStep;

    internal void BeginFrame(float realDeltaSeconds)
    {
        var real = float.IsFinite(realDeltaSeconds) ? Math.Max(0f, realDeltaSeconds) : 0f;
        UnscaledDeltaTime = Math.Min(real, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        RealtimeSinceStartup += real;
        _deltaTime = UnscaledDeltaTime * Math.Max(0f, TimeScale);
        Time += _deltaTime;
        FrameCount++;
        _accumulator += _deltaTime;
    }

    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f)
            return 0;
        var steps = (int)(_accumulator / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0f;
        }
        else
        {
            _accumulator -= steps * FixedDeltaTime;
        }

        return steps;
    }

    internal void EnterFixedStep()
    {
        _inFixedStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal void ExitFixedStep() => _inFixedStep = false;
}
