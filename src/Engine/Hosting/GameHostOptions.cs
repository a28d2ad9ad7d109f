using Gravlor.Engine.Core;
using Gravlor.Engine.Input;

namespace Gravlor.Engine.Hosting;

public sealed class GameHostOptions
{
    /// <summary>Folder of the saved progress and the log; null keeps progress in memory only.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>Seed of the shared random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Input of the frames; a scripted source when null.</summary>
    public IInputSource? Input { get; init; }

    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>
    /// Throws from the host's frame calls and from its disposal once the runtime has counted an exception,
    /// so a test fails on one that the frame would otherwise log and go past.
    /// </summary>
    public bool FailOnException { get; init; }

    /// <summary>Runs on the new runtime before anything boots (tests and benchmarks set switches here).</summary>
    public Action<Runtime>? Prepare { get; init; }
}
