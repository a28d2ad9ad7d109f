using Gravlor.Engine.Input;
using Gravlor.Engine.Storage;
using Gravlor.Engine.Timing;

namespace Gravlor.Engine.Core;

public sealed class RuntimeOptions
{
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Where input comes from; scripted (idle) when null.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>The saved-progress store; an in-memory one when null.</summary>
    public SavedStore? Store { get; init; }

    /// <summary>The device's date and time; the machine's own clock when null.</summary>
    public DeviceClock? DeviceClock { get; init; }
}
