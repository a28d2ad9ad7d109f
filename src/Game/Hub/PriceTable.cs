namespace Gravlor.Game.Hub;

/// <summary>
/// Reading a price table: entry L is the price of going from level L to L + 1, so a table of n entries
/// has its top at level n - 1 and its last entry is never charged. Levels outside the table (a shortened
/// table, a level set by hand) read as the top, and a table of one entry or none is at its top from level 0.
/// </summary>
public static class PriceTable
{
    /// <summary>True when no further level can be bought.</summary>
    public static bool IsTopLevel(int[]? prices, int level) => prices is null || level >= prices.Length - 1;

    /// <summary>The price of the next level; 0 at the top, where nothing is charged.</summary>
    public static int PriceAt(int[]? prices, int level)
    {
        if (IsTopLevel(prices, level))
            return 0;
        return prices![Math.Max(0, level)];
    }

    /// <summary>How far the level has come towards the top, 0..1; a table with no level to buy reads as full.</summary>
    public static float Fill(int[]? prices, int level)
    {
        if (prices is null || prices.Length <= 1)
            return 1f;
        return Math.Clamp(level / (float)(prices.Length - 1), 0f, 1f);
    }
}
