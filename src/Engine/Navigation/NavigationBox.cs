using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravlor.Engine.Navigation;

/// <summary>An oriented box in world space, as the navigation bake reads geometry.</summary>
public readonly struct NavigationBox
{
    public NavigationBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        Center = center;
        HalfExtents = Vector3.Abs(size) * 0.5f;
        Rotation = Quaternion.Normalize(rotation);
        IsAxisAligned = Rotation == Quaternion.Identity || Rotation == -Quaternion.Identity;
    }

    public NavigationBox(Vector3 center, Vector3 size)
        : this(center, size, Quaternion.Identity)
    {
    }

    public Vector3 Center { get; }

    public Vector3 HalfExtents { get; }

    public Quaternion Rotation { get; }

    public bool IsAxisAligned { get; }

    /// <summary>A box of local space <paramref name="center"/> and <paramref name="size"/> under a transform's world pose and scale.</summary>
    public static NavigationBox FromLocal(Core.Transform transform, Vector3 center, Vector3 size) =>
        new(transform.TransformPoint(center), size * transform.LossyScale, transform.Rotation);

    /// <summary>The same box grown by <paramref name="margin"/> metres along each of its own axes.</summary>
    public NavigationBox Inflate(float margin) =>
        new(Center, ((HalfExtents + new Vector3(margin)) * 2f), Rotation);

    /// <summary>The world axis-aligned bounds.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        if (IsAxisAligned)
            return (Center - HalfExtents, Center + HalfExtents);
        var x = Vector3.Abs(Vector3.Transform(new Vector3(HalfExtents.X, 0f, 0f), Rotation));
        var y = Vector3.Abs(Vector3.Transform(new Vector3(0f, HalfExtents.Y, 0f), Rotation));
        var z = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, HalfExtents.Z), Rotation));
        var extent = x + y + z;
        return (Center - extent, Center + extent);
    }

    /// <summary>
    /// Where the vertical line through (<paramref name="x"/>, <paramref name="z"/>) runs inside the box:
    /// the heights it enters and leaves at. False when the line misses.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool VerticalSpan(float x, float z, out float bottom, out float top)
    {
        if (IsAxisAligned)
        {
            bottom = Center.Y - HalfExtents.Y;
            top = Center.Y + HalfExtents.Y;
            return MathF.Abs(x - Center.X) <= HalfExtents.X && MathF.Abs(z - Center.Z) <= HalfExtents.Z;
        }

        var inverse = Quaternion.Conjugate(Rotation);
        var origin = Vector3.Transform(new Vector3(x - Center.X, -Center.Y, z - Center.Z), inverse);
        var direction = Vector3.Transform(Vector3.UnitY, inverse);
        bottom = float.NegativeInfinity;
        top = float.PositiveInfinity;
        return Slab(origin.X, direction.X, HalfExtents.X, ref bottom, ref top)
            && Slab(origin.Y, direction.Y, HalfExtents.Y, ref bottom, ref top)
            && Slab(origin.Z, direction.Z, HalfExtents.Z, ref bottom, ref top);
    }

    private static bool Slab(float origin, float direction, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-7f)
            return MathF.Abs(origin) <= half;
        var a = (-half - origin) / direction;
        var b = (half - origin) / direction;
        enter = MathF.Max(enter, MathF.Min(a, b));
        leave = MathF.Min(leave, MathF.Max(a, b));
        return enter <= leave;
    }
}
