using System.Numerics;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// The corners an agent walks through to its destination, the last being the destination itself.
/// A mutable struct kept in the agent's own field, so the frame step reaches the corners in one hop.
/// </summary>
internal struct AgentPath
{
    private Vector3[]? _corners;
    private int _count;
    private int _next;

    // PERF: the corner walked to now, kept beside the counts so a straight path (most of a crowd's) never
    // reaches into the corners' array, which lies elsewhere on the heap.
    private Vector3 _nextCorner;

    public readonly bool IsEmpty => _next >= _count;

    public void Clear()
    {
        _count = 0;
        _next = 0;
    }

    /// <summary>Takes the pathfinder's corners (the agent's start is not among them) and starts at the first.</summary>
    public void Fill(List<Vector3> corners)
    {
        if (_corners is null || _corners.Length < corners.Count)
            _corners = new Vector3[Math.Max(4, corners.Count)];
        corners.CopyTo(_corners);
        _count = corners.Count;
        _next = 0;
        _nextCorner = _count > 0 ? _corners[0] : default;
    }

    /// <summary>Metres along the ground from <paramref name="position"/> through the corners left.</summary>
    public readonly float Remaining(Vector3 position)
    {
        if (IsEmpty)
            return 0f;
        var total = Flat(_nextCorner - position);
        if (_next + 1 >= _count)
            return total;
        var corners = _corners!;
        for (var i = _next + 1; i < _count; i++)
            total += Flat(corners[i] - corners[i - 1]);
        return total;
    }

    /// <summary>Moves <paramref name="position"/> along the corners by <paramref name="travel"/> metres; returns the direction of the last leg walked.</summary>
    public Vector3 Walk(ref Vector3 position, float travel)
    {
        var direction = Vector3.Zero;
        while (_next < _count)
        {
            var corner = _nextCorner;
            var leg = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var length = leg.Length();
            if (length > 1e-6f)
                direction = leg / length;
            if (length > travel)
            {
                position += direction * travel;
                break;
            }

            position = new Vector3(corner.X, position.Y, corner.Z);
            travel -= length;
            if (_next == _count - 1)
                break;
            _next++;
            _nextCorner = _corners![_next];
        }

        return direction;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
