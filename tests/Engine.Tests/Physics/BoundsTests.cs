/*
 * Fixes the edge rules of Bounds: points on a face are contained, boxes that only touch intersect,
 * and a box is given by its centre and full size.
 */
using System.Numerics;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

public class BoundsTests
{
    private static readonly Bounds Unit = Bounds.FromMinMax(Vector3.Zero, Vector3.One);

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, true)]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1.01f, 0.5f, 0.5f, false)]
    [InlineData(0.5f, -0.01f, 0.5f, false)]
    public void Contains_IncludesTheSurface(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, Unit.Contains(new Vector3(x, y, z)));

    /// <summary>
    /// The other box gets twice the given size, so that value is its half extent. At x 2 it starts
    /// at x 1 and touches Unit's face; at 2.01 it starts at 1.01 and misses.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f, 1f, true)]
    [InlineData(2f, 0.5f, 1f, true)]
    [InlineData(2.01f, 0.5f, 1f, false)]
    [InlineData(0.5f, 3f, 1f, false)]
    public void Intersects_CountsTouchingBoxes(float x, float y, float size, bool expected) =>
        Assert.Equal(expected, Unit.Intersects(new Bounds(new Vector3(x, y, 0.5f), new Vector3(size * 2))));

    [Fact]
    public void Extents_MinAndMax_DeriveFromCentreAndSize()
    {
        var b = new Bounds(new Vector3(1, 2, 3), new Vector3(2, 4, 6));

        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0, 0, 0), new Vector3(2, 4, 6)), (b.Extents, b.Min, b.Max));
    }
}
