using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>Local-to-world matrices of transforms (row-vector convention: scale, then rotate, then move).</summary>
public static class TransformMatrix
{
    public static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>Exact through the whole parent chain, skew from rotated non-uniform parents included.</summary>
    public static Matrix4x4 LocalToWorld(Transform t)
    {
        var m = Local(t);
        for (var p = t.Parent; p is not null; p = p.Parent)
            m *= Local(p);
        return m;
    }
}
