using System.Numerics;

namespace Gravlor.Engine.Navigation;

/// <summary>The corners an agent walks through to its destination, the last being the destination itself.</summary>
internal sealed class AgentPath
{
    private int _next;

    /// <summary>Filled by the pathfinder; the agent's start is not among them.</summary>
    public List<Vector3> Corners { get; } = [];

    public bool IsEmpty => _next >= Corners.Count;

    public void Clear()
    {
        Corners.Clear();
        _next = 0;
    }

    /// <summary>Call after the corners were refilled.</summary>
    public void Restart() => _next = 0;

    /// <summary>Metres along the ground from <paramref name="position"/> through the corners left.</summary>
    public float Remaining(Vector3 position)
    {
        if (IsEmpty)
            return 0f;
        var total = Flat(Corners[_next] - position);
        for (var i = _next + 1; i < Corners.Count; i++)
            total += Flat(Corners[i] - Corners[i - 1]);
        return total;
    }

    /// <summary>Moves <paramref name="position"/> along the corners by <paramref name="travel"/> metres; returns the direction of the last leg walked.</summary>
    public Vector3 Walk(ref Vector3 position, float travel)
    {
        var direction = Vector3.Zero;
        while (_next < Corners.Count)
        {
            var corner = Corners[_next];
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
            if (_next == Corners.Count - 1)
                break;
            _next++;
        }

        return direction;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
