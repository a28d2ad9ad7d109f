using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Scene wiring: reframes the gameplay camera (<see cref="CameraController.UpdateCam"/>) whenever one of the
/// watched values changes while enabled, e.g. the coins on the stack or the load level.
/// </summary>
public sealed class CameraFramingListener : Component
{
    /// <summary>Shared names of the watched ints and floats; they are looked up by name in Awake.</summary>
    public string[] intNames = [];
    public string[] floatNames = [];

    private SharedInt[] _ints = [];
    private SharedFloat[] _floats = [];

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        _ints = [.. intNames.Select(name => shared.GetInt(name))];
        _floats = [.. floatNames.Select(name => shared.GetFloat(name))];
    }

    protected override void OnEnable()
    {
        foreach (var value in _ints)
            Own(value.Subscribe(_ => Reframe()));
        foreach (var value in _floats)
            Own(value.Subscribe(_ => Reframe()));
    }

    private static void Reframe() => CameraController.instance!.UpdateCam();
}
