using System.Numerics;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

public class RoundShapeOverlapTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, float> Cases => new()
    {
        // p0, p1, q0, q1, distance between the segments
        { Vector3.Zero, Vector3.Zero, new Vector3(3, 4, 0), new Vector3(3, 4, 0), 5f }, // two points
        { new Vector3(0, 2, 0), new Vector3(0, 2, 0), new Vector3(0, 0, 0), new Vector3(0, 5, 0), 0f }, // point on the segment
        { new Vector3(1, 7, 0), new Vector3(1, 7, 0), new Vector3(0, 0, 0), new Vector3(0, 5, 0), MathF.Sqrt(5f) }, // point past an end
        { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, -1, 2), new Vector3(0, 1, 2), 2f }, // crossing at a distance
        { new Vector3(0, 0, 0), new Vector3(0, 4, 0), new Vector3(1, 1, 0), new Vector3(1, 3, 0), 1f }, // parallel, overlapping spans
        { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(0, 3, 1), new Vector3(0, 5, 1), MathF.Sqrt(5f) }, // parallel, end to end
        { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 1, 0), new Vector3(5, 3, 0), MathF.Sqrt(2f) }, // ends nearest
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SegmentDistanceSquared_IsTheClosestApproach_EitherWayRound(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, float distance)
    {
        Assert.Equal(distance * distance, RoundShapeOverlap.SegmentDistanceSquared(p0, p1, q0, q1), 4);
        Assert.Equal(distance * distance, RoundShapeOverlap.SegmentDistanceSquared(q1, q0, p1, p0), 4);
    }
}
