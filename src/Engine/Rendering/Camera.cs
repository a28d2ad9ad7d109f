using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// A perspective view from its object's pose. The main camera (<see cref="Main"/>) is the one drawn.
/// Screen points are pixels from the top-left corner of the runtime's screen (x right, y down), with z
/// the distance in front of the camera; <see cref="Screen"/> gives the size.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultNearClip = 0.3f;
    public const float DefaultFarClip = 1000f;

    /// <summary>Vertical field of view in degrees.</summary>
    [field: SerializeField]
    public float FieldOfView { get; set; } = 60f;

    [field: SerializeField]
    public float NearClip { get; set; } = DefaultNearClip;

    [field: SerializeField]
    public float FarClip { get; set; } = DefaultFarClip;

    /// <summary>Fills the screen before drawing when the scene has no sky material.</summary>
    [field: SerializeField]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The main camera of the calling thread's runtime, or null.</summary>
    public static Camera? Main => Runtime.TryCurrent is { } r ? RenderWorld.Of(r).MainCamera : null;

    public static Camera? MainOf(Runtime runtime) => RenderWorld.Of(runtime).MainCamera;

    public float Aspect
    {
        get
        {
            var size = RenderWorld.Of(this).ScreenSize;
            return size.X / MathF.Max(1f, size.Y);
        }
    }

    /// <summary>This camera's projection onto its runtime's screen.</summary>
    public CameraProjection Projection() => Projection(RenderWorld.Of(this).ScreenSize);

    public CameraProjection Projection(Vector2 screenSize) =>
        new(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip, screenSize);

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection().WorldToScreenPoint(world);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize) => Projection(screenSize).WorldToScreenPoint(world);

    public Vector3 WorldToViewportPoint(Vector3 world) => Projection().WorldToViewportPoint(world);

    public Ray ScreenPointToRay(Vector2 screenPoint) => Projection().ScreenPointToRay(screenPoint);

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize) => Projection(screenSize).ScreenPointToRay(screenPoint);

    /// <summary>The world point under a screen pixel at depth <paramref name="screenPoint"/>.Z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => Projection().ScreenToWorldPoint(screenPoint);

    protected override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
