using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// Drives its object's camera from the virtual cameras, in late update: the winning virtual camera's
/// view is copied onto the camera each frame, and a change of winner blends from the current view over
/// <see cref="DefaultBlendSeconds"/> of game time, or of real time with <see cref="IgnoreTimeScale"/> (eased in and out). With no active virtual camera the
/// camera is left where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private CameraState _blendFrom;
    private float _blendElapsed;

    [field: SerializeField]
    public float DefaultBlendSeconds { get; set; } = 2f;

    /// <summary>Blends count real time, so one begun before the game is slowed or held still still ends.</summary>
    [field: SerializeField]
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera shown (or blended to), or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>How far the current blend has come, 0..1 (eased); 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? Ease(_blendElapsed / DefaultBlendSeconds) : 1f;

    /// <summary>The active virtual camera of highest priority, the most recently activated among equals.</summary>
    public static VirtualCamera? Choose(IReadOnlyList<VirtualCamera> candidates)
    {
        VirtualCamera? best = null;
        foreach (var c in candidates)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
                best = c;
        }

        return best;
    }

    protected override void LateUpdate()
    {
        var world = RenderWorld.Of(this);
        var live = Choose(world.VirtualCameras);
        if (live is null)
        {
            ActiveVirtualCamera = null;
            IsBlending = false;
            return;
        }

        var dt = Runtime.Clock.DeltaTime;
        foreach (var c in world.VirtualCameras)
            c.UpdatePose(dt);
        if (live != ActiveVirtualCamera)
            Switch(live);
        Apply(BlendedState(live.State, IgnoreTimeScale ? Runtime.Clock.UnscaledDeltaTime : dt));
    }

    private void Switch(VirtualCamera live)
    {
        IsBlending = ActiveVirtualCamera is not null && DefaultBlendSeconds > 0f;
        _blendFrom = CurrentState();
        _blendElapsed = 0f;
        ActiveVirtualCamera = live;
    }

    private CameraState BlendedState(CameraState target, float dt)
    {
        if (!IsBlending)
            return target;
        _blendElapsed += dt;
        if (_blendElapsed >= DefaultBlendSeconds)
        {
            IsBlending = false;
            return target;
        }

        return CameraState.Lerp(_blendFrom, target, Ease(_blendElapsed / DefaultBlendSeconds));
    }

    private CameraState CurrentState() =>
        new(Transform.Position, Transform.Rotation, GetComponent<Camera>()?.FieldOfView ?? 60f);

    private void Apply(CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        var camera = GetComponent<Camera>();
        if (camera is not null)
            camera.FieldOfView = state.FieldOfView;
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
