using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// The projection of a perspective camera at a world pose onto a screen of a given pixel size.
/// Screen points are in pixels from the top-left corner (x right, y down), as pointer positions are;
/// their z is the distance in front of the camera along its forward axis.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Matrix4x4 _viewProjection;
    private readonly Matrix4x4 _inverseViewProjection;

    public CameraProjection(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float near, float far, Vector2 screenSize)
    {
        Position = position;
        Rotation = rotation;
        ScreenSize = new Vector2(MathF.Max(1f, screenSize.X), MathF.Max(1f, screenSize.Y));
        var aspect = ScreenSize.X / ScreenSize.Y;
        var view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * (MathF.PI / 180f), aspect, MathF.Max(near, 1e-4f), MathF.Max(far, near + 1e-3f));
        _viewProjection = view * projection;
        Matrix4x4.Invert(_viewProjection, out _inverseViewProjection);
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector2 ScreenSize { get; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World to view-projection (row-vector convention), depth 0..1.</summary>
    public Matrix4x4 ViewProjection => _viewProjection;

    public Frustum Frustum => Frustum.FromViewProjection(_viewProjection);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _viewProjection);
        var depth = Vector3.Dot(world - Position, Forward);
        if (MathF.Abs(clip.W) < 1e-8f)
            return new Vector3(ScreenSize.X * 0.5f, ScreenSize.Y * 0.5f, depth);
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * ScreenSize.X, (1f - ndcY) * 0.5f * ScreenSize.Y, depth);
    }

    /// <summary>Screen point as fractions of the screen (0,0 top left, 1,1 bottom right), z as in screen points.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / ScreenSize.X, s.Y / ScreenSize.Y, s.Z);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndcX = (screenPoint.X / ScreenSize.X * 2f) - 1f;
        var ndcY = 1f - (screenPoint.Y / ScreenSize.Y * 2f);
        var near = Unproject(new Vector4(ndcX, ndcY, 0f, 1f));
        var far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f));
        return new Ray(Position, far - near);
    }

    /// <summary>The world point at a screen pixel and a distance <paramref name="screenPoint"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        var along = Vector3.Dot(ray.Direction, Forward);
        return along <= 1e-6f ? Position : ray.GetPoint(screenPoint.Z / along);
    }

    private Vector3 Unproject(Vector4 ndc)
    {
        var w = Vector4.Transform(ndc, _inverseViewProjection);
        return new Vector3(w.X, w.Y, w.Z) / w.W;
    }
}
