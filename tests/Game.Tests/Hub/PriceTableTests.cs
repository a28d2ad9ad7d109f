/*
 * Checks PriceTable's top-level test, price and fill for the same level, inside and outside the
 * table.
 */
using Gravlor.Game.Hub;

namespace Gravlor.Game.Tests.Hub;

public class PriceTableTests
{
    /// <summary>
    /// Fill divides by the last index: level 2 of four prices is 2/3. The top level costs 0,
    /// whatever its entry says.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 30, 40 }, 0, false, 10, 0f)]
    [InlineData(new[] { 10, 20, 30, 40 }, 2, false, 30, 2f / 3f)]
    [InlineData(new[] { 10, 20, 30, 40 }, 3, true, 0, 1f)]
    [InlineData(new[] { 10, 20, 30, 40 }, 7, true, 0, 1f)]
    [InlineData(new[] { 10, 20, 30, 40 }, -1, false, 10, 0f)]
    [InlineData(new[] { 10 }, 0, true, 0, 1f)]
    [InlineData(new int[0], 0, true, 0, 1f)]
    public void Lookup_LevelInTable_ReadsPriceTopAndFill(int[] prices, int level, bool top, int price, float fill)
    {
        Assert.Equal(top, PriceTable.IsTopLevel(prices, level));
        Assert.Equal(price, PriceTable.PriceAt(prices, level));
        Assert.Equal(fill, PriceTable.Fill(prices, level), 4);
    }
}
