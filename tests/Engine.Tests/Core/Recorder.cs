/*
 * Appends the label and the callback's name to Log, so tests compare the order of calls as plain
 * strings. Recorders given the same list interleave in it and are told apart by Label.
 */
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Core;

/// <summary>Records callbacks of test components into one shared log.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own, so a shared one must be set before the component wakes.
    /// </summary>
    public List<string> Log = [];
    public string Label = "r";

    protected override void Awake() => Log.Add($"{Label}.Awake");

    protected override void OnEnable() => Log.Add($"{Label}.OnEnable");

    protected override void Start() => Log.Add($"{Label}.Start");

    protected override void Update() => Log.Add($"{Label}.Update");

    protected override void LateUpdate() => Log.Add($"{Label}.LateUpdate");

    protected override void FixedUpdate() => Log.Add($"{Label}.FixedUpdate");

    protected override void OnDisable() => Log.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
}

/// <summary>
/// Lower numbers wake first: -20, then -10, then a plain Recorder.
/// </summary>
[WakeOrder(-20)]
public sealed class EarlyRecorder : Recorder;

[WakeOrder(-10)]
public sealed class MiddleRecorder : Recorder;
