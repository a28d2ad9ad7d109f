/*
 * Checks that IndexedSet keeps a duplicate once and stays readable from 0 to Count - 1 after
 * removals. Order is not promised, so the survivors are sorted before comparison.
 */
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Core;

public class IndexedSetTests
{
    [Fact]
    public void Remove_MovesTheLastItemIntoTheHoleAndKeepsEveryOtherItemReachable()
    {
        var set = new IndexedSet<string>();
        foreach (var s in new[] { "a", "b", "c", "d" })
            set.Add(s);
        set.Add("b");

        Assert.True(set.Remove("b"));
        Assert.False(set.Remove("b"));
        // "d" has moved into the slot of "b", so its stored index must have followed.
        Assert.True(set.Remove("d"));
        set.Add("e");

        Assert.Equal(["a", "c", "e"], Enumerable.Range(0, set.Count).Select(i => set[i]).Order());
        Assert.True(set.Remove("a") && set.Remove("c") && set.Remove("e"));
        Assert.Equal(0, set.Count);
    }
}
