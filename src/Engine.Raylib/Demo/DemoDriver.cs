using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Input;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Raylib.Demo;

/// <summary>
/// Drives its object over the ground with the thumbstick when it has one, else the arrow keys or WASD
/// (up is +z), turning to face the way it goes.
/// </summary>
public sealed class DemoDriver : Component
{
    [field: SerializeField]
    public float SpeedPerSecond { get; set; } = 8f;

    /// <summary>Wheels spun about their x axis as the object moves.</summary>
    [field: SerializeField]
    public List<Transform> Wheels { get; set; } = [];

    [field: SerializeField]
    public Thumbstick? Stick { get; set; }

    protected override void Update()
    {
        var steer = Steer();
        if (steer.LengthSquared() < 1e-4f)
            return;
        var direction = Vector3.Normalize(steer);
        var dt = Runtime.Clock.DeltaTime;
        Transform.Position += steer * SpeedPerSecond * dt;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(direction, Vector3.UnitY), 360f * dt);
        foreach (var wheel in Wheels)
            wheel.Rotate(new Vector3(SpeedPerSecond * dt / 0.42f * Mathf.Rad2Deg, 0f, 0f));
    }

    private Vector3 Steer()
    {
        if (Stick.IsLive())
            return new Vector3(Stick.Horizontal, 0f, Stick.Vertical);
        var input = Runtime.Input;
        var x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        var z = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        var keys = new Vector3(x, 0f, z);
        return keys.LengthSquared() > 1f ? Vector3.Normalize(keys) : keys;
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsHeld(a) || input.IsHeld(b) ? 1f : 0f;
}
