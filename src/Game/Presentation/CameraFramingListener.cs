using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Scene wiring: reframes the gameplay camera (<see cref="CameraController.UpdateCam"/>) whenever one of the
/// watched values changes while enabled, e.g. the coins on the stack or the load level.
/// </summary>
public sealed class CameraFramingListener : Component
{
    public SharedInt[] ints = [];
    public SharedFloat[] floats = [];

    protected override void OnEnable()
    {
        foreach (var value in ints)
            Own(value.Subscribe(_ => Reframe()));
        foreach (var value in floats)
            Own(value.Subscribe(_ => Reframe()));
    }

    private static void Reframe() => CameraController.instance?.UpdateCam();
}
