using System.Numerics;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// Where a level's sections sit, relative to its root: a grid three sections wide in x running away
/// from the hub in z, in a few shapes so that worlds sharing a look still differ.
/// </summary>
public static class LevelLayouts
{
    public const int Count = 3;
    public const int Columns = 3;
    public const int Rows = 5;

    /// <summary>Gap in z between the hub's front and the first row of sections.</summary>
    public const float FirstRowStart = 6f;

    public static IEnumerable<(int Column, int Row)> Cells(int layout)
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                if (Includes(layout, column, row))
                    yield return (column, row);
            }
        }
    }

    /// <summary>The centre of a section in the level's space.</summary>
    public static Vector3 Center(int column, int row, float sectionSize) =>
        new((column - 1) * sectionSize, 0f, FirstRowStart + ((row + 0.5f) * sectionSize));

    private static bool Includes(int layout, int column, int row) => (layout % Count) switch
    {
        // A tongue: the last row only in the middle.
        1 => row < Rows - 1 || column == 1,

        // A fork: the last row only at the sides.
        2 => row < Rows - 1 || column != 1,
        _ => true,
    };
}
