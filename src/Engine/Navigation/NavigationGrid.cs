using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// Baked walkable ground of one surface: a world-axis-aligned grid of square cells, each either
/// blocked or walkable at the height of the ground under its centre. Cells that an agent can walk
/// between (neighbours whose heights differ by at most the step height) share a region number.
/// Immutable once baked; a rebake makes a new grid.
/// </summary>
public sealed class NavigationGrid
{
    // Nearest points stay this far inside a cell, so they look up the cell they were found in.
    private const float EdgeInset = 1e-3f;

    // A search ends early on the height bound only when that bound passes the best distance by this
    // share, far more than rounding, so it never drops a cell the full search would have taken.
    private const float BoundSlack = 1.0001f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly float[] _heights;
    private readonly int[] _regions;
    private readonly byte[] _moves;
    private readonly int[] _offsets = new int[8];

    // Lowest and highest walkable cell: a point above or below them is at least that far from every cell.
    private readonly float _lowest;
    private readonly float _highest;

    internal NavigationGrid(Vector3 min, Vector3 max, NavigationBakeSettings settings, int width, int depth, float[] heights)
    {
        Min = min;
        Max = max;
        CellSize = settings.CellSize;
        StepHeight = settings.StepHeight;
        Width = width;
        Depth = depth;
        _heights = heights;
        _regions = new int[heights.Length];
        _moves = new byte[heights.Length];
        for (var d = 0; d < 8; d++)
            _offsets[d] = StepX[d] + (StepZ[d] * width);
        FindMoves();
        WalkableCellCount = LabelRegions();
        (_lowest, _highest) = HeightRange(heights);
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public float CellSize { get; }

    public float StepHeight { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => _heights.Length;

    public int WalkableCellCount { get; }

    internal FlowFieldCache FlowFields { get; } = new();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsWalkable(int cell) => !float.IsNaN(_heights[cell]);

    /// <summary>Ground height under the cell's centre; NaN for a blocked cell.</summary>
    public float CellHeight(int cell) => _heights[cell];

    public Vector3 CellCenter(int cell) =>
        new(Min.X + (((cell % Width) + 0.5f) * CellSize), _heights[cell], Min.Z + (((cell / Width) + 0.5f) * CellSize));

    /// <summary>The cell under a world point; false outside the grid.</summary>
    public bool TryGetCell(float x, float z, out int cell)
    {
        var cx = (int)MathF.Floor((x - Min.X) / CellSize);
        var cz = (int)MathF.Floor((z - Min.Z) / CellSize);
        cell = (cz * Width) + cx;
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    /// <summary>The walkable cell under a world point, or -1.</summary>
    public int WalkableCellAt(Vector3 point) =>
        TryGetCell(point.X, point.Z, out var cell) && IsWalkable(cell) ? cell : -1;

    internal int Region(int cell) => _regions[cell];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool CanStep(int from, int to) => MathF.Abs(_heights[from] - _heights[to]) <= StepHeight;

    /// <summary>
    /// The neighbour of <paramref name="from"/> in direction <paramref name="direction"/> (0-3 straight,
    /// 4-7 diagonal) when an agent can move there; a diagonal needs both cells beside it open too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryStep(int from, int direction, out int to)
    {
        to = from + _offsets[direction];
        return (_moves[from] & (1 << direction)) != 0;
    }

    /// <summary>Cost of a move in tenths of a cell: 10 straight, 14 diagonal.</summary>
    internal static int StepCost(int direction) => direction < 4 ? 10 : 14;

    /// <summary>
    /// Ground height at a world point inside walkable cell <paramref name="cell"/>, blended between the
    /// centres of the neighbouring cells an agent could step to, so slopes come out smooth.
    /// </summary>
    public float HeightAt(float x, float z, int cell)
    {
        var own = _heights[cell];
        var gx = ((x - Min.X) / CellSize) - 0.5f;
        var gz = ((z - Min.Z) / CellSize) - 0.5f;
        var ix = (int)MathF.Floor(gx);
        var iz = (int)MathF.Floor(gz);
        var fx = gx - ix;
        var fz = gz - iz;
        var h00 = Corner(ix, iz, own);
        var h10 = Corner(ix + 1, iz, own);
        var h01 = Corner(ix, iz + 1, own);
        var h11 = Corner(ix + 1, iz + 1, own);
        var near = h00 + ((h10 - h00) * fx);
        var far = h01 + ((h11 - h01) * fx);
        return near + ((far - near) * fz);
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, searching
    /// rings of cells outwards; <paramref name="region"/> limits it to one region (-1: any).
    /// </summary>
    public bool TryNearest(Vector3 point, float maxDistance, int region, out Vector3 nearest, out int cell)
    {
        nearest = default;
        cell = -1;
        var best = maxDistance * maxDistance;
        var cx = (int)MathF.Floor((point.X - Min.X) / CellSize);
        var cz = (int)MathF.Floor((point.Z - Min.Z) / CellSize);
        var rings = Math.Min(RingLimit(cx, cz), (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, int.MaxValue / 4f));
        // PERF: a point high above flat ground (a random point in a sphere) would otherwise search rings out
        // to its height, since each ring's cells are only known to lie that far away across the ground.
        var gap = HeightGap(point.Y);
        for (var r = 0; r <= rings; r++)
        {
            var reach = MathF.Max(0f, (r - 1) * CellSize);
            if (reach * reach > best || (reach * reach) + (gap * gap) > best * BoundSlack)
                break;
            ScanRing(point, cx, cz, r, region, ref best, ref nearest, ref cell);
        }

        return cell >= 0;
    }

    /// <summary>
    /// False when every cell lies plainly farther than <paramref name="distance"/> from <paramref name="point"/>
    /// across the ground, so <see cref="TryNearest"/> would find nothing within it; true when in doubt.
    /// </summary>
    internal bool MayReach(Vector3 point, float distance)
    {
        var dx = MathF.Max(0f, MathF.Max(Min.X - point.X, point.X - (Min.X + (Width * CellSize))));
        var dz = MathF.Max(0f, MathF.Max(Min.Z - point.Z, point.Z - (Min.Z + (Depth * CellSize))));
        var reach = distance + CellSize;
        var gap = HeightGap(point.Y);
        return !((dx * dx) + (dz * dz) > reach * reach) && !(gap * gap > distance * distance * BoundSlack);
    }

    // How far a height lies above the highest walkable cell or below the lowest; 0 between them.
    private float HeightGap(float y) => MathF.Max(0f, MathF.Max(y - _highest, _lowest - y));

    private static (float Lowest, float Highest) HeightRange(float[] heights)
    {
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        foreach (var h in heights)
        {
            if (float.IsNaN(h))
                continue;
            lowest = MathF.Min(lowest, h);
            highest = MathF.Max(highest, h);
        }

        return (lowest, highest);
    }

    // PERF: these loops run a few times a minute, too rarely for tiered compilation to optimise them in time.
    /// <summary>
    /// Whether an agent walks the straight line between two points without leaving walkable cells or
    /// climbing more than the step height between cells; cutting past a blocked cell's corner fails.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsClear(Vector3 from, Vector3 to)
    {
        if (!TryGetCell(from.X, from.Z, out var current) || !IsWalkable(current) || !TryGetCell(to.X, to.Z, out var end))
            return false;
        var gx = (from.X - Min.X) / CellSize;
        var gz = (from.Z - Min.Z) / CellSize;
        var dx = ((to.X - Min.X) / CellSize) - gx;
        var dz = ((to.Z - Min.Z) / CellSize) - gz;
        var ix = current % Width;
        var iz = current / Width;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx == 0f ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        var deltaZ = dz == 0f ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        var nextX = dx > 0f ? (ix + 1 - gx) * deltaX : dx < 0f ? (gx - ix) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (iz + 1 - gz) * deltaZ : dz < 0f ? (gz - iz) * deltaZ : float.PositiveInfinity;
        var guard = Math.Abs((end % Width) - ix) + Math.Abs((end / Width) - iz) + 2;
        while (current != end && guard-- > 0)
        {
            int next;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner exactly: both cells beside the diagonal must be open.
                if (!TryOpen(ix + stepX, iz, current, out var sideX) || !TryOpen(ix, iz + stepZ, current, out var sideZ))
                    return false;
                ix += stepX;
                iz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                if (!TryOpen(ix, iz, sideX, out next) || !CanStep(sideZ, next))
                    return false;
            }
            else if (nextX < nextZ)
            {
                ix += stepX;
                nextX += deltaX;
                if (!TryOpen(ix, iz, current, out next))
                    return false;
            }
            else
            {
                iz += stepZ;
                nextZ += deltaZ;
                if (!TryOpen(ix, iz, current, out next))
                    return false;
            }

            current = next;
        }

        return current == end;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryOpen(int x, int z, int from, out int cell)
    {
        cell = (z * Width) + x;
        return x >= 0 && z >= 0 && x < Width && z < Depth && IsWalkable(cell) && CanStep(from, cell);
    }

    private float Corner(int x, int z, float own)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
            return own;
        var h = _heights[(z * Width) + x];
        return float.IsNaN(h) || MathF.Abs(h - own) > StepHeight ? own : h;
    }

    // Rings beyond the farthest grid corner hold no cells.
    private int RingLimit(int cx, int cz) =>
        Math.Max(Math.Max(Math.Abs(cx), Math.Abs(cx - Width + 1)), Math.Max(Math.Abs(cz), Math.Abs(cz - Depth + 1)));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ScanRing(Vector3 point, int cx, int cz, int r, int region, ref float best, ref Vector3 nearest, ref int found)
    {
        var zFrom = Math.Max(0, cz - r);
        var zTo = Math.Min(Depth - 1, cz + r);
        for (var z = zFrom; z <= zTo; z++)
        {
            var edgeRow = z == cz - r || z == cz + r;
            var xStep = edgeRow ? 1 : Math.Max(1, 2 * r);
            for (var x = cx - r; x <= cx + r; x += xStep)
            {
                if (x < 0 || x >= Width)
                    continue;
                var cell = (z * Width) + x;
                if (!IsWalkable(cell) || (region >= 0 && _regions[cell] != region))
                    continue;
                var candidate = NearestInCell(point, x, z, _heights[cell]);
                var d = Vector3.DistanceSquared(point, candidate);
                if (d > best)
                    continue;
                best = d;
                nearest = candidate;
                found = cell;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 NearestInCell(Vector3 point, int x, int z, float height)
    {
        var x0 = Min.X + (x * CellSize);
        var z0 = Min.Z + (z * CellSize);
        if (TryGetCell(point.X, point.Z, out var own) && own == (z * Width) + x)
            return new Vector3(point.X, height, point.Z);
        var inset = MathF.Min(EdgeInset, CellSize * 0.25f);
        return new Vector3(
            Math.Clamp(point.X, x0 + inset, x0 + CellSize - inset),
            height,
            Math.Clamp(point.Z, z0 + inset, z0 + CellSize - inset));
    }

    // Which of the eight moves each walkable cell allows, worked out once so searches test a bit.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindMoves()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = (z * Width) + x;
                if (!IsWalkable(cell))
                    continue;
                var mask = 0;
                for (var d = 0; d < 4; d++)
                {
                    if (Open(x + StepX[d], z + StepZ[d], cell))
                        mask |= 1 << d;
                }

                for (var d = 4; d < 8; d++)
                {
                    var to = cell + _offsets[d];
                    var sideX = cell + StepX[d];
                    var sideZ = cell + (StepZ[d] * Width);
                    if (Open(x + StepX[d], z + StepZ[d], cell) && Open(x + StepX[d], z, cell) && Open(x, z + StepZ[d], cell)
                        && CanStep(sideX, to) && CanStep(sideZ, to))
                        mask |= 1 << d;
                }

                _moves[cell] = (byte)mask;
            }
        }
    }

    private bool Open(int x, int z, int from) => TryOpen(x, z, from, out _);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int LabelRegions()
    {
        Array.Fill(_regions, -1);
        var stack = new int[Math.Max(1, _heights.Length)];
        var region = 0;
        var walkable = 0;
        for (var start = 0; start < _heights.Length; start++)
        {
            if (!IsWalkable(start) || _regions[start] >= 0)
                continue;
            _regions[start] = region;
            var top = 0;
            stack[top++] = start;
            while (top > 0)
            {
                var cell = stack[--top];
                walkable++;
                for (var d = 0; d < 4; d++)
                {
                    if (!TryStep(cell, d, out var to) || _regions[to] >= 0)
                        continue;
                    _regions[to] = region;
                    stack[top++] = to;
                }
            }

            region++;
        }

        return walkable;
    }
}
