using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// Paths over a <see cref="NavigationGrid"/>: a straight line when nothing is in the way, else A* for a
/// lone request or a shared flow field when several agents head for the same cell; the cell chain is
/// then pulled tight into straight corner-to-corner legs.
/// One instance serves one runtime; its scratch arrays are reused between searches.
/// </summary>
internal sealed class GridPathfinder
{
    private readonly PriorityQueue<int, long> _open = new();
    private readonly List<int>[] _buckets = [.. Enumerable.Range(0, 15).Select(_ => new List<int>())];
    private readonly List<int> _chain = [];
    private readonly List<(Vector3 Point, int ChainIndex)> _candidates = [];
    private int[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _generation;

    /// <summary>Fills <paramref name="corners"/> with a path from <paramref name="start"/> to <paramref name="end"/>; false when none exists.</summary>
    public bool FindPath(NavigationGrid grid, Vector3 start, Vector3 end, IFlowFieldSource? fields, List<Vector3> corners)
    {
        corners.Clear();
        var from = grid.WalkableCellAt(start);
        var to = grid.WalkableCellAt(end);
        if (from < 0 || to < 0 || grid.Region(from) != grid.Region(to))
            return false;
        if (grid.IsClear(start, end))
        {
            corners.Add(end);
            return true;
        }

        var field = fields?.SharedField(grid, to);
        var found = field is not null ? Descend(grid, field, from) : Search(grid, from, to);
        if (!found)
            return false;
        Smooth(grid, start, end, corners);
        return true;
    }

    // PERF: these loops run a few times a minute, too rarely for tiered compilation to optimise them in time.
    /// <summary>Distances from every cell to <paramref name="goal"/>, by a bucket queue over the goal's region.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public FlowField BuildFlowField(NavigationGrid grid, int goal)
    {
        var distance = new int[grid.CellCount];
        Array.Fill(distance, FlowField.Unreachable);
        distance[goal] = 0;
        foreach (var bucket in _buckets)
            bucket.Clear();
        _buckets[0].Add(goal);
        var queued = 1;
        for (var d = 0; queued > 0; d++)
        {
            var bucket = _buckets[d % _buckets.Length];
            for (var i = 0; i < bucket.Count; i++)
            {
                var cell = bucket[i];
                queued--;
                if (distance[cell] != d)
                    continue;
                for (var dir = 0; dir < 8; dir++)
                {
                    var nd = d + NavigationGrid.StepCost(dir);
                    if (!grid.TryStep(cell, dir, out var next) || nd >= distance[next])
                        continue;
                    distance[next] = nd;
                    _buckets[nd % _buckets.Length].Add(next);
                    queued++;
                }
            }

            bucket.Clear();
        }

        return new FlowField(goal, distance);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Search(NavigationGrid grid, int from, int to)
    {
        Prepare(grid.CellCount);
        var generation = ++_generation;
        _open.Clear();
        Visit(from, 0, -1, generation);
        _open.Enqueue(from, Priority(0, Heuristic(grid, from, to)));
        while (_open.TryDequeue(out var cell, out _))
        {
            if (cell == to)
                return Trace(to);
            if (_closed[cell] == generation)
                continue;
            _closed[cell] = generation;
            for (var dir = 0; dir < 8; dir++)
            {
                if (!grid.TryStep(cell, dir, out var next) || _closed[next] == generation)
                    continue;
                var cost = _cost[cell] + NavigationGrid.StepCost(dir);
                if (_seen[next] == generation && cost >= _cost[next])
                    continue;
                Visit(next, cost, cell, generation);
                _open.Enqueue(next, Priority(cost, Heuristic(grid, next, to)));
            }
        }

        return false;
    }

    // Orders by estimated total, then by nearness to the goal, so among equal estimates the search
    // presses on instead of widening.
    private static long Priority(int cost, int heuristic) => ((long)(cost + heuristic) << 32) | (uint)heuristic;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Descend(NavigationGrid grid, FlowField field, int from)
    {
        _chain.Clear();
        if (field.DistanceFrom(from) == FlowField.Unreachable)
            return false;
        var cell = from;
        var heading = -1;
        _chain.Add(cell);
        while (cell != field.Goal && _chain.Count <= grid.CellCount)
        {
            var best = -1;
            var bestDirection = -1;
            var bestDistance = field.DistanceFrom(cell);
            for (var dir = 0; dir < 8; dir++)
            {
                if (!grid.TryStep(cell, dir, out var next))
                    continue;
                // Ties keep the current heading, so the chain runs straight and has few turns to smooth.
                var d = field.DistanceFrom(next);
                if (d < bestDistance || (d == bestDistance && dir == heading && best >= 0))
                {
                    best = next;
                    bestDirection = dir;
                    bestDistance = d;
                }
            }

            if (best < 0)
                return false;
            cell = best;
            heading = bestDirection;
            _chain.Add(cell);
        }

        return cell == field.Goal;
    }

    // Keeps the corners of the chain that the straight line from the last kept corner can't see past.
    // Only cells where the chain turns are tried, so a long straight run costs one sight test.
    private void Smooth(NavigationGrid grid, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        CollectTurns(grid, end);
        var anchor = start;
        var anchorIndex = 0;
        var anchorIsCentre = false;
        var lastGood = -1;
        var k = 0;
        while (k < _candidates.Count)
        {
            var (point, chainIndex) = _candidates[k];
            if (chainIndex <= anchorIndex && k < _candidates.Count - 1)
            {
                k++;
                continue;
            }

            if (grid.IsClear(anchor, point))
            {
                lastGood = k++;
                continue;
            }

            if (lastGood >= 0)
            {
                (anchor, anchorIndex) = _candidates[lastGood];
                anchorIsCentre = true;
                lastGood = -1;
            }
            else
            {
                // Nothing ahead is in sight from here: step to the next cell centre of the chain.
                anchorIndex = anchorIsCentre ? anchorIndex + 1 : anchorIndex;
                anchor = grid.CellCenter(_chain[anchorIndex]);
                anchorIsCentre = true;
            }

            corners.Add(anchor);
        }

        corners.Add(end);
    }

    private void CollectTurns(NavigationGrid grid, Vector3 end)
    {
        _candidates.Clear();
        var last = _chain.Count - 1;
        for (var i = 1; i < last; i++)
        {
            if (_chain[i] - _chain[i - 1] != _chain[i + 1] - _chain[i])
                _candidates.Add((grid.CellCenter(_chain[i]), i));
        }

        _candidates.Add((end, last));
    }

    private bool Trace(int to)
    {
        _chain.Clear();
        for (var cell = to; cell >= 0; cell = _parent[cell])
            _chain.Add(cell);
        _chain.Reverse();
        return true;
    }

    private void Visit(int cell, int cost, int parent, int generation)
    {
        _seen[cell] = generation;
        _cost[cell] = cost;
        _parent[cell] = parent;
    }

    private void Prepare(int cellCount)
    {
        if (_cost.Length >= cellCount)
            return;
        _cost = new int[cellCount];
        _parent = new int[cellCount];
        _seen = new int[cellCount];
        _closed = new int[cellCount];
        _generation = 0;
    }

    // Octile distance in tenths of a cell: never more than the true cost, so A* stays exact.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Heuristic(NavigationGrid grid, int a, int b)
    {
        var dx = Math.Abs((a % grid.Width) - (b % grid.Width));
        var dz = Math.Abs((a / grid.Width) - (b / grid.Width));
        var low = Math.Min(dx, dz);
        return (10 * (Math.Max(dx, dz) - low)) + (14 * low);
    }
}
