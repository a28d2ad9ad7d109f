using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.UI;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>A wheel (a motorbike's fork) that steers straight from the stick's horizontal value.</summary>
public sealed class UpdateTireRotationBasedOnJoystick : Component
{
    /// <summary>Largest yaw either way, reached at half deflection.</summary>
    public const float MaxSteerDegrees = 25f;

    /// <summary>Blend rate towards the wanted yaw, per second.</summary>
    public const float BlendRate = 30f;

    public Thumbstick? joystick;

    /// <summary>Local yaw for a horizontal stick value: full left at -0.5, full right at 0.5.</summary>
    public static float WantedYaw(float horizontal) =>
        -MaxSteerDegrees + (2f * MaxSteerDegrees * Mathf.Clamp01(horizontal + 0.5f));

    protected override void Awake() => joystick = SceneThumbstick.Find(Runtime);

    protected override void Update()
    {
        var horizontal = joystick?.Horizontal ?? 0f;
        var euler = Transform.LocalEulerAngles;
        var wanted = Rotations.FromEuler(euler.X, WantedYaw(horizontal), euler.Z);
        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, wanted, Runtime.Clock.DeltaTime * BlendRate);
    }
}
