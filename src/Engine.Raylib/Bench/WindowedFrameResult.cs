namespace Gravlor.Engine.Raylib.Bench;

/// <summary>
/// Milliseconds of each measured game frame and of each floor frame (over the floor's measured passes), and
/// what a recorded frame held on average.
/// </summary>
public sealed record WindowedFrameResult(
    double[] GameMilliseconds,
    double[] FloorMilliseconds,
    double DrawCallsPerFrame,
    double InstancesPerFrame,
    double EffectQuadsPerFrame,
    double TextsPerFrame,
    double InterfaceCallsPerFrame,
    string Renderer);
