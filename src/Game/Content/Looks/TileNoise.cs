/*
 * Fills a square grid with seeded random values once, then At blends the four grid values around a
 * point, wrapping past the last column and row to the first so that a texture sampled from it
 * tiles.
 */
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.Content.Looks;

/// <summary>Smooth random values over u, v in 0..1 that wrap at the edges, from a grid of cells across.</summary>
public sealed class TileNoise
{
    private readonly int _cells;
    private readonly float[] _grid;

    public TileNoise(int cells, int seed)
    {
        _cells = cells;
        var random = new GameRandom(seed);
        _grid = new float[cells * cells];
        for (var i = 0; i < _grid.Length; i++)
            _grid[i] = random.Value;
    }

    /// <summary>A value in 0..1.</summary>
    public float At(float u, float v)
    {
        var x = u * _cells;
        var y = v * _cells;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        // With 6 cells, u = 0.25 gives x = 1.5, so columns 1 and 2 blend at Smooth(0.5) = 0.5.
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var top = Lerp(Cell(x0, y0), Cell(x0 + 1, y0), fx);
        var bottom = Lerp(Cell(x0, y0 + 1), Cell(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private float Cell(int x, int y) => _grid[(Wrap(y) * _cells) + Wrap(x)];

    /// <summary>
    /// Adding the count before the second modulo keeps negatives in range: with 6 cells, 6 becomes
    /// 0 and -1 becomes 5.
    /// </summary>
    private int Wrap(int i) => ((i % _cells) + _cells) % _cells;

    /// <summary>
    /// The slope is zero at 0 and 1, so no crease shows where cells meet.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
