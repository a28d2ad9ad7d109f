/*
 * Builds one height per cell, with NaN meaning no ground, and wraps the result in a
 * NavigationGrid. Bake sizes the Raster, runs RaiseGround for the walkable boxes and only then
 * Carve for the obstacles, because Carve tests against the finished ground height and skips NaN
 * cells. Both passes write into the shared Raster.Heights, row by row along z, and depend on
 * TryCover to clip a box to valid indices.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// Rasterises boxes into a <see cref="NavigationGrid"/>: each cell takes the highest walkable top under
/// its centre inside the volume, then every obstacle, grown by the agent radius, blocks the cells whose
/// headroom it reaches into.
/// </summary>
internal static class NavigationGridBaker
{
    /// <summary>Largest grid baked (about 2 km square at half-metre cells); bigger volumes fail.</summary>
    public const int MaxCells = 1 << 24;

    public static NavigationGrid? Bake(Vector3 min, Vector3 max, NavigationBakeSettings settings, List<NavigationBox> walkable, List<NavigationBox> obstacles)
    {
        var cell = settings.CellSize;
        // Partial cells round up and a flat volume still gets one: 40.2 m at 0.5 m cells gives 81.
        // Counting in long lets the size check run before the narrowing to int.
        var width = Math.Max(1, (long)MathF.Ceiling((max.X - min.X) / cell));
        var depth = Math.Max(1, (long)MathF.Ceiling((max.Z - min.Z) / cell));
        if (width * depth > MaxCells)
            return null;
        var grid = new Raster(min, max, cell, (int)width, (int)depth);
        foreach (var box in walkable)
            RaiseGround(grid, box);
        foreach (var box in obstacles)
            Carve(grid, box.Inflate(settings.AgentRadius), settings.AgentHeight);
        // The rounded-up cell counts can push the far edge past max, so 81 cells of 0.5 m end at
        // 40.5 m.
        var gridMax = new Vector3(min.X + (width * cell), max.Y, min.Z + (depth * cell));
        return new NavigationGrid(min, gridMax, settings, grid.Width, grid.Depth, grid.Heights);
    }

    // PERF: these loops run a few times a minute, too rarely for tiered compilation to optimise them in time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RaiseGround(Raster grid, NavigationBox box)
    {
        if (!grid.TryCover(box, out var x0, out var x1, out var z0, out var z1))
            return;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!box.VerticalSpan(grid.CenterX(x), grid.CenterZ(z), out _, out var top))
                    continue;
                // A top outside the volume is dropped, not clamped, so another box in range can
                // still supply the ground.
                if (top < grid.Min.Y || top > grid.Max.Y)
                    continue;
                ref var h = ref grid.Heights[(z * grid.Width) + x];
                if (float.IsNaN(h) || top > h)
                    h = top;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Carve(Raster grid, NavigationBox box, float headroom)
    {
        if (!grid.TryCover(box, out var x0, out var x1, out var z0, out var z1))
            return;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref var h = ref grid.Heights[(z * grid.Width) + x];
                if (float.IsNaN(h) || !box.VerticalSpan(grid.CenterX(x), grid.CenterZ(z), out var bottom, out var top))
                    continue;
                // With ground at 0 and headroom 2, an obstacle from 1.5 to 3 blocks the cell; one
                // starting at 2, or ending at 0, does not.
                if (top > h && bottom < h + headroom)
                    h = float.NaN;
            }
        }
    }

    private sealed class Raster(Vector3 min, Vector3 max, float cell, int width, int depth)
    {
        public Vector3 Min { get; } = min;

        public Vector3 Max { get; } = max;

        public int Width { get; } = width;

        public int Depth { get; } = depth;

        public float[] Heights { get; } = NewHeights(width * depth);

        public float CenterX(int x) => Min.X + ((x + 0.5f) * cell);

        public float CenterZ(int z) => Min.Z + ((z + 0.5f) * cell);

        // The cells whose centres lie inside the box's world bounds.
        public bool TryCover(NavigationBox box, out int x0, out int x1, out int z0, out int z1)
        {
            var (bMin, bMax) = box.WorldBounds();
            x0 = x1 = z0 = z1 = 0;
            // A NaN or infinity in any term makes the sum non-finite, so one test covers four
            // bounds before the casts to int.
            if (!float.IsFinite(bMin.X + bMax.X + bMin.Z + bMax.Z))
                return false;
            // Solves CenterX for the index: at 0.5 m cells, a box from 1 to 2 m past Min covers
            // cells 2 and 3, centred at 1.25 and 1.75. A box that covers no centre ends with x0
            // above x1.
            x0 = Math.Max(0, (int)MathF.Ceiling(((bMin.X - Min.X) / cell) - 0.5f));
            x1 = Math.Min(Width - 1, (int)MathF.Floor(((bMax.X - Min.X) / cell) - 0.5f));
            z0 = Math.Max(0, (int)MathF.Ceiling(((bMin.Z - Min.Z) / cell) - 0.5f));
            z1 = Math.Min(Depth - 1, (int)MathF.Floor(((bMax.Z - Min.Z) / cell) - 0.5f));
            return x0 <= x1 && z0 <= z1;
        }

        private static float[] NewHeights(int count)
        {
            var heights = new float[count];
            // A new array holds zeros, which would read as ground at height 0.
            Array.Fill(heights, float.NaN);
            return heights;
        }
    }
}
