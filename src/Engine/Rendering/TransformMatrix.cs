using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>Local-to-world matrices of transforms (row-vector convention: scale, then rotate, then move).</summary>
public static class TransformMatrix
{
    /// <summary>Exact through the whole parent chain, skew from rotated non-uniform parents included; read from the transform's cache.</summary>
    public static Matrix4x4 LocalToWorld(Transform t) => t.World;
}
