using System.Numerics;
using System.Runtime.CompilerServices;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Sea;

/// <summary>
/// A solid box of land drawn by <see cref="renderer"/> that stands through the sea: while it draws, opaque and square
/// to the world, the sea is not drawn inside it (see <see cref="SeaCutout"/>).
/// </summary>
public sealed class SeaFootprint : Component
{
    private static readonly ConditionalWeakTable<Runtime, List<SeaFootprint>> Lists = new();

    private const float OpaqueAlpha = 0.999f;

    [Required] public MeshRenderer? renderer;

    /// <summary>The solid box in the object's own space.</summary>
    public Vector3 center;

    public Vector3 size;

    /// <summary>The footprints enabled in <paramref name="runtime"/>.</summary>
    public static IReadOnlyList<SeaFootprint> EnabledIn(Runtime runtime) => ListOf(runtime);

    /// <summary>
    /// Where the box cuts the horizontal plane at <paramref name="seaLevel"/>, in world x and z, shrunk by
    /// <paramref name="inset"/>; false when it is not drawn, not opaque, not square to the world or not cut by that plane.
    /// </summary>
    public bool TryGetCut(float seaLevel, float inset, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (renderer is not { IsActiveAndEnabled: true } r || !IsOpaque(r))
            return false;
        var transform = Transform;
        // A turned box would leave sea uncovered at its corners: only boxes square to the world cut it.
        var turn = transform.Rotation;
        if (MathF.Abs(turn.X) > 1e-5f || MathF.Abs(turn.Y) > 1e-5f || MathF.Abs(turn.Z) > 1e-5f)
            return false;
        var half = size * 0.5f;
        var a = transform.TransformPoint(center - half);
        var b = transform.TransformPoint(center + half);
        if (MathF.Min(a.Y, b.Y) >= seaLevel - inset || MathF.Max(a.Y, b.Y) <= seaLevel + inset)
            return false;
        min = new Vector2(MathF.Min(a.X, b.X) + inset, MathF.Min(a.Z, b.Z) + inset);
        max = new Vector2(MathF.Max(a.X, b.X) - inset, MathF.Max(a.Z, b.Z) - inset);
        return min.X < max.X && min.Y < max.Y;
    }

    // A property block may tint the box see-through: such a box does not cut the sea.
    private static bool IsOpaque(MeshRenderer r) =>
        !r.HasPropertyBlock && r.SharedMaterial is { } material && material.Color.A >= OpaqueAlpha;

    protected override void OnEnable() => ListOf(Runtime).Add(this);

    protected override void OnDisable() => ListOf(Runtime).Remove(this);

    private static List<SeaFootprint> ListOf(Runtime runtime) => Lists.GetValue(runtime, static _ => []);
}
